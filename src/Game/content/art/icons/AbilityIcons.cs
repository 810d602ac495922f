/*
 * Paints one picture per ability on a 128 by 128 canvas whose y axis runs down. Each method builds
 * its shapes from fixed coordinates and lays them down back to front, so a later call covers an
 * earlier one. Bold from IconArt gives a shape its shadow, ink outline, gradient and gloss, while
 * plain Fill calls add flat details on top. The methods keep no state between calls, and GameIcons
 * hands them over as painters, so they must keep the single PixelPainter parameter.
 */
using System.Numerics;
using Engine;
using Engine.Graphics;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>The ability icons ("Ability/" + kind): one bold, readable object per ability, for the button and the kill feed.</summary>
internal static class AbilityIcons
{
    private static readonly Vector2 Centre = new(64f, 64f);

    public static void Grenade(PixelPainter p)
    {
        var body = PaintShape.Ellipse(new Vector2(64f, 76f), new Vector2(32f, 36f));
        Bold(p, body, Color.FromHex("#7FB04A"), Color.FromHex("#355A1E"));
        Bold(p, PaintShape.RoundedRect(50f, 26f, 28f, 18f, 4f), Color.FromHex("#D6DCE2"), Color.FromHex("#7B8590"));
        p.Fill(PaintShape.Circle(new Vector2(90f, 26f), 12f).Outline(6f), Ink);
        // The grooves are part transparent, so the body's gradient still shows through them.
        p.Fill(PaintShape.Line(new Vector2(46f, 62f), new Vector2(82f, 62f), 5f).Union(PaintShape.Line(new Vector2(44f, 84f), new Vector2(84f, 84f), 5f)), Ink.WithAlpha(0.55f));
        // Bold has already glossed the body, but the grooves were painted over that shine. This
        // pass runs from the body's top at 40 down to about 40 + 0.44 * 72 = 71.7, so it crosses
        // the groove at y 62 and misses the one at 84.
        Gloss(p, body, 0.4f);
    }

    public static void Molotov(PixelPainter p)
    {
        // Neck and body overlap between y 58 and 62 and are joined before Bold, so one outline
        // runs round both with no ink line between them.
        var bottle = PaintShape.RoundedRect(42f, 58f, 44f, 56f, 10f).Union(PaintShape.RoundedRect(55f, 34f, 18f, 28f, 4f));
        Bold(p, bottle, Color.FromHex("#C07A34"), Color.FromHex("#6A3A12"));
        ReadOnlySpan<Vector2> flame = [new(64f, 4f), new(80f, 24f), new(72f, 38f), new(56f, 38f), new(48f, 24f)];
        Bold(p, PaintShape.Polygon(flame).Grow(3f), Color.FromHex("#FFE066"), Color.FromHex("#F05A00"));
        Gloss(p, bottle, 0.35f);
    }

    public static void Mine(PixelPainter p)
    {
        var body = PaintShape.Ellipse(new Vector2(64f, 80f), new Vector2(48f, 24f));
        Bold(p, body, Color.FromHex("#8D98A4"), Color.FromHex("#3E4650"));
        Bold(p, PaintShape.Circle(new Vector2(64f, 66f), 14f), Color.FromHex("#FF6B5E"), Color.FromHex("#C8221A"));
        // A half-plane drawn from left to right covers the side with smaller y, as in
        // ItemIcons.Lock. Subtracting it leaves only the part of the ring below y 74, an arc round
        // the front of the button.
        p.Fill(PaintShape.Circle(new Vector2(64f, 66f), 30f).Outline(5f).Subtract(PaintShape.HalfPlane(new Vector2(0f, 74f), new Vector2(128f, 74f))), Color.FromHex("#FF8A70").WithAlpha(0.8f));
    }

    public static void Harpoon(PixelPainter p)
    {
        var shaft = PaintShape.Line(new Vector2(22f, 106f), new Vector2(84f, 44f), 12f);
        // Shaft and head are both symmetric about the diagonal x + y = 128, where (x, y) mirrors
        // to (128 - y, 128 - x): (96, 62) pairs with (66, 32). Move corners in pairs. The shaft's
        // end at (84, 44) lies inside the head, which is painted later and hides it.
        ReadOnlySpan<Vector2> head = [new(108f, 20f), new(96f, 62f), new(84f, 52f), new(76f, 44f), new(66f, 32f)];
        var barb = PaintShape.Polygon(head).Grow(2f);
        Bold(p, shaft, Color.FromHex("#C8955A"), Color.FromHex("#7A4E22"));
        Bold(p, barb, Color.FromHex("#EEF2F6"), Color.FromHex("#8A96A4"));
    }

    public static void Dash(PixelPainter p)
    {
        ReadOnlySpan<Vector2> chevron = [new(40f, 24f), new(88f, 64f), new(40f, 104f), new(40f, 80f), new(62f, 64f), new(40f, 48f)];
        // The copy 22 to the right overlaps the first chevron. Joining them before Bold gives both
        // one outline and one gradient.
        var arrow = PaintShape.Polygon(chevron).Grow(4f).Union(PaintShape.Polygon(chevron).Grow(4f).Move(new Vector2(22f, 0f)));
        Bold(p, arrow, Color.FromHex("#7FD8FF"), Color.FromHex("#1D6FCC"));
        p.Fill(PaintShape.Line(new Vector2(8f, 64f), new Vector2(28f, 64f), 8f), White(0.8f));
    }

    public static void Kamikaze(PixelPainter p)
    {
        var burst = PaintShape.Polygon(Star(Centre, 60f, 32f, 10));
        Bold(p, burst, Color.FromHex("#FFE066"), Color.FromHex("#F05A00"));
        // The core's outline reaches radius 27 and its shadow 31, just inside the burst's inner
        // radius of 32, so neither spills past the notches.
        Bold(p, PaintShape.Circle(Centre, 22f), Color.FromHex("#FFFFFF"), Color.FromHex("#FFC078"));
    }

    public static void Boomerang(PixelPainter p)
    {
        var outer = PaintShape.Line(new Vector2(24f, 96f), new Vector2(64f, 30f), 26f).Union(PaintShape.Line(new Vector2(64f, 30f), new Vector2(104f, 96f), 26f));
        Bold(p, outer, Color.FromHex("#E8B060"), Color.FromHex("#8A5420"));
        p.Fill(PaintShape.Circle(new Vector2(64f, 32f), 6f), Ink.WithAlpha(0.6f));
    }

    public static void EagleEye(PixelPainter p)
    {
        var eye = PaintShape.Ellipse(Centre, new Vector2(56f, 32f));
        Bold(p, eye, Color.FromHex("#FFFFFF"), Color.FromHex("#C9D4E5"));
        Bold(p, PaintShape.Circle(Centre, 22f), Color.FromHex("#FFD54A"), Color.FromHex("#C07A00"));
        p.Fill(PaintShape.Circle(Centre, 10f), Ink);
        // Comes last because the glint straddles the pupil's edge: its centre is about 8.5 from
        // the middle of a pupil of radius 10.
        p.Fill(PaintShape.Circle(new Vector2(58f, 58f), 4f), White(0.9f));
    }

    public static void MedicineChest(PixelPainter p)
    {
        var box = PaintShape.RoundedRect(20f, 34f, 88f, 72f, 12f);
        Bold(p, box, Color.FromHex("#FFFFFF"), Color.FromHex("#C9D4E5"));
        p.Fill(PaintShape.RoundedRect(50f, 22f, 28f, 14f, 4f).Outline(6f), Ink);
        // Both bars are centred on (64, 70), the middle of the box, so the cross has to move
        // whenever the box does.
        var cross = PaintShape.RoundedRect(56f, 46f, 16f, 48f, 3f).Union(PaintShape.RoundedRect(40f, 62f, 48f, 16f, 3f));
        Bold(p, cross, Color.FromHex("#FF6B5E"), Color.FromHex("#C8221A"));
    }

    public static void Vampirism(PixelPainter p)
    {
        ReadOnlySpan<Vector2> drop = [new(64f, 12f), new(92f, 62f), new(96f, 80f), new(84f, 104f), new(64f, 114f), new(44f, 104f), new(32f, 80f), new(36f, 62f)];
        var body = PaintShape.Polygon(drop).Grow(4f);
        Bold(p, body, Color.FromHex("#FF4A5E"), Color.FromHex("#8A0A20"));
        ReadOnlySpan<Vector2> fangLeft = [new(48f, 66f), new(58f, 66f), new(53f, 86f)];
        ReadOnlySpan<Vector2> fangRight = [new(70f, 66f), new(80f, 66f), new(75f, 86f)];
        p.Fill(PaintShape.Polygon(fangLeft).Union(PaintShape.Polygon(fangRight)), White(0.95f));
        // Adds to the gloss from Bold and ends near y 56, above the fangs that start at 66.
        Gloss(p, body, 0.35f);
    }
}
