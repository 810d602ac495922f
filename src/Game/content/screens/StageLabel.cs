using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Screens;

/// <summary>
/// Keeps a results label over a place of the results stage as its camera sees it, at any window size.
/// Lives on a child of a screen stretched over the root canvas, anchored bottom-left.
/// </summary>
public sealed class StageLabel : Component
{
    public Camera? camera;
    public Transform? target;

    /// <summary>World units above the place.</summary>
    public float height = 2.3f;

    private RectTransform? rect;
    private Canvas? canvas;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (rect is not null)
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (camera is null || target is null || rect is null || canvas is null)
            return;
        var screen = camera.WorldToScreenPoint(target.Position + new Vector3(0f, height, 0f));
        rect.AnchoredPosition = screen.Z > 0f ? canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) : new Vector2(-10000f);
    }
}
