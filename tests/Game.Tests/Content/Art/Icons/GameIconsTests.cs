/*
 * Checks that the pictures the game's records refer to are registered, and that the painted ones
 * have real content. Names are gathered by walking the catalog's object graph through reflection,
 * so a record with a new picture field is covered without a change here. Painted pictures are
 * judged by reading their pixels and counting opaque ones and distinct colours. A small hand-made
 * plan then shows which way up a map is drawn. Each test registers its pictures in a runtime of
 * its own before asking for any.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Graphics;
using Game.Abilities;
using Game.Catalog;
using Game.Content;
using Game.Content.Art.Icons;

namespace Game.Tests.Content.Art.Icons;

/// <summary>The painted pictures: every one the records name exists, each is really painted, and a map's come from its plan.</summary>
public class GameIconsTests
{
    [Fact]
    public void Every_picture_the_records_name_is_registered()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);

        var named = SpriteNames(GameCatalog.Find(rt)!);
        // Fighters, weapons, abilities, rarities, fractions and maps all name pictures.
        Assert.True(named.Count > 60, $"only {named.Count} picture names were found in the records");
        // The missing names are collected and sorted before the assertion, so one failure lists
        // them all in a stable order.
        var missing = named.Where(n => !rt.Sprites.Contains(n)).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "not registered: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Adds to the icon names each pairing of four maps with four prefixes, 16 names in all. A map
    /// that is not in this list gets no painting check.
    /// </summary>
    public static TheoryData<string> PaintedNames()
    {
        var names = new TheoryData<string>();
        foreach (var name in GameIcons.Names)
            names.Add(name);
        foreach (var map in new[] { "Docks", "Market", "Railyard", "Factory" })
        {
            foreach (var prefix in new[] { "Map/", "MapMini/", "MapButton/", "MapButtonMini/" })
                names.Add(prefix + map);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(PaintedNames))]
    public void Each_picture_is_painted_with_a_shaded_body(string name)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        var sprite = rt.Sprites.Get(name);

        var opaque = 0;
        // Dropping the low four bits of each channel makes near shades count once: 0x12 and 0x1F
        // both become 0x10. More than 30 colours must therefore come from real shading and not
        // from slight noise.
        var colours = new HashSet<uint>();
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var pixel = Pixel(sprite, x, y);
                // Alpha is the top byte, and only pixels more than about half opaque count, so a
                // faint glow does not pass for a body.
                if (pixel >> 24 > 128)
                    opaque++;
                colours.Add(pixel & 0xF0F0F0F0u);
            }
        }
        // An eighth of the area must be covered: a 256 by 256 picture needs more than 8192 opaque
        // pixels.
        Assert.True(opaque > sprite.Width * sprite.Height / 8, $"{name} is nearly empty: {opaque} opaque pixels");
        Assert.True(colours.Count > 30, $"{name} is flat: {colours.Count} colours");
    }

    [Fact]
    public void A_map_picture_is_its_plan_from_above_with_north_at_the_top()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The only piece is a blue strip across the whole width, at 8 on the second axis of a 20
        // by 20 plan. The assertions below expect it near the top of the card, so a picture drawn
        // upside down would fail.
        var water = Color.FromHex("#2060D0");
        var plan = new MapPlan("Tiny", new Vector2(20f, 20f), Color.FromHex("#808080"), Color.FromHex("#305030"),
            [new MapPlanPiece(EnPlanLayer.WATER, new Vector2(0f, 8f), new Vector2(20f, 4f), 0f, 0f, water, Round: false)]);
        GameIcons.Register(rt, [plan]);

        foreach (var prefix in new[] { "Map/", "MapMini/", "MapButton/", "MapButtonMini/" })
            Assert.True(rt.Sprites.Contains(prefix + "Tiny"), prefix + "Tiny is not registered");
        var card = rt.Sprites.Get("Map/Tiny");
        // Rows are given as parts of 256 and scaled to the card's height, so the test does not
        // depend on its size: a height of 512 samples rows 90 and 380.
        var (r, g, b) = Rgb(Pixel(card, card.Width / 2, card.Height * 45 / 256));
        Assert.True(b > r + 60 && b > g + 30, $"the north edge is ({r}, {g}, {b}), not water");
        var (fr, fg, fb) = Rgb(Pixel(card, card.Width / 2, card.Height * 190 / 256));
        // Grey is recognised by channels less than 20 apart, and the floor of 90 rules out black.
        // The margins leave room for shading over the plain #808080.
        Assert.True(Math.Abs(fr - fb) < 20 && Math.Abs(fr - fg) < 20 && fr > 90, $"the south half is ({fr}, {fg}, {fb}), not the grey floor");
    }

    /// <summary>
    /// A sprite can be a region of a larger texture, so its own offset is added before the row is
    /// multiplied by the texture's width. For a sprite at (64, 32) in a texture 256 wide, pixel (1,
    /// 2) is at 34 * 256 + 65 = 8769. A texture that is not a PixelTexture fails at the cast.
    /// </summary>
    private static uint Pixel(Sprite sprite, int x, int y)
    {
        var texture = (PixelTexture)sprite.Texture;
        return texture.Pixels[(sprite.Y + y) * texture.Width + sprite.X + x];
    }

    /// <summary>
    /// Red is in the lowest byte and alpha in the highest, which is dropped: 0xFFD06020 gives (32,
    /// 96, 208), the colour #2060D0.
    /// </summary>
    private static (int R, int G, int B) Rgb(uint pixel) => ((int)(pixel & 0xFF), (int)((pixel >> 8) & 0xFF), (int)((pixel >> 16) & 0xFF));

    /// <summary>Every picture name held anywhere in the catalog's records.</summary>
    private static HashSet<string> SpriteNames(GameCatalog catalog)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Objects are remembered by identity, not by equality. References that lead back to a
        // visited record end there, while two separate records with equal content are both walked.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Walk(catalog, names, seen);
        return names;
    }

    // Only the catalog's and the abilities' records and their collections are walked: templates and engine objects hold no names.
    private static void Walk(object? value, HashSet<string> names, HashSet<object> seen)
    {
        // The order of the cases matters. A string is itself enumerable and must be stopped first,
        // and a dictionary must come before the general collection case so that its values are
        // walked and not its key and value pairs.
        switch (value)
        {
            case null or string:
                return;
            case SpriteRef sprite:
                if (sprite.Name.Length > 0)
                    names.Add(sprite.Name);
                return;
            case IDictionary dictionary:
                foreach (var item in dictionary.Values)
                    Walk(item, names, seen);
                return;
            case IEnumerable items:
                foreach (var item in items)
                    Walk(item, names, seen);
                return;
        }
        var type = value.GetType();
        // The && terms bind first, so a value is skipped if it is outside the three namespaces, is
        // primitive, or was seen before. Add comes last because it also records the value, which
        // should happen only for objects that are about to be walked.
        if (type.Namespace != typeof(GameCatalog).Namespace && type.Namespace != typeof(AbilityData).Namespace && type.Namespace != typeof(AbilityKinds).Namespace
            || type.IsValueType && type.IsPrimitive || !seen.Add(value))
            return;
        // Reflection does not return a base class's private fields when asked for those of a
        // derived type. Each level is therefore read separately, and DeclaredOnly keeps inherited
        // fields from being read twice.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                Walk(field.GetValue(value), names, seen);
        }
    }
}
