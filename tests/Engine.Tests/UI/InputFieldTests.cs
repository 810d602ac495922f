/*
 * Checks text entry: typing and editing keys, the character limit, how an edit ends, key repeat,
 * the caret and the sliding of long text. Field builds a complete input field on a canvas and
 * links its events to the two lists of the class. The tests then tap it for focus and send keys
 * through a Player, because keys act only on a focused field. Glyphs of a fixed width make caret
 * and text positions simple multiples of 10.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so both lists start empty
    /// without being cleared.
    /// </summary>
    private readonly List<string> changes = new();
    private readonly List<string> ends = new();

    /// <summary>A 200 x 60 field at the bottom-left (window pixels x 0..200, y 1020..1080); glyphs 10 units wide.</summary>
    private InputField Field(Runtime rt, int limit = 0)
    {
        // With these fonts a glyph is as wide as the em, so the font size of 10 set below gives 10
        // units per character.
        rt.Ui.Fonts = new FixedWidthFonts();
        var canvas = UiTree.Canvas("Canvas");
        var go = UiTree.Node(canvas, "Field", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 200f, 60f), new Image());
        var stretched = new RectTransform();
        // The area, and the text within it, fill their parents, so positions inside the text area
        // run from 0 to the full 200 units.
        stretched.Stretch();
        var area = UiTree.Node(go, "Area", stretched);
        area.Add(new RectClip());
        var text = UiTree.Node(area, "Text", graphic: new Text { FontSize = 10f, Alignment = TextAnchor.MiddleLeft });
        text.GetComponent<RectTransform>()!.Stretch();
        var placeholder = UiTree.Node(area, "Placeholder", graphic: new Text { Content = "Your name", FontSize = 10f });
        var field = go.Add(new InputField { TextComponent = text.GetComponent<Text>(), Placeholder = placeholder.GetComponent<Text>(), CharacterLimit = limit });
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        return field;
    }

    [Fact]
    public void Typing_goes_in_at_the_caret_and_the_editing_keys_work()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var field = Field(rt);

        player.Tap(field.GameObject);
        Assert.True(field.IsFocused);
        player.Type("Hello");
        player.Press(Key.Backspace);
        // After the backspace the caret stands behind "Hell", and two steps left put it behind
        // "He". X goes in there, and Delete then removes the l to the right of the caret, which
        // gives "HeXl".
        player.Press(Key.Left);
        player.Press(Key.Left);
        player.Type("X");
        player.Press(Key.Delete);
        player.Press(Key.Home);
        player.Type("A");
        player.Press(Key.End);
        player.Type("!");

        Assert.Equal("AHeXl!", field.Text);
        Assert.Equal("AHeXl!", field.TextComponent!.Content);
        // Typing "Hello" in one call raises one change, not five. Moving the caret with Left, Home
        // or End raises none.
        Assert.Equal(new[] { "Hello", "Hell", "HeXll", "HeXl", "AHeXl", "AHeXl!" }, changes);
    }

    [Fact]
    public void The_limit_holds_for_typing_and_for_text_set_from_code()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var field = Field(rt, limit: 5);

        player.Tap(field.GameObject);
        player.Type("abcdefg");
        Assert.Equal("abcde", field.Text);
        // Setting the text from code is cut the same way as typing: the first five characters stay
        // and the rest is dropped.
        field.Text = "0123456789";

        Assert.Equal("01234", field.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_and_then_typing_goes_nowhere()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var field = Field(rt);
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);

        player.Tap(field.GameObject);
        player.Type("Rook");
        player.Press(Key.Enter);
        // Enter has already taken the focus away, so these letters must reach neither the text nor
        // the submitted value.
        player.Type("ie");

        Assert.Equal(new[] { "Rook" }, submitted);
        Assert.Equal(new[] { "Rook" }, ends);
        Assert.False(field.IsFocused);
        Assert.Equal("Rook", field.Text);
    }

    [Fact]
    public void A_tap_elsewhere_ends_the_edit_without_submitting()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var field = Field(rt);
        var submitted = 0;
        field.OnSubmit.AddListener(_ => submitted++);

        player.Tap(field.GameObject);
        player.Type("Ace");
        // The point lies far outside the field. Losing the focus this way reports the text through
        // OnEndEdit but leaves OnSubmit silent.
        player.Tap(new Vector2(1000f, 500f));

        Assert.Equal(new[] { "Ace" }, ends);
        Assert.Equal(0, submitted);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_pause()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var field = Field(rt);
        field.Text = "abcdefghijklmnopqrstuvwxyz";

        player.Tap(field.GameObject);
        // This is shorter than the 0.45 s pause before repeating, so only the press itself
        // deletes: 26 letters become 25.
        player.Hold(Key.Backspace, 0.4f);
        Assert.Equal(25, field.Text.Length);
        // A new hold begins its own pause. It deletes one letter at once and 11 by repeating, 12
        // in all.
        player.Hold(Key.Backspace, 1f);

        // One at once, then after 0.45 s one every 0.05 s: 0.45, 0.50 ... 0.95.
        Assert.Equal(25 - 12, field.Text.Length);
    }

    [Fact]
    public void The_caret_blinks_where_the_next_character_goes_and_a_tap_moves_it()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var field = Field(rt);
        field.Text = "abcdef";

        // The text ends at x = 60, so a tap at 190 is past its end and puts the caret behind the
        // last character, at 6 * 10 = 60.
        player.Tap(new Vector2(190f, 1050f));
        var caret = field.Caret!;
        Assert.Equal(6, field.CaretPosition);
        Assert.True(caret.Enabled);
        Assert.Equal(60f, caret.GetComponent<RectTransform>()!.Rect.X, 3);
        // The caret is hidden 0.6 s after the tap and visible again at 1.1 s, so both halves of a
        // blink are seen.
        player.Wait(0.6f);
        Assert.False(caret.Enabled);
        player.Wait(0.5f);
        Assert.True(caret.Enabled);

        // Between "ab" and "cd".
        player.Tap(new Vector2(22f, 1050f));
        Assert.Equal(2, field.CaretPosition);
        Assert.Equal(20f, caret.GetComponent<RectTransform>()!.Rect.X, 3);
    }

    [Fact]
    public void A_long_text_slides_left_to_keep_the_caret_in_the_box_and_the_placeholder_shows_only_when_empty()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var field = Field(rt);
        Assert.True(field.Placeholder!.Enabled);

        player.Tap(field.GameObject);
        player.Type("abcdefghijklmnopqrstuvwxyz");

        Assert.False(field.Placeholder.Enabled);
        var caretX = field.Caret!.GetComponent<RectTransform>()!.Rect.X;
        // The caret has to stay in the right part of the box, with its full width inside the edge
        // at 200.
        Assert.InRange(caretX, 150f, 200f - field.CaretWidth);
        // The text is 26 * 10 = 260 units wide and the caret stands at its end. To put the caret's
        // right edge at 200, the text must start at 200 - CaretWidth - 260, left of the box.
        Assert.Equal(200f - field.CaretWidth - 260f, field.TextComponent!.GetComponent<RectTransform>()!.Rect.X, 3);
    }
}
