/*
 * Checks how toggles switch by tap and from code, how a group limits them, and which changes
 * listeners hear. AddToggle builds a clickable square with a checkmark child; the tests then
 * attach listeners and compare the log or count with the final state of the toggle and its mark.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleTests
{
    private static Toggle AddToggle(GameObject parent, string name, float x, ToggleGroup? group, bool on = false)
    {
        var go = UiTree.Node(parent, name, UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, x, 0f, 100f, 100f), new Image());
        var mark = UiTree.Node(go, name + ".mark", graphic: new Image()).GetComponent<Image>()!;
        var toggle = go.Add(new Toggle { Checkmark = mark });
        // The starting state is set silently and before joining the group, so the group receives a
        // toggle that is already on or off.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        return toggle;
    }

    [Theory]
    [InlineData(false, "a:False,b:True,|", "b:False,a:True")]
    [InlineData(true, "a:False,b:True,|,b:False", "a:True")]
    public void A_group_keeps_one_on_and_may_allow_none(bool allowOff, string afterB, string afterA)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        var group = canvas.Add(new ToggleGroup { AllowSwitchOff = allowOff });
        var a = AddToggle(canvas, "a", 0f, group, on: true);
        // Placed at x = 200, clear of the first toggle's 0..100, so a tap reaches just one of
        // them.
        var b = AddToggle(canvas, "b", 200f, group);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("a:" + v));
        b.OnValueChanged.AddListener(v => changes.Add("b:" + v));

        player.Tap(b.GameObject);
        changes.Add("|");
        // The second tap on the active toggle changes nothing unless the group allows none to be
        // on; then b goes off, and a later tap on a has no other toggle to switch off.
        player.Tap(b.GameObject);
        // The others go off before the new one announces itself, so its listeners see the final state.
        Assert.Equal(afterB, string.Join(",", changes));
        Assert.Equal(b.IsOn, b.Checkmark!.Enabled);
        Assert.False(a.Checkmark!.Enabled);

        changes.Clear();
        player.Tap(a.GameObject);
        Assert.Equal(afterA, string.Join(",", changes));
        Assert.Same(a, group.ActiveToggle);
    }

    [Fact]
    public void Setting_without_notice_moves_the_checkmark_but_announces_nothing()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var toggle = AddToggle(UiTree.Canvas("Canvas"), "sound", 0f, null);
        var heard = 0;
        toggle.OnValueChanged.AddListener(_ => heard++);

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.Checkmark!.Enabled);
        toggle.IsOn = false;

        // The one notice comes from assigning IsOn; the silent call before it added none.
        Assert.Equal(1, heard);
        Assert.False(toggle.Checkmark.Enabled);
    }
}
