using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;

namespace Game.Content.Screens;

/// <summary>
/// The game's look for the standard widgets, so menus agree: each builder makes the object tree a widget
/// needs under a parent, with a layout element giving its preferred size to whatever group holds it.
/// </summary>
public static class WidgetBuild
{
    public const float RowHeight = 84f;

    public static GameObject Child(GameObject parent, string name, params Component[] components)
    {
        var go = new GameObject(name);
        if (!HasRect(components))
            go.Add(new RectTransform());
        foreach (var c in components)
            go.Add(c);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    /// <summary>A child filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static GameObject Fill(GameObject parent, string name, float inset, params Component[] components)
    {
        var rect = new RectTransform();
        rect.Stretch(inset);
        return Child(parent, name, [rect, .. components]);
    }

    /// <summary>
    /// A one-line text that asks a layout group for its measured size. Named after its text plus "Label"
    /// without spaces ("MapLabel"), so the widget it names keeps the plain name for scripts to tap.
    /// </summary>
    public static Text Label(GameObject parent, string text, float fontSize = 40f, FontStyle style = FontStyle.Normal, Color? color = null)
    {
        var label = new Text { Content = text, FontSize = fontSize, Style = style, Color = color ?? Palette.Label, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false };
        Child(parent, text.Replace(" ", "", StringComparison.Ordinal) + "Label", label);
        return label;
    }

    /// <summary>A rounded button with a bold centred caption.</summary>
    public static Button Button(GameObject parent, string caption, Color color, float width = 0f, float height = RowHeight)
    {
        var go = Child(parent, caption, new Image { Color = color, CornerRadius = 18f }, Preferred(width, height));
        Fill(go, "Caption", 8f, new Text { Content = caption, FontSize = 34f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
        return go.Add(new Button());
    }

    /// <summary>A check box with its label beside it, as wide as both; in <paramref name="group"/> when given.</summary>
    public static Toggle Toggle(GameObject parent, string label, bool on, ToggleGroup? group = null)
    {
        var go = Child(parent, label, new Image { Color = Color.Clear }, Preferred(0f, 64f),
            new HorizontalLayoutGroup { Spacing = 14f, ChildAlignment = TextAnchor.MiddleLeft, ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        var box = Child(go, "Box", new Image { Color = Palette.Field, CornerRadius = 12f }, Preferred(52f, 52f));
        var check = Fill(box, "Check", 11f, new Image { Color = Palette.CopsBlue, CornerRadius = 6f, RaycastTarget = false });
        Child(go, "Label", new Text { Content = label, FontSize = 36f, Color = Palette.Label, Wrap = false, RaycastTarget = false });
        var toggle = go.Add(new Toggle { TargetGraphic = box.GetComponent<Image>(), Checkmark = check.GetComponent<Image>() });
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A light box showing the chosen option, with a chevron at its right.</summary>
    public static Dropdown Dropdown(GameObject parent, string name, params string[] options)
    {
        var go = Child(parent, name, new Image { Color = Palette.Field, CornerRadius = 14f }, Preferred(0f, RowHeight));
        var caption = new RectTransform();
        caption.Stretch();
        caption.AnchoredPosition = new Vector2(-20f, 0f);
        caption.SizeDelta = new Vector2(-88f, 0f);
        var text = new Text { FontSize = 36f, Color = Palette.FieldText, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false };
        Child(go, "Caption", caption, text);
        Chevron(go);
        var dropdown = go.Add(new Dropdown { CaptionText = text, ItemHeight = 68f, ItemFontSize = 34f });
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A light one-line text box with a grey placeholder.</summary>
    public static InputField InputField(GameObject parent, string name, string placeholder, int characterLimit = 0)
    {
        var go = Child(parent, name, new Image { Color = Palette.Field, CornerRadius = 14f }, Preferred(0f, RowHeight));
        var area = Fill(go, "TextArea", 0f, new RectClip());
        area.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-40f, -12f);
        var text = new Text { FontSize = 36f, Color = Palette.FieldText, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false };
        Fill(area, "Text", 0f, text);
        var hint = new Text { Content = placeholder, FontSize = 36f, Color = Palette.Hint, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false };
        Fill(area, "Placeholder", 0f, hint);
        return go.Add(new InputField { TextComponent = text, Placeholder = hint, CharacterLimit = characterLimit, CaretColor = Palette.FieldText });
    }

    /// <summary>A vertical scroll area filling its slot; rows added to the returned content stack from the top.</summary>
    public static GameObject ScrollList(GameObject parent, string name, float spacing = 8f)
    {
        var viewport = Child(parent, name, new Image { Color = Palette.Night, CornerRadius = 16f }, new RectClip(), new LayoutElement { FlexibleHeight = 1f });
        var content = Child(viewport, "Content", new RectTransform
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = Vector2.Zero,
        }, new VerticalLayoutGroup { Padding = new Padding(12f), Spacing = spacing, ChildForceExpandHeight = false },
           new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        viewport.Add(new ScrollRect { Content = content.GetComponent<RectTransform>() });
        return content;
    }

    /// <summary>A layout element holding an axis at this size (neither shrinking nor growing); 0 leaves that axis to the group.</summary>
    public static LayoutElement Preferred(float width, float height) => new()
    {
        MinWidth = width > 0f ? width : -1f,
        PreferredWidth = width > 0f ? width : -1f,
        FlexibleWidth = width > 0f ? 0f : -1f,
        MinHeight = height > 0f ? height : -1f,
        PreferredHeight = height > 0f ? height : -1f,
        FlexibleHeight = height > 0f ? 0f : -1f,
    };

    private static void Chevron(GameObject dropdown)
    {
        // Two short bars turned towards each other: a "v" pointing down.
        for (var side = -1; side <= 1; side += 2)
        {
            var bar = Child(dropdown, "Chevron", new RectTransform
            {
                AnchorMin = new Vector2(1f, 0.5f),
                AnchorMax = new Vector2(1f, 0.5f),
                AnchoredPosition = new Vector2(-44f + side * 8f, 0f),
                SizeDelta = new Vector2(24f, 6f),
            }, new Image { Color = Palette.FieldText, CornerRadius = 3f, RaycastTarget = false });
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 45f);
        }
    }

    private static bool HasRect(Component[] components)
    {
        foreach (var c in components)
        {
            if (c is RectTransform)
                return true;
        }
        return false;
    }
}
