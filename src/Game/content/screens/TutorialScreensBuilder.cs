using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Display;
using Game.Match;

namespace Game.Content.Screens;

/// <summary>
/// The tutorial's interface: the match screen and display without a way out (the tutorial ends only
/// through its last panel), the layer the compasses sit in, the eight hint panels at the bottom centre (the
/// ones that wait for the player with an OK button), and the two pointing hands: at the joystick's place
/// with the keys beside it, and at the ability button with its key.
/// </summary>
public static class TutorialScreensBuilder
{
    public const string PanelKeyFormat = "Tutorial/Panel{0}";
    public const string OkKey = "Tutorial/Ok";
    public const string MoveKeysKey = "Tutorial/MoveKeys";
    public const string AbilityKeysKey = "Tutorial/AbilityKeys";

    /// <summary>The panels that wait for OK (or Enter).</summary>
    public static readonly int[] ConfirmedPanels = [1, 2, 5, 7];

    /// <summary>Canvas units the ability button waits below its place until the tutorial brings it in.</summary>
    public const float AbilityButtonHiddenDrop = 600f;

    // Between the joystick on the left and the ability button on the right, clear of the kill feed at the top.
    private const float PanelWidth = 1020f;

    public static void Build(LevelModeTutorial mode, GameObject joystickCanvas)
    {
        var main = MatchScreensBuilder.BuildOffline(joystickCanvas, (root, game, safeArea) =>
        {
            UiBuild.Stretch(game.GameObject, "Compasses", new CompassLayer { canvas = root.GetComponent<Canvas>() });
            for (var i = 0; i < mode.descriptionSigns.Length; i++)
            {
                var confirmed = Array.IndexOf(ConfirmedPanels, i) >= 0;
                var panel = Panel(safeArea, i, confirmed, out var ok);
                mode.descriptionSigns[i] = panel;
                switch (i)
                {
                    case 1: mode.buttonOkSign1 = ok; break;
                    case 2: mode.buttonOkSign2 = ok; break;
                    case 5: mode.buttonOkSign5 = ok; break;
                    case 7: mode.buttonOkSign7 = ok; break;
                }
            }
            // On the joystick's resting place, the keys under it; over the ability button (bottom right), pointing down at it.
            mode.hand0 = Hand(safeArea, "Hand0", new Vector2(0f, 0f), new Vector2(320f, 280f), 0f, -110f, MoveKeysKey);
            mode.hand1 = Hand(safeArea, "Hand1", new Vector2(1f, 0f), new Vector2(-135f, 400f), 180f, 115f, AbilityKeysKey);
        });
        // Leaving early would only bring the player back here at the next start.
        main.buttonMenu?.GameObject.SetActive(false);
        if (main.GameObject.GetComponentInParent<MatchEscapeKey>() is { } escape)
            EngineObject.Destroy(escape);
        mode.playerInput = main.playerInput;
        if (main.buttonAbility?.GetComponent<RectTransform>() is { } ability)
        {
            mode.buttonAbility = ability;
            mode.buttonAbilityFinalOffset = ability.AnchoredPosition;
            ability.AnchoredPosition -= new Vector2(0f, AbilityButtonHiddenDrop);
        }
    }

    /// <summary>A dark panel as tall as its text, with an OK button under it when it waits for the player.</summary>
    private static GameObject Panel(GameObject parent, int index, bool confirmed, out Button? ok)
    {
        var rect = new RectTransform { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0f, 28f), SizeDelta = new Vector2(PanelWidth, 200f) };
        var panel = WidgetBuild.Child(parent, $"DescriptionSign{index}", rect,
            new Image { Color = Palette.Panel.WithAlpha(0.94f), CornerRadius = 28f },
            new VerticalLayoutGroup { Padding = new Padding(44f, 44f, 36f, 36f), Spacing = 26f, ChildAlignment = TextAnchor.UpperCenter, ChildForceExpandHeight = false, ChildForceExpandWidth = false },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var text = new Text { FontSize = 46f, Color = Palette.Label, Alignment = TextAnchor.MiddleCenter, Wrap = true, RichText = true, RaycastTarget = false };
        WidgetBuild.Child(panel, "Text", text, new LayoutElement { PreferredWidth = PanelWidth - 88f });
        text.GameObject.Add(new LocalizedText { Key = string.Format(System.Globalization.CultureInfo.InvariantCulture, PanelKeyFormat, index) });
        ok = null;
        if (confirmed)
        {
            var button = WidgetBuild.Child(panel, "ButtonOk", new Image { Color = Palette.CopsBlue, CornerRadius = 22f }, WidgetBuild.Preferred(360f, 100f));
            WidgetBuild.Fill(button, "Caption", 8f, new Text { FontSize = 46f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false })
                .Add(new LocalizedText { Key = OkKey });
            ok = button.Add(new Button());
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A pointing hand (a palm and a finger, turned by <paramref name="angle"/> degrees from pointing up) over a
    /// place of the screen, the keys that do the same <paramref name="captionY"/> above or below it.
    /// </summary>
    private static GameObject Hand(GameObject parent, string name, Vector2 anchor, Vector2 position, float angle, float captionY, string keysKey)
    {
        var rect = new RectTransform { AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = position, SizeDelta = new Vector2(150f, 150f) };
        var hand = WidgetBuild.Child(parent, name, rect, new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var pointer = WidgetBuild.Child(hand, "Pointer", new RectTransform { SizeDelta = new Vector2(150f, 150f) });
        pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        // Each part over a dark copy a little larger: the hand reads on a light floor as on a dark one.
        foreach (var (color, grow) in new[] { (Palette.BarFrame, 6f), (new Color(1f, 1f, 1f, 0.95f), 0f) })
        {
            var finger = new RectTransform { AnchoredPosition = new Vector2(-14f, 46f), SizeDelta = new Vector2(34f + grow, 90f + grow) };
            WidgetBuild.Child(pointer, "Finger", finger, new Image { Color = color, CornerRadius = 17f + grow * 0.5f, RaycastTarget = false });
            var palm = new RectTransform { AnchoredPosition = new Vector2(6f, -14f), SizeDelta = new Vector2(96f + grow, 86f + grow) };
            WidgetBuild.Child(pointer, "Palm", palm, new Image { Color = color, CornerRadius = 34f + grow * 0.5f, RaycastTarget = false });
        }
        var caption = new RectTransform { AnchoredPosition = new Vector2(0f, captionY), SizeDelta = new Vector2(460f, 64f) };
        var keys = new Text { FontSize = 40f, Style = FontStyle.Bold, Color = Color.White, OutlineColor = Palette.BarFrame, OutlineWidth = 3f, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        WidgetBuild.Child(hand, "Keys", caption, keys).Add(new LocalizedText { Key = keysKey });
        hand.SetActive(false);
        return hand;
    }
}
