using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Layout;

namespace Game.Core;

/// <summary>
/// Frame-time read-out in the top-left corner: a smoothed frame time as "{0:0.0} ms ({1:0.} fps)",
/// in dark blue at 2 % of the screen's height, on a light plate so it reads over any ground, inside the safe area.
/// </summary>
public sealed class FPSDisplay : Component
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";

    // The label is rebuilt a few times a second rather than every frame: the value is smoothed anyway,
    // and a new string per frame would be garbage for nothing.
    private const float RefreshSeconds = 0.25f;

    /// <summary>Smoothed frame time in seconds of real time.</summary>
    public float deltaTime;

    private Text? label;
    private float sinceRefresh;

    protected override void Start()
    {
        var screen = Runtime.Screen;
        var h = 2 * screen.Height / 100;
        var unitsPerPixel = 1080f / Math.Max(1, screen.Height);
        var canvas = new GameObject("FPSCanvas") { Components = { new Canvas { SortOrder = short.MaxValue }, new RectTransform() } };
        canvas.Transform.SetParent(Transform, worldPositionStays: false);
        var (left, top, _, _) = screen.SafeAreaInsets;
        var pad = 0.3f * h * unitsPerPixel;
        var plate = new GameObject("FPSPlate")
        {
            Components =
            {
                new RectTransform { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1), AnchoredPosition = new Vector2(left, -top) * unitsPerPixel },
                new Image { Color = new Color(1f, 1f, 1f, 0.75f), CornerRadius = pad, RaycastTarget = false },
                new HorizontalLayoutGroup { Padding = new Padding(pad, pad, 0f, 0f), ChildForceExpandWidth = false, ChildForceExpandHeight = false },
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize },
            },
        };
        plate.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var text = new GameObject("FPS")
        {
            Components =
            {
                new RectTransform(),
                new Text { Alignment = TextAnchor.UpperLeft, FontSize = h * unitsPerPixel, Color = new Color(0f, 0f, 0.5f), Wrap = false, RaycastTarget = false },
                new LayoutElement { PreferredHeight = h * unitsPerPixel * 1.2f },
            },
        };
        text.Transform.SetParent(plate.Transform, worldPositionStays: false);
        label = text.GetComponent<Text>();
        sinceRefresh = RefreshSeconds;
    }

    protected override void Update()
    {
        var dt = Runtime.Clock.RealDeltaTime;
        deltaTime += (dt - deltaTime) * 0.1f;
        sinceRefresh += dt;
        if (label is null || sinceRefresh < RefreshSeconds || deltaTime <= 0f)
            return;
        sinceRefresh = 0f;
        label.Content = string.Format(CultureInfo.InvariantCulture, Format, deltaTime * 1000f, 1f / deltaTime);
    }
}
