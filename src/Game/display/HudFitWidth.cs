using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Display;

/// <summary>
/// Keeps a HUD element whole in a narrow (tall) window: the canvas is always 1080 units high, so its width
/// shrinks with the window's aspect; the element scales down (or, with <see cref="narrowByWidth"/>, gets
/// narrower, for a list whose rows keep their size) until it fits between the margins, and below
/// <see cref="narrowWidth"/> it also moves by <see cref="narrowOffset"/> (the kill feed goes under the clock).
/// With <see cref="minHeight"/> a canvas made shorter than that by a large interface scale shrinks it as well.
/// Works only when the canvas size changes.
/// </summary>
public sealed class HudFitWidth : Component
{
    /// <summary>Canvas units kept free on each side.</summary>
    public float margin = 20f;

    /// <summary>Canvas width below which the element moves by <see cref="narrowOffset"/>; 0 never moves it.</summary>
    public float narrowWidth;

    public Vector2 narrowOffset;

    /// <summary>Fits by narrowing the rectangle instead of scaling it.</summary>
    public bool narrowByWidth;

    /// <summary>Canvas units high the element is laid out for; 0: it fits any height.</summary>
    public float minHeight;

    private RectTransform? rect;
    private Canvas? canvas;
    private Vector2 restingPosition;
    private Vector2 restingSize;
    private Vector2 fittedSize = new(-1f);

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (rect is not null)
        {
            restingPosition = rect.AnchoredPosition;
            restingSize = rect.SizeDelta;
        }
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (rect is null || canvas is null)
            return;
        var size = canvas.Size;
        if (size == fittedSize)
            return;
        fittedSize = size;
        var width = size.X;
        var room = width - 2f * margin;
        if (narrowByWidth)
        {
            rect.SizeDelta = restingSize with { X = MathF.Min(restingSize.X, room) };
        }
        else
        {
            var scale = MathF.Min(1f, room / MathF.Max(1f, restingSize.X));
            if (minHeight > 0f)
                scale = MathF.Min(scale, size.Y / minHeight);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        rect.AnchoredPosition = restingPosition + (width < narrowWidth ? narrowOffset : Vector2.Zero);
    }
}
