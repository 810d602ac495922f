using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Content.Art;

namespace Game.Content.Screens;

/// <summary>
/// Says once, in the window, that progress cannot be saved this session (the profile cannot be written):
/// a band across the top over whatever scene is on, for a few seconds, that lets every tap through.
/// </summary>
public static class ReadOnlyProfileNotice
{
    public const string TextKey = "Profile/ReadOnly";

    // Seconds of game time on screen: long enough to read twice.
    private const float ShowSeconds = 8f;

    // Above every scene's own canvases.
    private const int SortOrder = 1000;

    public static GameObject Build()
    {
        var canvas = UiBuild.Canvas("ReadOnlyProfileNotice");
        canvas.GetComponent<Canvas>()!.SortOrder = SortOrder;
        var band = UiBuild.Band(canvas, "Panel", 0.12f, 0.88f, 0.9f, 130,
            new Image { Color = Palette.Panel, CornerRadius = 28f, RaycastTarget = false });
        var label = UiBuild.Stretch(band, "Text",
            new Text { FontSize = 40, Color = Palette.Label, Alignment = TextAnchor.MiddleCenter, Wrap = true, BestFit = true, MinFontSize = 24, RaycastTarget = false });
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-48, -24);
        label.Add(new LocalizedText { Key = TextKey });
        Runtime.Current.DontDestroyOnLoad(canvas);
        EngineObject.Destroy(canvas, ShowSeconds);
        return canvas;
    }
}
