using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Display;

/// <summary>
/// Keeps a HUD element whole in a narrow (tall) window: the canvas is always 1080 units high, so its width
/// shrinks with the window's aspect; the element scales down (or, with <see cref="narrowByWidth"/>, gets
/// narrower, for a list whose rows keep their size) until it fits between the margins, and below
/// <see cref="narrowWidth"/> it also moves by <see cref="narrowOffset"/> (the kill feed goes under the clock).
/// Works only when the canvas width changes.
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

    private RectTransform? rect;
    private Canvas? canvas;
    private Vector2 restingPosition;
    private Vector2 restingSize;
    private float fittedWidth = -1f;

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
        var width = canvas.Size.X;
        if (width == fittedWidth)
            return;
        fittedWidth = width;
        var room = width - 2f * margin;
        if (narrowByWidth)
        {
            rect.SizeDelta = restingSize with { X = MathF.Min(restingSize.X, room) };
        }
        else
        {
            var scale = MathF.Min(1f, room / MathF.Max(1f, restingSize.X));
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        rect.AnchoredPosition = restingPosition + (width < narrowWidth ? narrowOffset : Vector2.Zero);
    }
}
