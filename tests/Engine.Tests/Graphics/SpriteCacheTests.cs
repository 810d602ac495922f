/*
 * Checks how a runtime's sprite cache turns registered paint callbacks into sprites on textures.
 * Each test makes its own Runtime, and sprites come from Get, which paints on demand, or are
 * painted ahead by Prepare. The results are judged by the place a sprite reports and by the raw
 * pixels behind it, read by casting its texture to PixelTexture.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class SpriteCacheTests
{
    [Fact]
    public void A_picture_is_painted_once_and_the_same_sprite_comes_back()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var paints = 0;
        rt.Sprites.Register("Icon/Dot", 16, 12, p =>
        {
            paints++;
            p.Clear(Color.White);
        }, border: (1, 2, 3, 4));

        var first = rt.Sprites.Get("Icon/Dot");
        var second = rt.Sprites.Get("Icon/Dot");

        Assert.Same(first, second);
        Assert.Equal(1, paints);
        Assert.Equal((16, 12, (1, 2, 3, 4)), (first.Width, first.Height, first.Border));
        // Pixels is one flat array, row after row, so the sprite's first pixel sits at Y * texture
        // width + X. Opaque white has all four bytes set.
        Assert.Equal(0xFFFFFFFFu, ((PixelTexture)first.Texture).Pixels[first.Y * first.Texture.Width + first.X]);
        Assert.NotEqual(0, first.Texture.Version);
    }

    [Fact]
    public void Preparing_paints_each_missing_picture_once_and_matches_painting_one_by_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        using var serial = new Runtime(new RuntimeOptions { Seed = 1 });
        var paints = 0;
        var names = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            // Radius and colour differ from picture to picture, so a mix-up would show in the
            // pixels. The byte cast below cannot overflow: its largest value is 20 * 11 = 220.
            var radius = 6f + i;
            var green = (byte)(20 * i);
            void Paint(PixelPainter p)
            {
                // Interlocked keeps the count exact even if painters run on several threads at
                // once.
                Interlocked.Increment(ref paints);
                p.FillCircle(p.Center, radius, Color.FromBytes(green, 200, 90));
            }
            names.Add("c" + i);
            rt.Sprites.Register("c" + i, 40, 40, Paint);
            serial.Sprites.Register("c" + i, 40, 40, Paint);
        }
        // Painted before Prepare, which must then leave this one alone.
        var early = rt.Sprites.Get("c3");

        rt.Sprites.Prepare([.. names, "c5"]);

        // One paint for the early c3 and eleven in Prepare; the repeated c5 adds none. This check
        // has to come before the serial runtime paints, because both runtimes share the callback
        // and its counter.
        Assert.Equal(12, paints);
        Assert.Same(early, rt.Sprites.Get("c3"));
        // The same requests one by one, in the same order, give the same places and pixels.
        serial.Sprites.Get("c3");
        foreach (var name in names)
            Assert.Equal((rt.Sprites.Get(name).X, rt.Sprites.Get(name).Y), (serial.Sprites.Get(name).X, serial.Sprites.Get(name).Y));
        // Compares the whole texture that holds c0, so other pictures placed on it are compared as
        // well.
        Assert.Equal(((PixelTexture)serial.Sprites.Get("c0").Texture).Pixels, ((PixelTexture)rt.Sprites.Get("c0").Texture).Pixels);
    }

    [Fact]
    public void An_unregistered_name_is_an_error()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.Throws<KeyNotFoundException>(() => rt.Sprites.Get("Icon/Missing"));
    }

    [Fact]
    public void Pictures_share_pages_without_overlapping_and_a_large_one_gets_its_own_texture()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // A fixed seed keeps the sizes, and with them the packing, the same on each run.
        var random = new Random(7);
        var sprites = new List<Sprite>();
        for (var i = 0; i < 60; i++)
        {
            // The index goes into the first colour byte and marks whose pixels these are; it stays
            // below 60, so no two pictures share a mark.
            var colour = Color.FromBytes((byte)i, 100, 200);
            rt.Sprites.Register("s" + i, random.Next(100, 250), random.Next(100, 250), p => p.Clear(colour));
            sprites.Add(rt.Sprites.Get("s" + i));
        }
        rt.Sprites.Register("wide", 700, 40, p => p.Clear(Color.White));
        var wide = rt.Sprites.Get("wide");

        Assert.Equal((700, 40), (wide.Texture.Width, wide.Texture.Height));
        var pages = sprites.Select(s => s.Texture).Distinct().ToList();
        Assert.True(pages.Count > 1, "sixty pictures this size need more than one page");
        foreach (var s in sprites)
        {
            Assert.Equal(SpriteCache.PageSize, s.Texture.Width);
            // Padding must stay free at the page's edges too, so the upper bound takes off both
            // the padding and the sprite's own size.
            Assert.InRange(s.X, SpriteCache.Padding, s.Texture.Width - SpriteCache.Padding - s.Width);
            Assert.InRange(s.Y, SpriteCache.Padding, s.Texture.Height - SpriteCache.Padding - s.Height);
        }
        for (var i = 0; i < sprites.Count; i++)
        {
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var (a, b) = (sprites[i], sprites[j]);
                // Two sprites are apart if they lie on different textures, or if one axis alone
                // leaves a gap of at least Padding between them.
                var apart = a.Texture != b.Texture
                    || a.X + a.Width + SpriteCache.Padding <= b.X || b.X + b.Width + SpriteCache.Padding <= a.X
                    || a.Y + a.Height + SpriteCache.Padding <= b.Y || b.Y + b.Height + SpriteCache.Padding <= a.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} are too close");
            }
        }
        // Every picture kept its own pixels: nothing painted later ran over an earlier one.
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var pixels = ((PixelTexture)s.Texture).Pixels;
            // The low byte of a pixel is the first colour byte, so it must still equal the index.
            // The first and the last pixel are read, which covers two opposite corners.
            Assert.Equal((uint)i, pixels[s.Y * s.Texture.Width + s.X] & 0xFF);
            Assert.Equal((uint)i, pixels[(s.Y + s.Height - 1) * s.Texture.Width + s.X + s.Width - 1] & 0xFF);
        }
    }
}
