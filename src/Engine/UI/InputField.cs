using System.Numerics;
using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A one-line text box. A tap focuses it and puts the caret at the tapped character; typing goes in at
/// the caret (up to CharacterLimit), Backspace and Delete remove, Left, Right, Home and End move, held
/// keys repeat; Enter submits, Escape or a tap elsewhere ends the edit. The caret blinks on real time.
/// Its TextComponent shows the typed text (the placeholder while empty) and should sit in a clipping
/// area: a text longer than the box slides left to keep the caret in view.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private static readonly Key[] EditingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End];

    private readonly TextLayout caretLayout = new();

    private string text = "";
    private int caret;
    private bool focused;
    private float blinkStart;
    private Key repeatKey;
    private float repeatTimer;
    private float slide;
    private Vector2 textHome;

    /// <summary>The typed text; setting it moves the caret to the end and announces the change.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true, caretAtEnd: true);
    }

    /// <summary>Where typed characters go in, as an index into Text.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, text.Length);
            if (caret > 0 && caret < text.Length && char.IsLowSurrogate(text[caret]))
                caret--;
            ShowCaret(restartBlink: true);
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shows the text, one line, rich text off: a player's typing is shown as typed.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The caret, drawn at the insertion point; one is made on waking when not set.</summary>
    public Graphic? Caret { get; set; }

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Seconds of one on-and-off blink.</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    public float KeyRepeatDelay { get; set; } = 0.45f;
    public float KeyRepeatInterval { get; set; } = 0.05f;

    public bool IsFocused => focused;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Enter was pressed while editing.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The edit ended, by Enter, Escape or a tap elsewhere.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false, caretAtEnd: true);

    /// <summary>Starts editing, as a tap does, and makes this the selected widget.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable)
            return;
        Runtime.Ui.Pointer.Select(this);
        Focus();
    }

    /// <summary>Ends editing and announces OnEndEdit.</summary>
    public void DeactivateInputField()
    {
        if (!focused)
            return;
        focused = false;
        repeatKey = Key.None;
        ShowCaret(restartBlink: false);
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable)
            return;
        data.Use();
        Focus();
        CaretPosition = IndexAt(data.Position);
    }

    public void OnSelect()
    {
    }

    public void OnDeselect() => DeactivateInputField();

    protected override void Awake()
    {
        base.Awake();
        if (TextComponent is not null)
        {
            // One line that slides inside its clip, never wrapped; tags a player types are just characters.
            TextComponent.Wrap = false;
            TextComponent.RichText = false;
            textHome = TextComponent.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
            Caret ??= MakeCaret(TextComponent.GameObject);
        }
        SetText(text, notify: false, caretAtEnd: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void Update()
    {
        base.Update();
        if (!focused)
            return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(text);
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            return;
        }
        if (input.TypedText.Length > 0)
            Insert(input.TypedText);
        RepeatKeys(input);
        ShowCaret(restartBlink: false);
    }

    private void Focus()
    {
        if (focused)
            return;
        focused = true;
        ShowCaret(restartBlink: true);
    }

    private void RepeatKeys(InputState input)
    {
        foreach (var key in EditingKeys)
        {
            if (!input.GetKeyDown(key))
                continue;
            repeatKey = key;
            repeatTimer = KeyRepeatDelay;
            Edit(key);
        }
        if (repeatKey == Key.None)
            return;
        if (!input.GetKey(repeatKey))
        {
            repeatKey = Key.None;
            return;
        }
        if (input.GetKeyDown(repeatKey))
            return;
        repeatTimer -= Runtime.Clock.RealDeltaTime;
        while (repeatTimer <= 0f && repeatKey != Key.None)
        {
            repeatTimer += MathF.Max(0.001f, KeyRepeatInterval);
            Edit(repeatKey);
        }
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Backspace when caret > 0:
                var before = StepBack(caret);
                caret = before;
                SetText(text.Remove(before, StepForward(before) - before), notify: true, caretAtEnd: false);
                break;
            case Key.Delete when caret < text.Length:
                SetText(text.Remove(caret, StepForward(caret) - caret), notify: true, caretAtEnd: false);
                break;
            case Key.Left:
                CaretPosition = StepBack(caret);
                break;
            case Key.Right:
                CaretPosition = StepForward(caret);
                break;
            case Key.Home:
                CaretPosition = 0;
                break;
            case Key.End:
                CaretPosition = text.Length;
                break;
        }
    }

    private void Insert(string typed)
    {
        var room = CharacterLimit > 0 ? CharacterLimit - text.Length : int.MaxValue;
        var take = 0;
        var keep = new System.Text.StringBuilder();
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            var length = pair ? 2 : 1;
            // Control characters (Enter, Backspace, Tab as typed) are keys here, not text.
            if (!char.IsControl(c) && (pair || !char.IsSurrogate(c)) && take + length <= room)
            {
                keep.Append(typed, i, length);
                take += length;
            }
            i += length - 1;
        }
        if (take == 0)
            return;
        var at = caret;
        caret += take;
        SetText(text.Insert(at, keep.ToString()), notify: true, caretAtEnd: false);
    }

    private void SetText(string value, bool notify, bool caretAtEnd)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        var changed = !string.Equals(text, value, StringComparison.Ordinal);
        text = value;
        caret = caretAtEnd ? text.Length : Math.Clamp(caret, 0, text.Length);
        if (TextComponent is not null)
            TextComponent.Content = text;
        if (Placeholder is not null)
            Placeholder.Enabled = text.Length == 0;
        ShowCaret(restartBlink: true);
        if (changed && notify)
            OnValueChanged.Invoke(text);
    }

    private int StepBack(int index) => index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]) ? index - 2 : Math.Max(0, index - 1);

    private int StepForward(int index) => index + 2 <= text.Length && char.IsHighSurrogate(text[index]) && char.IsLowSurrogate(text[index + 1]) ? index + 2 : Math.Min(text.Length, index + 1);

    /// <summary>Places the caret at the insertion point and slides the text to keep it in view; blinks it while focused.</summary>
    private void ShowCaret(bool restartBlink)
    {
        if (!IsAttached || Caret is not { } caretGraphic || TextComponent is null)
            return;
        if (restartBlink)
            blinkStart = Runtime.Clock.RealTime;
        var period = MathF.Max(0.01f, CaretBlinkPeriod);
        caretGraphic.Enabled = focused && (Runtime.Clock.RealTime - blinkStart) % period < period * 0.5f;
        if (!restartBlink)
            return;
        var (x, top, height) = CaretPlace(caret);
        // Slide so the caret stays inside the text's box.
        var width = RectTransform.RectOf(TextComponent.GameObject).Width;
        if (x - slide > width - CaretWidth)
            slide = x - width + CaretWidth;
        if (x - slide < 0f)
            slide = x;
        if (TextComponent.GetComponent<RectTransform>() is { } textRect)
            textRect.AnchoredPosition = textHome - new Vector2(slide, 0f);
        if (caretGraphic.GetComponent<RectTransform>() is { } caretRect)
        {
            caretRect.AnchoredPosition = new Vector2(x, -top - height * 0.5f);
            caretRect.SizeDelta = new Vector2(CaretWidth, height);
        }
    }

    /// <summary>The caret's x from the text's left edge, its top from the text's top edge and its height, in canvas units.</summary>
    private (float X, float Top, float Height) CaretPlace(int index)
    {
        var textComponent = TextComponent!;
        var box = RectTransform.RectOf(textComponent.GameObject);
        var scale = ScaleFactor();
        if (Runtime.Ui.Fonts is not { } fonts)
            return (0f, 0f, textComponent.FontSize);
        var boxPixels = box.Size * scale;
        var layout = caretLayout;
        if (!layout.IsCurrent(textComponent, fonts, scale, boxPixels))
            layout.Build(textComponent, fonts, scale, boxPixels);
        var origin = layout.LineOrigin(0, textComponent.Alignment, boxPixels);
        var glyph = GlyphIndex(index);
        var pen = glyph < layout.GlyphCount ? layout.GetGlyph(glyph).X
            : layout.GlyphCount > 0 ? layout.GetGlyph(layout.GlyphCount - 1).X + layout.GetGlyph(layout.GlyphCount - 1).Advance : 0f;
        return ((origin.X + pen) / scale, origin.Y / scale, layout.Height / scale);
    }

    /// <summary>The character boundary nearest a canvas point, for a tap.</summary>
    private int IndexAt(Vector2 canvasPoint)
    {
        if (TextComponent is null)
            return text.Length;
        var rect = TextComponent.GetComponent<RectTransform>();
        var local = rect is not null && Matrix3x2.Invert(rect.DisplayMatrix, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;
        var x = local.X - RectTransform.RectOf(TextComponent.GameObject).X;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= text.Length; i = StepForward(i))
        {
            var distance = MathF.Abs(CaretPlace(i).X - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
            if (i == text.Length)
                break;
        }
        return best;
    }

    /// <summary>Glyphs come one per code point (a surrogate pair is one).</summary>
    private int GlyphIndex(int charIndex)
    {
        var glyphs = 0;
        for (var i = 0; i < charIndex && i < text.Length; i++)
        {
            if (!(char.IsLowSurrogate(text[i]) && i > 0 && char.IsHighSurrogate(text[i - 1])) && text[i] != '\r')
                glyphs++;
        }
        return glyphs;
    }

    private float ScaleFactor() => GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    private Image MakeCaret(GameObject textObject)
    {
        var go = new GameObject("Caret");
        go.Add(new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 0.5f) });
        var image = go.Add(new Image { Color = CaretColor, RaycastTarget = false, Enabled = false });
        go.Transform.SetParent(textObject.Transform, worldPositionStays: false);
        return image;
    }
}
