using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Graphics;

/// <summary>
/// What a painted shape is filled with: one colour, or a gradient between two colours along a line or out
/// from a centre (clamped at the ends). Points are in the painter's pixels. A colour converts to a solid paint.
/// </summary>
public readonly struct Paint
{
    private readonly Kind kind;
    private readonly Color from;
    private readonly Color to;
    private readonly Vector2 origin;
    private readonly Vector2 axis;

    private Paint(Kind kind, Color from, Color to, Vector2 origin, Vector2 axis)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
        this.origin = origin;
        this.axis = axis;
    }

    private enum Kind
    {
        Solid,
        Linear,
        Radial,
    }

    /// <summary>True when the colour changes only from row to row (solid, or a gradient straight down or up).</summary>
    public bool IsRowConstant => kind == Kind.Solid || (kind == Kind.Linear && axis.X == 0f);

    public static Paint Solid(Color color) => new(Kind.Solid, color, color, default, default);

    /// <summary>From <paramref name="fromColor"/> at <paramref name="start"/> to <paramref name="toColor"/> at <paramref name="end"/>.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color fromColor, Color toColor)
    {
        var d = end - start;
        var lengthSquared = d.LengthSquared();
        // The axis is pre-divided so a pixel's position along it is one dot product.
        var axis = lengthSquared > 1e-12f ? d / lengthSquared : Vector2.Zero;
        return new Paint(Kind.Linear, fromColor, toColor, start, axis);
    }

    /// <summary>From <paramref name="inner"/> at <paramref name="center"/> to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        new(Kind.Radial, inner, outer, center, new Vector2(1f / MathF.Max(radius, 1e-6f), 0f));

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>The (straight, not premultiplied) colour at a point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(Vector2 point)
    {
        switch (kind)
        {
            case Kind.Linear:
                return Color.Lerp(from, to, Vector2.Dot(point - origin, axis));
            case Kind.Radial:
                return Color.Lerp(from, to, Vector2.Distance(point, origin) * axis.X);
            default:
                return from;
        }
    }
}
