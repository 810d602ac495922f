using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content.Screens;

/// <summary>
/// Keeps a screen laid out for at least <see cref="minWidth"/> canvas units across: on a narrower (tall)
/// window the screen is laid out that wide and scaled down to fit, so nothing is cut off at the sides. For
/// a screen stretched over its canvas, or a window centred on it.
/// </summary>
public sealed class FitToWidth : Component
{
    public float minWidth = 1920f;

    /// <summary>A stretched screen grows to the scaled-up canvas; a fixed-size window only scales.</summary>
    public bool stretched = true;

    private RectTransform? rect;
    private Canvas? canvas;
    private float fittedWidth = -1f;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>()?.RootCanvas;
    }

    protected override void LateUpdate()
    {
        if (rect is null || canvas is null)
            return;
        var size = canvas.Size;
        if (size.X == fittedWidth)
            return;
        fittedWidth = size.X;
        var scale = size.X > 0f ? MathF.Min(1f, size.X / minWidth) : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (stretched)
            rect.SizeDelta = new Vector2(size.X / scale - size.X, size.Y / scale - size.Y);
    }
}
