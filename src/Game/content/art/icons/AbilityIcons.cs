using System.Numerics;
using Engine;
using Engine.Graphics;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>
/// The abilities' buttons and kill-feed icons: one bold object each, with at most one hint of what it does
/// (a return arrow, speed streaks, a flame), so each reads at a glance on a small button.
/// </summary>
internal static class AbilityIcons
{
    private static readonly Color Snow = Color.FromHex("#FFFFFF");
    private static readonly Color Frost = Color.FromHex("#C9D4E5");
    private static readonly Color Flame = Color.FromHex("#FFE066");
    private static readonly Color FlameDeep = Color.FromHex("#F0560A");
    private static readonly Color SteelLight = Color.FromHex("#E8EDF4");
    private static readonly Color Steel = Color.FromHex("#7E8A9E");

    /// <summary>A bent throwing stick with the arrow of its way back.</summary>
    public static void Boomerang(PixelPainter p)
    {
        var elbow = new Vector2(44f, 40f);
        var stick = PaintShape.Line(elbow, new Vector2(104f, 58f), 26f)
            .Union(PaintShape.Line(elbow, new Vector2(34f, 104f), 26f));
        Bold(p, stick, Color.FromHex("#FFC46B"), Color.FromHex("#C2611C"));
        p.Fill(PaintShape.Line(elbow + new Vector2(8f, 4f), new Vector2(94f, 58f), 4f), Color.FromHex("#9A4612").WithAlpha(0.6f));
        var arc = PaintShape.Circle(new Vector2(66f, 74f), 34f).Outline(9f)
            .Intersect(PaintShape.HalfPlane(new Vector2(128f, 74f), new Vector2(0f, 74f)))
            .Intersect(PaintShape.HalfPlane(new Vector2(66f, 0f), new Vector2(66f, 128f)));
        ReadOnlySpan<Vector2> head = [new(72f, 94f), new(50f, 108f), new(72f, 122f)];
        var arrow = arc.Union(PaintShape.Polygon(head).Grow(2f));
        Bold(p, arrow, Snow, Frost);
    }

    /// <summary>Three chevrons in a rush, the front one solid.</summary>
    public static void Dash(PixelPainter p)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 30f + i * 26f;
            var chevron = PaintShape.Line(new Vector2(x, 34f), new Vector2(x + 28f, 64f), 20f)
                .Union(PaintShape.Line(new Vector2(x + 28f, 64f), new Vector2(x, 94f), 20f));
            if (i == 2)
                Bold(p, chevron, Color.FromHex("#9CF3FF"), Color.FromHex("#1C8FD8"));
            else
                p.Fill(chevron, Color.FromHex("#5CC8F8").WithAlpha(0.45f + i * 0.25f));
        }
        for (var i = 0; i < 3; i++)
            p.Fill(PaintShape.Line(new Vector2(10f, 46f + i * 18f), new Vector2(22f - i * 4f, 46f + i * 18f), 6f), White(0.7f));
    }

    /// <summary>A watchful eye inside a sight's crosshair: sees and hits further.</summary>
    public static void EagleEye(PixelPainter p)
    {
        var center = new Vector2(64f, 64f);
        var ring = PaintShape.Circle(center, 50f).Outline(8f);
        var ticks = PaintShape.Line(new Vector2(64f, 4f), new Vector2(64f, 22f), 8f)
            .Union(PaintShape.Line(new Vector2(64f, 106f), new Vector2(64f, 124f), 8f))
            .Union(PaintShape.Line(new Vector2(4f, 64f), new Vector2(22f, 64f), 8f))
            .Union(PaintShape.Line(new Vector2(106f, 64f), new Vector2(124f, 64f), 8f));
        Bold(p, ring.Union(ticks), Color.FromHex("#FF7A6B"), Color.FromHex("#C8221A"));
        var eye = PaintShape.Circle(new Vector2(64f, 104f), 58f).Intersect(PaintShape.Circle(new Vector2(64f, 24f), 58f));
        Backing(p, eye);
        Shade(p, eye, Snow, Frost);
        var iris = PaintShape.Circle(center, 17f);
        Shade(p, iris, Color.FromHex("#FFD65C"), Color.FromHex("#D97A08"));
        p.FillCircle(center, 8f, Ink);
        p.FillCircle(center + new Vector2(-6f, -6f), 4f, White(0.95f));
    }

    /// <summary>A pineapple grenade with its lever and pull ring.</summary>
    public static void Grenade(PixelPainter p)
    {
        var body = PaintShape.Ellipse(new Vector2(60f, 78f), new Vector2(36f, 40f));
        var cap = PaintShape.RoundedRect(46f, 24f, 28f, 20f, 4f);
        var lever = PaintShape.Line(new Vector2(72f, 30f), new Vector2(94f, 44f), 9f)
            .Union(PaintShape.Line(new Vector2(94f, 44f), new Vector2(92f, 72f), 9f));
        var ring = PaintShape.Circle(new Vector2(38f, 24f), 12f).Outline(6f);
        Backing(p, body.Union(cap).Union(lever).Union(ring));
        Shade(p, ring, SteelLight, Steel);
        Shade(p, lever, SteelLight, Steel);
        Shade(p, cap, SteelLight, Steel);
        Shade(p, body, Color.FromHex("#A6D65A"), Color.FromHex("#3E7A22"));
        // The segments of the shell.
        var grooves = PaintShape.Line(new Vector2(30f, 66f), new Vector2(90f, 66f), 4f)
            .Union(PaintShape.Line(new Vector2(28f, 90f), new Vector2(92f, 90f), 4f))
            .Union(PaintShape.Line(new Vector2(60f, 40f), new Vector2(60f, 118f), 4f))
            .Intersect(body.Grow(-4f));
        p.Fill(grooves, Color.FromHex("#2C5A18").WithAlpha(0.75f));
        Gloss(p, body, 0.45f);
    }

    /// <summary>A barbed spear flying up and right, its rope trailing back in a loop.</summary>
    public static void Harpoon(PixelPainter p)
    {
        var rope = PaintShape.Circle(new Vector2(30f, 98f), 14f).Outline(7f)
            .Subtract(PaintShape.HalfPlane(new Vector2(30f, 128f), new Vector2(30f, 0f)))
            .Union(PaintShape.Line(new Vector2(30f, 112f), new Vector2(8f, 118f), 7f));
        p.Fill(rope.Grow(4f), Ink);
        p.Fill(rope, Color.FromHex("#F2DFAE"));
        var pivot = new Vector2(64f, 64f);
        ReadOnlySpan<Vector2> head = [new(82f, 48f), new(124f, 64f), new(82f, 80f)];
        ReadOnlySpan<Vector2> barbs = [new(66f, 44f), new(94f, 64f), new(66f, 84f), new(76f, 64f)];
        var spear = PaintShape.RoundedRect(4f, 57f, 86f, 14f, 6f).Rotate(-40f, pivot);
        var point = PaintShape.Polygon(head).Union(PaintShape.Polygon(barbs)).Grow(1f).Rotate(-40f, pivot);
        Backing(p, spear.Union(point));
        Shade(p, spear, Color.FromHex("#E8BC84"), Color.FromHex("#8A5424"));
        Shade(p, point, SteelLight, Steel);
        Gloss(p, spear.Union(point), 0.4f);
    }

    /// <summary>A skull in the middle of a blast: the fighter takes everyone near with him.</summary>
    public static void Kamikaze(PixelPainter p)
    {
        var center = new Vector2(64f, 66f);
        var blast = PaintShape.Polygon(IconArt.Star(center, 60f, 38f, points: 10)).Grow(2f);
        Bold(p, blast, Flame, FlameDeep);
        Skull(p, center + new Vector2(0f, -2f), 1f);
    }

    /// <summary>A white case with a red cross and a handle.</summary>
    public static void MedicineChest(PixelPainter p)
    {
        var handle = PaintShape.RoundedRect(42f, 18f, 44f, 26f, 10f).Outline(9f)
            .Intersect(PaintShape.HalfPlane(new Vector2(0f, 36f), new Vector2(128f, 36f)));
        var box = PaintShape.RoundedRect(14f, 34f, 100f, 78f, 14f);
        Backing(p, handle.Union(box));
        Shade(p, handle, SteelLight, Steel);
        Shade(p, box, Snow, Color.FromHex("#CCD5E2"));
        var cross = PaintShape.RoundedRect(54f, 46f, 20f, 56f, 4f).Union(PaintShape.RoundedRect(36f, 64f, 56f, 20f, 4f));
        p.Fill(cross.Grow(3f), Color.FromHex("#8E1410").WithAlpha(0.5f));
        Shade(p, cross, Color.FromHex("#FF6B5E"), Color.FromHex("#C8221A"));
        Gloss(p, box, 0.4f);
    }

    /// <summary>A squat land mine with a hazard band round its rim and its red light armed.</summary>
    public static void Mine(PixelPainter p)
    {
        var dome = PaintShape.Ellipse(new Vector2(64f, 80f), new Vector2(54f, 44f))
            .Intersect(PaintShape.HalfPlane(new Vector2(128f, 84f), new Vector2(0f, 84f)));
        var rim = PaintShape.RoundedRect(8f, 78f, 112f, 30f, 12f);
        var fuse = PaintShape.RoundedRect(52f, 28f, 24f, 16f, 4f);
        var mine = dome.Union(rim).Union(fuse);
        Backing(p, mine);
        Shade(p, fuse, SteelLight, Steel);
        Shade(p, dome, Color.FromHex("#B4C07A"), Color.FromHex("#5E6A36"));
        Shade(p, rim, Color.FromHex("#FFD84A"), Color.FromHex("#E09A10"));
        for (var i = 0; i < 6; i++)
        {
            var x = 8f + i * 22f;
            ReadOnlySpan<Vector2> stripe = [new(x, 108f), new(x + 10f, 108f), new(x + 26f, 78f), new(x + 16f, 78f)];
            p.Fill(PaintShape.Polygon(stripe).Intersect(rim), Ink.WithAlpha(0.9f));
        }
        Gloss(p, mine, 0.35f);
        var light = PaintShape.Circle(new Vector2(64f, 22f), 10f);
        p.Glow(light, 14f, Color.FromHex("#FF3A2A").WithAlpha(0.8f));
        p.Fill(light.Grow(4f), Ink);
        Shade(p, light, Color.FromHex("#FFB0A0"), Color.FromHex("#E01A10"));
        p.FillCircle(new Vector2(61f, 19f), 3f, White(0.9f));
    }

    /// <summary>A glass bottle with a burning rag in its neck.</summary>
    public static void Molotov(PixelPainter p)
    {
        var bottle = PaintShape.RoundedRect(28f, 60f, 72f, 60f, 20f)
            .Union(PaintShape.RoundedRect(50f, 34f, 28f, 34f, 6f));
        var flame = PaintShape.Circle(new Vector2(64f, 26f), 16f)
            .Union(PaintShape.Polygon([new Vector2(48f, 24f), new Vector2(78f, 4f), new Vector2(80f, 26f)]).Grow(2f));
        Backing(p, bottle.Union(flame));
        Shade(p, bottle, Color.FromHex("#8EE0A0"), Color.FromHex("#1F7A3C"));
        // What it holds, sloshing in the lower half.
        p.Fill(bottle.Grow(-5f).Intersect(PaintShape.HalfPlane(new Vector2(128f, 86f), new Vector2(0f, 86f))), Color.FromHex("#F0A020").WithAlpha(0.75f));
        p.Fill(PaintShape.RoundedRect(46f, 36f, 36f, 12f, 4f), Color.FromHex("#E8E0C8"));
        p.Glow(flame, 8f, Color.FromHex("#FF8A20").WithAlpha(0.7f));
        Shade(p, flame, Flame, FlameDeep);
        p.Fill(PaintShape.Circle(new Vector2(64f, 30f), 7f), Color.FromHex("#FFF6C0"));
        Gloss(p, bottle, 0.5f);
    }

    /// <summary>A drop of blood with fangs: hits heal the one who lands them.</summary>
    public static void Vampirism(PixelPainter p)
    {
        var drop = PaintShape.Circle(new Vector2(64f, 78f), 38f)
            .Union(PaintShape.Polygon([new Vector2(30f, 62f), new Vector2(64f, 8f), new Vector2(98f, 62f)]));
        Bold(p, drop, Color.FromHex("#FF6B7A"), Color.FromHex("#A3102A"));
        var mouth = PaintShape.Ellipse(new Vector2(64f, 80f), new Vector2(28f, 16f))
            .Intersect(PaintShape.HalfPlane(new Vector2(128f, 80f), new Vector2(0f, 80f)));
        p.Fill(mouth, Color.FromHex("#4A0614"));
        ReadOnlySpan<Vector2> left = [new(44f, 78f), new(58f, 78f), new(51f, 100f)];
        ReadOnlySpan<Vector2> right = [new(70f, 78f), new(84f, 78f), new(77f, 100f)];
        p.FillPolygon(left, Snow);
        p.FillPolygon(right, Snow);
        p.Fill(PaintShape.Line(new Vector2(36f, 78f), new Vector2(92f, 78f), 4f), Snow);
    }

    /// <summary>A cartoon skull at <paramref name="center"/>, about 60 px tall at scale 1.</summary>
    public static void Skull(PixelPainter p, Vector2 center, float scale)
    {
        var s = scale;
        var cranium = PaintShape.Circle(center + new Vector2(0f, -6f) * s, 27f * s)
            .Union(PaintShape.RoundedRect(center.X - 16f * s, center.Y + 8f * s, 32f * s, 22f * s, 6f * s));
        Backing(p, cranium);
        Shade(p, cranium, Snow, Frost);
        p.FillEllipse(center + new Vector2(-11f, -2f) * s, new Vector2(9f, 10f) * s, Ink);
        p.FillEllipse(center + new Vector2(11f, -2f) * s, new Vector2(9f, 10f) * s, Ink);
        p.FillPolygon([center + new Vector2(0f, 8f) * s, center + new Vector2(-4f, 15f) * s, center + new Vector2(4f, 15f) * s], Ink);
        for (var i = -1; i <= 1; i++)
            p.Fill(PaintShape.Line(center + new Vector2(i * 7f, 21f) * s, center + new Vector2(i * 7f, 29f) * s, 3f * s), Ink);
    }
}
