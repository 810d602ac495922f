using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An axis-aligned rectangle in canvas units: X, Y is the bottom-left corner (y up).
/// Plain value maths only; it knows nothing of canvases or pixels.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Inclusive on the min edges, exclusive on the max edges, so neighbours never both claim a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The point at a normalised position (0,0 bottom-left .. 1,1 top-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <summary>True when the two share some area (touching edges do not count).</summary>
    public bool Overlaps(Rect other) => other.X < X + Width && X < other.X + other.Width && other.Y < Y + Height && Y < other.Y + other.Height;

    /// <summary>The common part of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return FromMinMax(min, max);
    }

    /// <summary>The axis-aligned bounds of this rectangle after <paramref name="matrix"/>.</summary>
    public Rect TransformBounds(Matrix3x2 matrix)
    {
        if (matrix.IsIdentity)
            return this;
        var a = Vector2.Transform(Min, matrix);
        var b = Vector2.Transform(Max, matrix);
        var c = Vector2.Transform(new Vector2(X, Y + Height), matrix);
        var d = Vector2.Transform(new Vector2(X + Width, Y), matrix);
        return FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
