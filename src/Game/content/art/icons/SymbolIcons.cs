/*
 * Paints small symbols around the centre (64, 64), with y growing downwards. A method builds its
 * figure from strokes, polygons, circles or rounded rectangles, joins them into one PaintShape and
 * hands that to Bold with a top and a bottom colour. Joining first makes the pieces share one
 * outline and one shading. Details such as the letter in Info or the groove in Settings are filled
 * afterwards, because later paint covers earlier paint.
 */
using System.Numerics;
using Engine;
using Engine.Graphics;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>The interface's symbols: close, back, check, play, information, settings, sound and music.</summary>
internal static class SymbolIcons
{
    private static readonly Color Snow = Color.FromHex("#FFFFFF");
    private static readonly Color Frost = Color.FromHex("#C9D4E5");

    public static void Close(PixelPainter p)
    {
        var cross = PaintShape.Line(new Vector2(38f, 38f), new Vector2(90f, 90f), 26f)
            .Union(PaintShape.Line(new Vector2(90f, 38f), new Vector2(38f, 90f), 26f));
        Bold(p, cross, Color.FromHex("#FF6B5E"), Color.FromHex("#C8221A"));
    }

    public static void Back(PixelPainter p)
    {
        ReadOnlySpan<Vector2> arrow = [new(28f, 64f), new(62f, 30f), new(62f, 50f), new(100f, 50f), new(100f, 78f), new(62f, 78f), new(62f, 98f)];
        Bold(p, PaintShape.Polygon(arrow).Grow(5f), Snow, Frost);
    }

    public static void Check(PixelPainter p)
    {
        var tick = PaintShape.Line(new Vector2(32f, 66f), new Vector2(54f, 88f), 24f)
            .Union(PaintShape.Line(new Vector2(54f, 88f), new Vector2(96f, 40f), 24f));
        Bold(p, tick, Color.FromHex("#8CEB5F"), Color.FromHex("#2E9E2A"));
    }

    public static void Play(PixelPainter p)
    {
        // The corners average to about x = 63, (46 + 98 + 46) / 3, so the triangle's weight sits
        // on the centre although its box, 46 to 98, lies to the right.
        ReadOnlySpan<Vector2> triangle = [new(46f, 32f), new(98f, 64f), new(46f, 96f)];
        Bold(p, PaintShape.Polygon(triangle).Grow(9f), Color.FromHex("#FFE066"), Color.FromHex("#F08C00"));
    }

    /// <summary>A round badge with a lower-case i: more about what it sits on.</summary>
    public static void Info(PixelPainter p)
    {
        var badge = PaintShape.Circle(new Vector2(64f, 64f), 50f);
        Bold(p, badge, Color.FromHex("#6FB6FF"), Color.FromHex("#1F62C4"));
        // The dot ends at y = 48 and the stem starts at 54, so a gap of 6 keeps them apart.
        var letter = PaintShape.Circle(new Vector2(64f, 38f), 10f).Union(PaintShape.RoundedRect(55f, 54f, 18f, 44f, 6f));
        p.Fill(letter, Snow);
    }

    public static void Settings(PixelPainter p)
    {
        var center = new Vector2(64f, 64f);
        var gear = PaintShape.Circle(center, 36f);
        // One upright tooth is turned about the centre in steps of 45 degrees. It spans y = 13 to
        // 43 while the disc's top is at 28, so its inner half is buried and no gap opens.
        for (var i = 0; i < 8; i++)
            gear = gear.Union(PaintShape.RoundedRect(53f, 13f, 22f, 30f, 5f).Rotate(i * 45f, center));
        var hole = PaintShape.Circle(center, 15f);
        var body = gear.Subtract(hole);
        Bold(p, body, Color.FromHex("#F4F7FB"), Color.FromHex("#97A4B9"));
        // A groove around the hole gives the hub some depth.
        p.Fill(PaintShape.Circle(center, 23f).Outline(4f), Color.FromHex("#7F8BA1").WithAlpha(0.7f));
        p.Fill(hole.Grow(Outline).Subtract(hole), Ink);
    }

    public static void Sound(PixelPainter p)
    {
        ReadOnlySpan<Vector2> speaker = [new(24f, 50f), new(42f, 50f), new(66f, 28f), new(66f, 100f), new(42f, 78f), new(24f, 78f)];
        ReadOnlySpan<Vector2> wedge = [new(70f, 64f), new(128f, 4f), new(128f, 124f)];
        // The wedge cuts both rings down to arcs on the right. The speaker joins after the cut, or
        // it would lose its left side.
        var waves = PaintShape.Circle(new Vector2(62f, 64f), 22f).Outline(11f)
            .Union(PaintShape.Circle(new Vector2(62f, 64f), 42f).Outline(11f))
            .Intersect(PaintShape.Polygon(wedge));
        Bold(p, PaintShape.Polygon(speaker).Grow(4f).Union(waves), Snow, Frost);
    }

    public static void Music(PixelPainter p)
    {
        var heads = PaintShape.Ellipse(new Vector2(44f, 92f), new Vector2(17f, 13f)).Rotate(-20f, new Vector2(44f, 92f))
            .Union(PaintShape.Ellipse(new Vector2(92f, 80f), new Vector2(17f, 13f)).Rotate(-20f, new Vector2(92f, 80f)));
        ReadOnlySpan<Vector2> beam = [new(51f, 30f), new(109f, 16f), new(109f, 36f), new(51f, 50f)];
        var note = heads
            .Union(PaintShape.RoundedRect(51f, 34f, 10f, 58f, 2f))
            .Union(PaintShape.RoundedRect(99f, 20f, 10f, 60f, 2f))
            .Union(PaintShape.Polygon(beam));
        Bold(p, note, Snow, Frost);
    }
}
