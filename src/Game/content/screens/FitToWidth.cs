using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content.Screens;

/// <summary>
/// Keeps a screen laid out for at least <see cref="minWidth"/> canvas units across and <see cref="minHeight"/>
/// high: on a narrower (tall) window, or a canvas made shorter by a large interface scale, the screen is laid
/// out that big and scaled down to fit, so nothing is cut off. For a screen stretched over its canvas, or a
/// window centred on it.
/// </summary>
public sealed class FitToWidth : Component
{
    public float minWidth = 1920f;

    /// <summary>The reference height by default: a screen grows with the interface scale only where it was checked to fit.</summary>
    public float minHeight = 1080f;

    /// <summary>A stretched screen grows to the scaled-up canvas; a fixed-size window only scales.</summary>
    public bool stretched = true;

    private RectTransform? rect;
    private Canvas? canvas;
    private Vector2 fittedSize = new(-1f);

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
        if (size == fittedSize)
            return;
        fittedSize = size;
        var scale = size.X > 0f ? MathF.Min(1f, MathF.Min(size.X / minWidth, size.Y / MathF.Max(1f, minHeight))) : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (stretched)
            rect.SizeDelta = new Vector2(size.X / scale - size.X, size.Y / scale - size.Y);
    }
}
