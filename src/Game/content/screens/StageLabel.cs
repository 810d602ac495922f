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

    /// <summary>Metres to the next place of the row: on a narrow window the label shrinks to the room two places leave it.</summary>
    public float spacing;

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
        var top = target.Position + new Vector3(0f, height, 0f);
        var screen = camera.WorldToScreenPoint(top);
        if (screen.Z <= 0f)
        {
            rect.AnchoredPosition = new Vector2(-10000f);
            return;
        }
        var at = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
        rect.AnchoredPosition = at;
        if (spacing <= 0f || rect.SizeDelta.X <= 0f)
            return;
        // Labels stand at two heights, so each may take the room of two places.
        var next = camera.WorldToScreenPoint(top + new Vector3(spacing, 0f, 0f));
        var room = 2f * MathF.Abs(canvas.ScreenToCanvasPoint(new Vector2(next.X, next.Y)).X - at.X) * 0.95f;
        var scale = Math.Clamp(room / rect.SizeDelta.X, 0.3f, 1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
