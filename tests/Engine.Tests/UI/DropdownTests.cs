/*
 * Checks that a dropdown opens its list, takes a choice, closes on a tap outside and picks the
 * side with enough room. Scene builds the dropdown together with a large button beneath it, and a
 * Player taps on them. The rows exist only while the list is open, so a test has to tap the
 * dropdown before it asks Row for one. The window is 1920 x 1080, which makes one canvas unit one
 * pixel.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DropdownTests
{
    /// <summary>A 400 x 80 dropdown whose bottom edge is <paramref name="bottom"/> canvas units up, with a button under where its list opens.</summary>
    private static (Dropdown Dropdown, Button Under) Scene(float bottom, int optionCount = 3)
    {
        var canvas = UiTree.Canvas("Canvas");
        // Added before the dropdown so that it lies beneath it. It spans x 0 to 1000 over the full
        // height, so a tap that gets past the list would land on it.
        var under = UiTree.Node(canvas, "Under", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1000f, 1080f), new Image()).Add(new Button());
        var go = UiTree.Node(canvas, "Dropdown", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 100f, bottom, 400f, 80f), new Image());
        var caption = UiTree.Node(go, "Caption", graphic: new Text()).GetComponent<Text>();
        var dropdown = go.Add(new Dropdown { CaptionText = caption });
        dropdown.AddOptions(Enumerable.Range(0, optionCount).Select(i => "Option " + (char)('A' + i)).ToArray());
        return (dropdown, under);
    }

    /// <summary>
    /// The path resolves only while the list is open. On a closed dropdown Find returns null and
    /// this throws.
    /// </summary>
    private static GameObject Row(Dropdown dropdown, int index) =>
        dropdown.Transform.Find("Dropdown List/Viewport/Content")!.GetChild(index).GameObject;

    [Fact]
    public void Choosing_an_option_sets_the_value_and_caption_and_closes_the_list()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var (dropdown, under) = Scene(bottom: 800f);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);

        player.Tap(dropdown.GameObject);
        Assert.True(dropdown.IsOpen);
        var items = new List<UiDrawItem>();
        rt.Ui.CollectDrawItems(items);
        // The list is drawn over everything else.
        Assert.Equal("Label", items[^1].Graphic.Name);
        // Index 2 is the third row, which the captions built in Scene name "Option C".
        player.Tap(Row(dropdown, 2));

        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Option C", dropdown.CaptionText!.Content);
        // One entry means that opening the list raised no change and the choice raised exactly
        // one.
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Null(dropdown.Transform.Find("Dropdown List"));
    }

    [Fact]
    public void A_tap_outside_closes_the_list_and_reaches_nothing_under_it()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var (dropdown, under) = Scene(bottom: 800f);
        var clicks = 0;
        under.OnClick.AddListener(() => clicks++);

        player.Tap(dropdown.GameObject);
        // The point is canvas (800, 180): right of the dropdown, which ends at x = 500, but inside
        // the button beneath.
        player.Tap(new Vector2(800f, 900f));

        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, clicks);
        // The same tap with the list closed does click the button. This proves that the earlier
        // count of 0 came from the open list and not from a missed target.
        player.Tap(new Vector2(800f, 900f));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Eight options need a list five rows high. With its bottom edge at 60 the dropdown has only
    /// 60 units below it, so the list must go above.
    /// </summary>
    [Theory]
    [InlineData(800f, false)]
    [InlineData(60f, true)]
    public void The_list_opens_below_unless_the_canvas_bottom_is_too_near(float bottom, bool above)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var (dropdown, _) = Scene(bottom, optionCount: 8);

        player.Tap(dropdown.GameObject);

        var list = dropdown.Transform.Find("Dropdown List")!.GameObject.GetComponent<RectTransform>()!.Rect;
        // Five rows show at once; the rest scroll.
        Assert.Equal(5 * dropdown.ItemHeight + 2 * dropdown.ListPadding, list.Height);
        // Above, the list's lower edge sits one padding over the dropdown's top, which is bottom +
        // 80. Below, its upper edge sits one padding under the dropdown's bottom.
        if (above)
            Assert.Equal(bottom + 80f + dropdown.ListPadding, list.YMin);
        else
            Assert.Equal(bottom - dropdown.ListPadding, list.YMax);
    }
}
