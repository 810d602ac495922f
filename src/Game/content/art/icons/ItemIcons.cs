/*
 * Paints coins, gems, stars, trophies, keys and locks on the shared 128 px canvas, with y running
 * down. Star and Key are single silhouettes and go through Bold; the others call Backing for the
 * joint outline, colour their parts separately and apply Gloss themselves. Order matters
 * throughout, because each fill covers what lies beneath it. The gold and steel colours are
 * shared, so changing one can alter several pictures.
 */
using System.Numerics;
using Engine;
using Engine.Graphics;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>Things a player owns or earns: coins, crystals, stars, trophies, keys and locks.</summary>
internal static class ItemIcons
{
    private static readonly Color GoldLight = Color.FromHex("#FFE27A");
    private static readonly Color Gold = Color.FromHex("#F7B928");
    /// <summary>
    /// Money, Cup, Key and Lock all use this as the dark end of a gradient, and the coin's face
    /// also starts from it.
    /// </summary>
    private static readonly Color GoldDeep = Color.FromHex("#D98208");
    private static readonly Color GoldShade = Color.FromHex("#A85E04");
    private static readonly Color SteelLight = Color.FromHex("#F2F5F9");
    private static readonly Color Steel = Color.FromHex("#8D99AD");

    public static void Money(PixelPainter p)
    {
        var center = new Vector2(64f, 64f);
        var coin = PaintShape.Circle(center, 52f);
        Backing(p, coin);
        Shade(p, coin, GoldLight, GoldDeep);
        // The face sits lower than the rim: shaded the other way round.
        var face = PaintShape.Circle(center, 40f);
        Shade(p, face, GoldDeep, Gold);
        p.Fill(face.Outline(3f), GoldShade.WithAlpha(0.85f));
        // A five-pointed star reaches 27 above its centre but only about 22 below it, so moving it
        // down by 2 makes it look centred on the coin.
        var star = PaintShape.Polygon(IconArt.Star(center + new Vector2(0f, 2f), 27f, 12f)).Grow(2f);
        p.Fill(star.Move(new Vector2(0f, 3f)), GoldShade.WithAlpha(0.8f));
        Shade(p, star, Color.FromHex("#FFF3B0"), Color.FromHex("#FFC93C"));
        Gloss(p, coin, 0.5f);
    }

    public static void Crystal(PixelPainter p)
    {
        // The facets below share these corner variables, so neighbours meet exactly and moving one
        // corner moves every facet that touches it. Left and right corners mirror about x 64, such
        // as 14 and 114.
        Vector2 tl = new(40f, 22f), tr = new(88f, 22f), l = new(14f, 50f), r = new(114f, 50f), bottom = new(64f, 112f);
        Vector2 gl = new(46f, 50f), gr = new(82f, 50f);
        var gem = PaintShape.Polygon([tl, tr, r, bottom, l]);
        Backing(p, gem);
        // A base coat first, so the facets' soft edges meet blue rather than the outline.
        p.Fill(gem, Color.FromHex("#2B7FE0"));
        p.FillPolygon([tl, gl, l], Color.FromHex("#8FDCFF"));
        p.FillPolygon([tl, tr, gr, gl], Paint.Linear(tl, gl, Color.FromHex("#E4F8FF"), Color.FromHex("#A8E4FF")));
        p.FillPolygon([tr, r, gr], Color.FromHex("#52B6F6"));
        p.FillPolygon([l, gl, bottom], Color.FromHex("#3C9AEE"));
        p.FillPolygon([gl, gr, bottom], Paint.Linear(new Vector2(0f, 50f), bottom, Color.FromHex("#3591EA"), Color.FromHex("#1F6FD6")));
        p.FillPolygon([gr, r, bottom], Color.FromHex("#1654B5"));
        Gloss(p, gem, 0.3f);
        var sparkle = PaintShape.Polygon(IconArt.Star(new Vector2(46f, 35f), 10f, 2.5f, points: 4));
        // The glow goes under the solid sparkle, which keeps its edges crisp.
        p.Glow(sparkle, 6f, White(0.5f));
        p.Fill(sparkle, White(1f));
    }

    public static void Star(PixelPainter p)
    {
        // The IconArt prefix is required: inside this class plain Star means this painter, which
        // hides the statically imported helper. The centre sits at y 68 because the tips span
        // about 24 to 103.6, whose middle is close to 64.
        var star = PaintShape.Polygon(IconArt.Star(new Vector2(64f, 68f), 44f, 21f)).Grow(5f);
        Bold(p, star, Color.FromHex("#FFE866"), Color.FromHex("#F59A00"));
    }

    public static void Cup(PixelPainter p)
    {
        // Drawn from right to left, the half-plane keeps the side with larger y, here the lower
        // half of the ellipse. The rim bar then covers the straight cut at y 24.
        var bowl = PaintShape.Ellipse(new Vector2(64f, 24f), new Vector2(38f, 54f))
            .Intersect(PaintShape.HalfPlane(new Vector2(128f, 24f), new Vector2(0f, 24f)))
            .Union(PaintShape.RoundedRect(20f, 16f, 88f, 13f, 6f));
        var handles = PaintShape.Circle(new Vector2(28f, 44f), 14f).Outline(8f)
            .Union(PaintShape.Circle(new Vector2(100f, 44f), 14f).Outline(8f))
            .Subtract(bowl);
        var stand = PaintShape.RoundedRect(56f, 74f, 16f, 22f, 3f)
            .Union(PaintShape.RoundedRect(36f, 92f, 56f, 20f, 6f));
        var cup = bowl.Union(handles).Union(stand);
        Backing(p, cup);
        // Shading part by part lets each gradient span that part's own height. The bowl comes
        // last, so it covers the top of the stem, which reaches 4 px into it.
        Shade(p, handles, GoldLight, GoldDeep);
        Shade(p, stand, Gold, GoldShade);
        Shade(p, bowl, GoldLight, GoldDeep);
        // Repeats the foot's rectangle from the stand above, so the two must be changed together.
        p.Fill(PaintShape.RoundedRect(36f, 92f, 56f, 20f, 6f).Outline(2.5f), GoldShade.WithAlpha(0.7f));
        var star = PaintShape.Polygon(IconArt.Star(new Vector2(64f, 48f), 15f, 7f)).Grow(1.5f);
        p.Fill(star.Move(new Vector2(0f, 2f)), GoldShade.WithAlpha(0.8f));
        p.Fill(star, Color.FromHex("#FFF3B0"));
        Gloss(p, cup, 0.45f);
    }

    public static void Key(PixelPainter p)
    {
        var pivot = new Vector2(64f, 64f);
        // The key is laid out level and then turned. The hole takes the same angle and pivot
        // separately, because it is cut out after the turn and used again for its rim.
        var hole = PaintShape.Circle(new Vector2(30f, 64f), 9f).Rotate(-40f, pivot);
        var key = PaintShape.Circle(new Vector2(36f, 64f), 27f)
            .Union(PaintShape.RoundedRect(54f, 55f, 62f, 18f, 5f))
            .Union(PaintShape.RoundedRect(88f, 66f, 12f, 22f, 3f))
            .Union(PaintShape.RoundedRect(104f, 66f, 11f, 16f, 3f))
            .Rotate(-40f, pivot)
            .Subtract(hole);
        Bold(p, key, GoldLight, GoldDeep);
        // Inks a ring from radius 9 to 14 on the gold around the hole, after Bold so that the
        // gradient does not cover it.
        p.Fill(hole.Grow(Outline).Subtract(hole), Ink);
    }

    public static void Lock(PixelPainter p)
    {
        // The half-plane keeps the arch above y 50. The band of 13 is centred on radius 25, so its
        // left side spans 64 - 25 - 6.5 = 32.5 to 45.5, exactly the width of the straight leg; the
        // right leg starts at 82.5 likewise.
        var shackle = PaintShape.Circle(new Vector2(64f, 50f), 25f).Outline(13f)
            .Intersect(PaintShape.HalfPlane(new Vector2(0f, 50f), new Vector2(128f, 50f)))
            .Union(PaintShape.RoundedRect(32.5f, 48f, 13f, 18f, 0f))
            .Union(PaintShape.RoundedRect(82.5f, 48f, 13f, 18f, 0f));
        var body = PaintShape.RoundedRect(24f, 58f, 80f, 56f, 14f);
        Backing(p, shackle.Union(body));
        Shade(p, shackle, SteelLight, Steel);
        Gloss(p, shackle, 0.4f);
        // A second rim, painted over the finished shackle, draws the ink line where its legs enter
        // the body.
        p.Fill(body.Grow(Outline), Ink);
        Shade(p, body, Color.FromHex("#FFD850"), GoldDeep);
        Gloss(p, body, 0.5f);
        ReadOnlySpan<Vector2> slot = [new(60f, 84f), new(68f, 84f), new(71f, 101f), new(57f, 101f)];
        var keyhole = PaintShape.Circle(new Vector2(64f, 81f), 8.5f).Union(PaintShape.Polygon(slot).Grow(1f));
        // Painted after the gloss, which reaches down to about y 82.6 and would otherwise lighten
        // the top of the keyhole.
        p.Fill(keyhole, Color.FromHex("#5A3508"));
    }
}
