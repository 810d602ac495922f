using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Graphics;

/// <summary>
/// Paints anti-aliased shapes into a region of a <see cref="PixelTexture"/>: each pixel is covered by how far its
/// centre lies inside the shape's edge, then blended "over" what is there in premultiplied colour, so soft edges
/// over transparent pixels keep their colour. Coordinates are pixels from the region's top-left, x right, y down;
/// nothing is drawn outside the region. Call <see cref="PixelTexture.MarkChanged"/> when done.
/// </summary>
public sealed class PixelPainter
{
    // Distances of combined and approximated shapes may run a little ahead of the true one: skip less than they say.
    private const float SkipSafety = 0.8f;

    private readonly uint[] pixels;
    private readonly int stride;
    private readonly int left;
    private readonly int top;

    public PixelPainter(PixelTexture texture) : this(texture, 0, 0, texture.Width, texture.Height)
    {
    }

    public PixelPainter(PixelTexture texture, int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(width), "The region must lie inside the texture.");
        pixels = texture.Pixels;
        stride = texture.Width;
        left = x;
        top = y;
        Width = width;
        Height = height;
    }

    private enum Mode
    {
        Fill,
        Glow,
        InnerShadow,
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The region's centre, handy for symmetric pictures.</summary>
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Sets every pixel of the region to <paramref name="color"/> (no blending).</summary>
    public void Clear(Color color)
    {
        var packed = Pack(Premultiply(color));
        for (var y = 0; y < Height; y++)
            pixels.AsSpan((top + y) * stride + left, Width).Fill(packed);
    }

    /// <summary>The colour at a pixel, straight (not premultiplied); for checks and tests.</summary>
    public Color GetPixel(int x, int y)
    {
        var p = Unpack(pixels[(top + y) * stride + left + x]);
        return p.W <= 0f ? Color.Clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    public void Fill(PaintShape shape, Paint paint) => Paint(shape, paint, Mode.Fill, 0f, Vector2.Zero);

    /// <summary>A line of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public void Stroke(PaintShape shape, float width, Paint paint) => Fill(shape.Outline(width), paint);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        Fill(PaintShape.RoundedRect(x, y, width, height, radius), paint);

    /// <summary>A border of <paramref name="lineWidth"/> pixels just inside the box.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Paint paint)
    {
        var half = lineWidth * 0.5f;
        Stroke(PaintShape.RoundedRect(x + half, y + half, width - lineWidth, height - lineWidth, MathF.Max(0f, radius - half)), lineWidth, paint);
    }

    public void FillCircle(Vector2 center, float radius, Paint paint) => Fill(PaintShape.Circle(center, radius), paint);

    /// <summary>A ring whose middle line has radius <paramref name="radius"/>.</summary>
    public void Ring(Vector2 center, float radius, float width, Paint paint) => Stroke(PaintShape.Circle(center, radius), width, paint);

    public void FillEllipse(Vector2 center, Vector2 radii, Paint paint) => Fill(PaintShape.Ellipse(center, radii), paint);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint) => Fill(PaintShape.Polygon(points), paint);

    /// <summary>A thick line with round caps.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Paint paint) => Fill(PaintShape.Line(a, b, width), paint);

    /// <summary>A soft halo fading out over <paramref name="radius"/> pixels around the shape (paint it before the shape).</summary>
    public void Glow(PaintShape shape, float radius, Color color) => Paint(shape, color, Mode.Glow, MathF.Max(radius, 1e-3f), Vector2.Zero);

    /// <summary>
    /// Shade inside the shape along the edges facing away from <paramref name="offset"/>, fading over
    /// <paramref name="width"/> pixels: an offset down darkens the top, as if the shape were pressed in.
    /// </summary>
    public void InnerShadow(PaintShape shape, Vector2 offset, float width, Color color) =>
        Paint(shape, color, Mode.InnerShadow, MathF.Max(width, 1e-3f), offset);

    // Pictures are painted at start-up, before tiered compilation would get round to optimising this loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(PaintShape shape, Paint paint, Mode mode, float reach, Vector2 offset)
    {
        var (min, max) = shape.Bounds;
        if (mode == Mode.Glow)
        {
            min -= new Vector2(reach);
            max += new Vector2(reach);
        }
        // One pixel more each way for the anti-aliased rim.
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Max(min.X, -1f)) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Max(min.Y, -1f)) - 1);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(MathF.Min(max.X, Width + 1f)) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(MathF.Min(max.Y, Height + 1f)) + 1);
        // Where coverage is surely zero or surely full, given how far the edge is: no pixel's distance changes
        // faster than the step between pixels, so whole stretches of a row can be passed or filled at once.
        var empty = mode == Mode.Glow ? reach : 0.5f;
        var full = mode switch
        {
            Mode.Glow => 0f,
            Mode.Fill => -0.5f,
            _ => float.NegativeInfinity,
        };
        var uniform = paint.IsRowConstant;
        for (var y = y0; y < y1; y++)
        {
            var row = (top + y) * stride + left;
            var rowColor = uniform ? Premultiply(paint.At(new Vector2(0f, y + 0.5f))) : default;
            var opaque = uniform && rowColor.W >= 1f;
            var packed = Pack(rowColor);
            var x = x0;
            while (x < x1)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape.Distance(p);
                if (d >= empty)
                {
                    x += 1 + (int)((d - empty) * SkipSafety);
                    continue;
                }
                if (d <= full)
                {
                    var end = Math.Min(x1, x + 1 + (int)((full - d) * SkipSafety));
                    if (opaque)
                    {
                        pixels.AsSpan(row + x, end - x).Fill(packed);
                        x = end;
                    }
                    for (; x < end; x++)
                        Blend(ref pixels[row + x], uniform ? rowColor : Premultiply(paint.At(new Vector2(x + 0.5f, y + 0.5f))), 1f);
                    continue;
                }
                float coverage;
                switch (mode)
                {
                    case Mode.Glow:
                        var fade = 1f - d / reach;
                        coverage = fade * fade;
                        break;
                    case Mode.InnerShadow:
                        var inside = Math.Clamp(0.5f - d, 0f, 1f);
                        var t = Math.Clamp(1f + shape.Distance(p - offset) / reach, 0f, 1f);
                        coverage = inside * t * t;
                        break;
                    default:
                        coverage = 0.5f - d;
                        break;
                }
                if (coverage > 0f)
                    Blend(ref pixels[row + x], uniform ? rowColor : Premultiply(paint.At(p)), coverage);
                x++;
            }
        }
    }

    private static void Blend(ref uint pixel, Vector4 source, float coverage) =>
        pixel = Pack(source * coverage + Unpack(pixel) * (1f - source.W * coverage));

    private static Vector4 Premultiply(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Vector4(c.R * a, c.G * a, c.B * a, a);
    }

    private static Vector4 Unpack(uint v) =>
        new Vector4(v & 0xFF, (v >> 8) & 0xFF, (v >> 16) & 0xFF, v >> 24) * (1f / 255f);

    private static uint Pack(Vector4 c)
    {
        var b = Vector4.Clamp(c * 255f + new Vector4(0.5f), Vector4.Zero, new Vector4(255f));
        return (uint)b.X | ((uint)b.Y << 8) | ((uint)b.Z << 16) | ((uint)b.W << 24);
    }
}
