/*
 * Paints guns from Part records, which pair a shape with its two colours. A family's method lists
 * its parts from back to front and passes them to Gun, which joins the shapes for a shared
 * backing, shades the parts in list order and lays the gloss last. The order of a list therefore
 * decides what hides what, and moving an entry changes the picture.
 */
using System.Numerics;
using Engine;
using Engine.Graphics;
using Game.Content.Art.Looks;
using static Game.Content.Art.Icons.IconArt;

namespace Game.Content.Art.Icons;

/// <summary>
/// Side views of the gun families, muzzle to the right, in the families' own colours and shapes (long thin sniper,
/// twin-barrelled shotgun, stubby smg, fat launcher tube, the disc thrower's blade). Wide pictures, for the kill
/// feed and the inventory card.
/// </summary>
internal static class WeaponIcons
{
    /// <summary>
    /// The part coordinates below are plain numbers written for this size, so changing it neither
    /// moves nor scales them.
    /// </summary>
    public const int Width = 256;
    public const int Height = 128;

    private static readonly Color MetalLight = Color.FromHex("#C9D1DC");
    private static readonly Color Metal = Color.FromHex("#5E6878");
    private static readonly Color WoodLight = Color.FromHex("#C98A52");
    private static readonly Color Wood = Color.FromHex("#7A4822");

    /// <summary>A part of a gun and the colours it is shaded in, top to bottom.</summary>
    private readonly record struct Part(PaintShape Shape, Color Top, Color Bottom);

    public static void Rifle(PixelPainter p)
    {
        var (light, deep) = Tones("#4A5560");
        // The barrel starts at x = 164 and the body, listed later, runs to 174 and covers the
        // joint. The slanted piece turns about (115, 74), the middle of its top edge, so that edge
        // stays tucked behind the body, which ends at y = 76.
        Gun(p,
            new Part(Box(20f, 50f, 60f, 28f, 8f).Union(Box(20f, 70f, 30f, 20f, 6f)), WoodLight, Wood),
            new Part(Box(104f, 74f, 22f, 36f, 5f).Rotate(12f, new Vector2(115f, 74f)), MetalLight, Metal),
            new Part(Box(164f, 52f, 76f, 12f, 4f), MetalLight, Metal),
            new Part(Box(70f, 44f, 104f, 32f, 7f), light, deep),
            new Part(Box(84f, 48f, 40f, 6f, 3f), Color.FromHex("#F0D070"), Color.FromHex("#C8A040")));
    }

    public static void Shotgun(PixelPainter p)
    {
        var (light, deep) = Tones("#6A4630");
        Gun(p,
            new Part(Box(14f, 52f, 66f, 30f, 9f).Union(Box(14f, 72f, 34f, 22f, 6f)), WoodLight, Wood),
            new Part(Box(118f, 40f, 124f, 13f, 5f), MetalLight, Metal),
            new Part(Box(118f, 55f, 124f, 13f, 5f), MetalLight, Metal),
            new Part(Box(70f, 40f, 60f, 36f, 8f), light, deep),
            new Part(Box(150f, 66f, 52f, 18f, 6f), Color.FromHex("#5A5A5A"), Color.FromHex("#1E1E1E")));
    }

    public static void Sniper(PixelPainter p)
    {
        var (light, deep) = Tones("#3A4A32");
        // The sight ends at y = 46 and the body starts at 54; the small box from 42 to 56 overlaps
        // both and joins them.
        Gun(p,
            new Part(Box(8f, 56f, 60f, 30f, 8f).Union(Box(8f, 74f, 26f, 22f, 6f)), light, deep),
            new Part(Box(150f, 58f, 100f, 9f, 3f), MetalLight, Metal),
            new Part(Box(56f, 54f, 100f, 22f, 6f), light, deep),
            new Part(Box(70f, 30f, 64f, 16f, 7f).Union(Box(96f, 42f, 10f, 14f, 2f)), MetalLight, Metal),
            new Part(Box(128f, 26f, 12f, 24f, 4f), Color.FromHex("#D0F0A0"), Color.FromHex("#8A9A70")));
    }

    public static void Smg(PixelPainter p)
    {
        var (light, deep) = Tones("#2E2E34");
        Gun(p,
            new Part(Box(92f, 78f, 22f, 30f, 5f).Rotate(-15f, new Vector2(103f, 78f)), WoodLight, Wood),
            new Part(Box(134f, 74f, 20f, 48f, 5f), MetalLight, Metal),
            new Part(Box(176f, 52f, 40f, 14f, 5f), MetalLight, Metal),
            new Part(Box(40f, 48f, 50f, 12f, 5f), MetalLight, Metal),
            new Part(Box(80f, 42f, 104f, 36f, 9f), light, deep),
            new Part(Box(96f, 48f, 54f, 6f, 3f), Color.FromHex("#FF8A60"), Color.FromHex("#D05030")));
    }

    public static void Launcher(PixelPainter p)
    {
        var (light, deep) = Tones("#4E5A36");
        var warhead = PaintShape.Polygon([new Vector2(206f, 36f), new Vector2(248f, 58f), new Vector2(206f, 80f)]).Grow(3f);
        // The warhead comes before the tube, so the tube's end at x = 210 covers its flat base.
        // The wooden bands are 52 high against the tube's 44 and stick out 4 above and below.
        Gun(p,
            new Part(Box(96f, 74f, 18f, 34f, 4f), MetalLight, Metal),
            new Part(warhead, Color.FromHex("#FF8A60"), Color.FromHex("#A0301A")),
            new Part(Box(20f, 36f, 190f, 44f, 12f), light, deep),
            new Part(Box(30f, 32f, 14f, 52f, 4f), WoodLight, Wood),
            new Part(Box(180f, 32f, 14f, 52f, 4f), WoodLight, Wood));
    }

    public static void Disc(PixelPainter p)
    {
        var (light, deep) = Tones("#5A6A80");
        var center = new Vector2(184f, 60f);
        var blade = PaintShape.Polygon(IconArt.Star(center, 52f, 40f, points: 12)).Grow(2f);
        Gun(p,
            new Part(Box(40f, 54f, 100f, 28f, 8f).Union(Box(40f, 66f, 26f, 34f, 6f)), light, deep),
            new Part(Box(110f, 40f, 50f, 10f, 3f).Union(Box(110f, 70f, 50f, 10f, 3f)), MetalLight, Metal),
            new Part(blade, Color.FromHex("#B0F0FF"), Color.FromHex("#2090B8")));
        // Painted after Gun so that the ring and hub lie over the blade and its gloss. The hub is
        // not in the list of parts, so it brings its own ink rim.
        p.Fill(PaintShape.Circle(center, 30f).Outline(3f), White(0.5f));
        var hub = PaintShape.Circle(center, 13f);
        p.Fill(hub.Grow(Outline - 1f), Ink);
        Shade(p, hub, light, deep);
    }

    /// <summary>The gun's colour, lifted for the top of its parts and kept for the bottom.</summary>
    private static (Color Light, Color Deep) Tones(string hex)
    {
        var c = Color.FromHex(hex);
        return (LookMaterials.Shade(c, 1.4f), c);
    }

    /// <summary>
    /// Takes the top left corner: Box(20, 50, 60, 28, 8) covers x 20 to 80 and y 50 to 78.
    /// </summary>
    private static PaintShape Box(float x, float y, float width, float height, float radius) =>
        PaintShape.RoundedRect(x, y, width, height, radius);

    /// <summary>One outline round all the parts, then each part shaded over the ones before it, then one gloss.</summary>
    private static void Gun(PixelPainter p, params ReadOnlySpan<Part> parts)
    {
        // Needs at least one part: an empty list fails here.
        var whole = parts[0].Shape;
        for (var i = 1; i < parts.Length; i++)
            whole = whole.Union(parts[i].Shape);
        // Goes down before the parts, or it would cover them.
        Backing(p, whole);
        foreach (var part in parts)
            Shade(p, part.Shape, part.Top, part.Bottom);
        Gloss(p, whole, 0.4f);
    }
}
