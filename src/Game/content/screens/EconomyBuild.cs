/*
 * Turns short calls into placed UI objects for the screen builders. At and Area put a
 * RectTransform in front of the caller's components and pass the result to WidgetBuild.Child;
 * Picture, Label and Button build on At. Label and Button share one rule for text: a key gives
 * localised content plus a LocalizedText component, while an empty key gives blank text that the
 * caller fills. No state is kept here, but sprite lookups go through Runtime.Current, so a runtime
 * must be current when they run.
 */
using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.UI;
using Game.Content.Art;

namespace Game.Content.Screens;

/// <summary>Small pieces the economy's screens share: anchored boxes, pictures, localised labels, buttons that sound.</summary>
internal static class EconomyBuild
{
    /// <summary>A child placed by anchors (fractions of the parent) with a fixed size and offset.</summary>
    public static GameObject At(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, params Component[] components) =>
        WidgetBuild.Child(parent, name, [new RectTransform { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size, AnchoredPosition = offset }, .. components]);

    /// <summary>A child covering the fraction <paramref name="min"/> to <paramref name="max"/> of its parent.</summary>
    public static GameObject Area(GameObject parent, string name, Vector2 min, Vector2 max, params Component[] components) =>
        WidgetBuild.Child(parent, name, [new RectTransform { AnchorMin = min, AnchorMax = max, SizeDelta = Vector2.Zero }, .. components]);

    /// <summary>
    /// Checks Contains before Get, so an unknown name yields null and the caller's Image is built
    /// without a sprite.
    /// </summary>
    public static Sprite? Sprite(string name) => Runtime.Current.Sprites.Contains(name) ? Runtime.Current.Sprites.Get(name) : null;

    /// <summary>
    /// Takes no raycasts, so a picture laid over a button leaves the tap to what lies under it.
    /// </summary>
    public static Image Picture(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 offset) =>
        At(parent, name, anchor, size, offset, new Image { Sprite = Sprite(sprite), PreserveAspect = true, RaycastTarget = false }).GetComponent<Image>()!;

    /// <summary>
    /// Returns the Text and not its object, so callers can adjust it afterwards: the weapon title,
    /// for example, switches to left alignment and best fit.
    /// </summary>
    public static Text Label(GameObject parent, string name, string key, float size, Vector2 anchor, Vector2 box, Vector2 offset, Color? color = null, FontStyle style = FontStyle.Normal)
    {
        var text = new Text { Content = key.Length > 0 ? Texts.Get(key) : "", FontSize = size, Style = style, Color = color ?? Palette.Label, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        var go = At(parent, name, anchor, box, offset, text);
        // Without a key no LocalizedText is added, so text the caller sets later, such as the "="
        // in the merge panel, has no localising component beside it.
        if (key.Length > 0)
            go.Add(new LocalizedText { Key = key });
        return text;
    }

    /// <summary>A button that plays the tap sound before its action (unless its component plays its own).</summary>
    public static Button Button(GameObject parent, string name, string key, Color color, Vector2 anchor, Vector2 size, Vector2 offset, Action? onTap = null, bool tapSound = true)
    {
        var go = At(parent, name, anchor, size, offset, new Image { Color = color, CornerRadius = 18f });
        var caption = new Text { Content = key.Length > 0 ? Texts.Get(key) : "", FontSize = 34f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false, BestFit = true, MinFontSize = 18f };
        // The caption has to stay the button's first child, because CaptionOf finds it by index 0.
        var captionObject = WidgetBuild.Fill(go, "Caption", 8f, caption);
        if (key.Length > 0)
            captionObject.Add(new LocalizedText { Key = key });
        var button = go.Add(new Button());
        // Added before onTap so that the sound is first in the listener list. Pass tapSound as
        // false where the owning component plays a sound, or the tap gets two.
        if (tapSound)
            button.OnClick.AddListener(() => AudioManager.Play(AudioManager.TAP_BUTTON));
        // With no action the button is still complete; the caller can hand it to a component, as
        // the inventory does with its merge and select buttons.
        if (onTap is not null)
            button.OnClick.AddListener(onTap);
        return button;
    }

    /// <summary>
    /// Works for buttons made by Button above. Putting another child ahead of the caption would
    /// make this return that child's Text, or null despite the "!".
    /// </summary>
    public static Text CaptionOf(Button button) => button.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
}
