using System.Numerics;
using Engine;
using Engine.Graphics;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>
/// The two fractions' badges: the cops' blue shield with a star, the bandits' skull in a red bandana. Told apart
/// by outline as well as colour.
/// </summary>
internal static class FractionIcons
{
    public static void Cop(PixelPainter p)
    {
        ReadOnlySpan<Vector2> outline =
        [
            new(64f, 10f), new(108f, 24f), new(106f, 66f), new(64f, 118f), new(22f, 66f), new(20f, 24f),
        ];
        var shield = PaintShape.Polygon(outline).Grow(4f);
        Bold(p, shield, Color.FromHex("#6FA8FF"), Color.FromHex("#1C48A6"));
        p.Fill(PaintShape.Polygon(outline).Grow(-6f).Outline(3f), White(0.45f));
        var star = PaintShape.Polygon(IconArt.Star(new Vector2(64f, 60f), 30f, 13f)).Grow(2f);
        p.Fill(star.Grow(Outline - 1f), Ink);
        Shade(p, star, Color.FromHex("#FFF3B0"), Color.FromHex("#F7B928"));
    }

    public static void Bandit(PixelPainter p)
    {
        var center = new Vector2(64f, 70f);
        AbilityIcons.Skull(p, center, 1.45f);
        // The bandana over the crown, knotted at the side with its tails flying.
        var band = PaintShape.Circle(center + new Vector2(0f, -8.7f), 42f)
            .Intersect(PaintShape.HalfPlane(new Vector2(0f, 50f), new Vector2(128f, 50f)));
        var tails = PaintShape.Polygon([new Vector2(96f, 44f), new Vector2(122f, 36f), new Vector2(116f, 56f)])
            .Union(PaintShape.Polygon([new Vector2(96f, 48f), new Vector2(124f, 66f), new Vector2(104f, 70f)]));
        var cloth = band.Union(tails);
        Backing(p, cloth);
        Shade(p, cloth, Color.FromHex("#FF8A70"), Color.FromHex("#A3231C"));
        for (var i = 0; i < 3; i++)
            p.FillCircle(new Vector2(46f + i * 18f, 36f + (i == 1 ? -6f : 0f)), 4f, White(0.85f));
        p.FillCircle(new Vector2(96f, 48f), 8f, Color.FromHex("#A3231C"));
        Gloss(p, cloth, 0.4f);
    }
}
