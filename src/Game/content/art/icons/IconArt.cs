using System.Numerics;
using Engine;
using Engine.Graphics;

namespace Game.Content.Art.Icons;

/// <summary>
/// The look all the game's icons share: a soft drop shadow, a thick dark outline, a body shaded from a light top
/// to a darker bottom and a glossy cap on its upper half. Pictures are 128 px squares; bodies stay inside 10..118
/// so the outline and shadow fit.
/// </summary>
internal static class IconArt
{
    public const int Size = 128;
    public const float Outline = 5f;

    public static readonly Color Ink = Color.FromHex("#1C1830");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);

    public static Color White(float alpha) => new(1f, 1f, 1f, alpha);

    /// <summary>Shadow, outline, gradient body and gloss for <paramref name="body"/>.</summary>
    public static void Bold(PixelPainter p, PaintShape body, Color top, Color bottom)
    {
        Backing(p, body);
        Shade(p, body, top, bottom);
        Gloss(p, body);
    }

    /// <summary>The shadow and outline alone, for pictures whose parts are shaded one by one.</summary>
    public static void Backing(PixelPainter p, PaintShape body)
    {
        var rim = body.Grow(Outline);
        p.Fill(rim.Move(new Vector2(0f, 4f)), Shadow);
        p.Fill(rim, Ink);
    }

    /// <summary>Fills a shape with a top-to-bottom gradient over its own height.</summary>
    public static void Shade(PixelPainter p, PaintShape shape, Color top, Color bottom)
    {
        var (min, max) = shape.Bounds;
        p.Fill(shape, Paint.Linear(new Vector2(0f, min.Y), new Vector2(0f, max.Y), top, bottom));
    }

    /// <summary>A light cap over the upper part of the shape, curving down at its sides.</summary>
    public static void Gloss(PixelPainter p, PaintShape body, float strength = 0.55f)
    {
        var (min, max) = body.Bounds;
        var size = max - min;
        var cap = PaintShape.Ellipse(new Vector2((min.X + max.X) * 0.5f, min.Y - size.Y * 0.2f), new Vector2(size.X * 0.8f, size.Y * 0.64f));
        var gloss = body.Grow(-3f).Intersect(cap);
        p.Fill(gloss, Paint.Linear(new Vector2(0f, min.Y), new Vector2(0f, min.Y + size.Y * 0.44f), White(strength), White(0.06f)));
    }

    /// <summary>The corners of a star with <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static Vector2[] Star(Vector2 center, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }
}
