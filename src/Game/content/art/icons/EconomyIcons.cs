/*
 * Paints a chest, a gift and a medal on the shared 128 px icon canvas. Each painter joins its main
 * parts into one silhouette for Backing, so shadow and outline go round the whole, then shades the
 * parts one by one and finishes with Gloss over everything. Box differs from the other two in that
 * it returns a painter for a given pair of band colours instead of painting directly.
 */
using System.Numerics;
using Engine;
using Engine.Graphics;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>Loot boxes, the gift, the pass token and a side view of each weapon family, for the shop, the ceremony and the inventory.</summary>
internal static class EconomyIcons
{
    private static readonly Color Wood = Color.FromHex("#B4733A");
    private static readonly Color WoodDark = Color.FromHex("#6E3F18");

    /// <summary>A chest: wooden body, domed lid, metal bands and a lock in the rarity's colours.</summary>
    public static Action<PixelPainter> Box(string bandLight, string bandDark) => p =>
    {
        // Runs only when the returned painter is invoked; until then Box has just captured the two
        // colour strings, which are parsed anew on each painting.
        var body = PaintShape.RoundedRect(14f, 58f, 100f, 56f, 10f);
        var lid = PaintShape.RoundedRect(14f, 26f, 100f, 40f, 18f);
        var chest = body.Union(lid);
        Backing(p, chest);
        Shade(p, body, Wood, WoodDark);
        Shade(p, lid, Color.FromHex("#D08A48"), Wood);
        var light = Color.FromHex(bandLight);
        var dark = Color.FromHex(bandDark);
        var bands = PaintShape.RoundedRect(28f, 26f, 14f, 88f, 3f).Union(PaintShape.RoundedRect(86f, 26f, 14f, 88f, 3f))
            .Union(PaintShape.RoundedRect(14f, 58f, 100f, 9f, 2f));
        // Clipping to the chest keeps the bands off its rounded corners: at y 62 the chest's edge
        // is at x 16, while the cross band starts at 14.
        Shade(p, bands.Intersect(chest), light, dark);
        var lockPlate = PaintShape.RoundedRect(54f, 54f, 20f, 24f, 5f);
        // The backing went round the whole chest, so the plate needs its own ink rim, laid before
        // its shading.
        p.Fill(lockPlate.Grow(Outline), Ink);
        Shade(p, lockPlate, light, dark);
        p.Fill(PaintShape.Circle(new Vector2(64f, 64f), 3.5f), Ink);
        Gloss(p, chest, 0.35f);
    };

    public static void Gift(PixelPainter p)
    {
        var box = PaintShape.RoundedRect(18f, 56f, 92f, 58f, 8f);
        var lid = PaintShape.RoundedRect(12f, 40f, 104f, 22f, 6f);
        var bow = PaintShape.Ellipse(new Vector2(48f, 30f), new Vector2(16f, 11f)).Rotate(-25f, new Vector2(48f, 30f))
            .Union(PaintShape.Ellipse(new Vector2(80f, 30f), new Vector2(16f, 11f)).Rotate(25f, new Vector2(80f, 30f)));
        var all = box.Union(lid).Union(bow);
        Backing(p, all);
        Shade(p, box, Color.FromHex("#FF6B7A"), Color.FromHex("#C42A45"));
        Shade(p, lid, Color.FromHex("#FF8A96"), Color.FromHex("#D83A55"));
        // Joined with the bow so that one gradient runs from the top of the bow to the foot of the
        // box.
        var ribbon = PaintShape.RoundedRect(56f, 40f, 16f, 74f, 2f).Union(bow);
        Shade(p, ribbon, Color.FromHex("#FFE27A"), Color.FromHex("#E0A010"));
        Gloss(p, all, 0.4f);
    }

    /// <summary>The battle-pass token: a blue medal with a white star.</summary>
    public static void Token(PixelPainter p)
    {
        var center = new Vector2(64f, 64f);
        // Twelve tips with radii as close as 54 and 46 give a notched rim rather than a star.
        var medal = PaintShape.Polygon(Star(center, 54f, 46f, points: 12));
        Backing(p, medal);
        Shade(p, medal, Color.FromHex("#7FC4FF"), Color.FromHex("#1F5FC8"));
        var star = PaintShape.Polygon(Star(center, 28f, 12f)).Grow(2f);
        // The dark copy goes first and 3 px lower, so it shows only as an edge beneath the white
        // star.
        p.Fill(star.Move(new Vector2(0f, 3f)), Color.FromHex("#123C80").WithAlpha(0.8f));
        p.Fill(star, White(1f));
        Gloss(p, medal, 0.45f);
    }
}
