using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content.Screens;

/// <summary>
/// Moves a rectangle to other anchors while its canvas is taller than wide, so a panel beside the stage in a
/// landscape window goes under it in a tall one. Applies only when the window's shape changes.
/// </summary>
public sealed class TallAnchors : Component
{
    public Vector2 tallMin;
    public Vector2 tallMax;

    private RectTransform? rect;
    private Canvas? canvas;
    private Vector2 wideMin;
    private Vector2 wideMax;
    private int appliedTall = -1;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (rect is not null)
            (wideMin, wideMax) = (rect.AnchorMin, rect.AnchorMax);
    }

    protected override void LateUpdate()
    {
        if (rect is null || canvas is null)
            return;
        var size = canvas.Size;
        var tall = size.Y > size.X ? 1 : 0;
        if (tall == appliedTall)
            return;
        appliedTall = tall;
        (rect.AnchorMin, rect.AnchorMax) = tall == 1 ? (tallMin, tallMax) : (wideMin, wideMax);
    }
}
