/*
 * Paints shapes into small textures and probes single pixels, with expected values worked out from
 * geometry. Pixel (x, y) is judged at its centre, (x + 0.5, y + 0.5), so many coordinates end in a
 * half to make distances come out even. Most tests read back through GetPixel; two look at the raw
 * packed pixels to check storage and clipping.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class PixelPainterTests
{
    private static readonly Color Gold = Color.FromHex("#FFC020");

    [Theory]
    // Centre, far corner, the one pixel whose centre is a quarter pixel outside the edge.
    [InlineData(16, 16, 1f)]
    [InlineData(2, 2, 0f)]
    [InlineData(24, 16, 0.25f)]
    [InlineData(22, 16, 1f)]
    public void Circle_covers_pixels_by_how_far_inside_their_centres_are(int x, int y, float alpha)
    {
        var painter = new PixelPainter(new PixelTexture("t", 32, 32));
        // Pixel (24,16) has its centre 8.5 from the circle's, 0.25 beyond the radius. Coverage is
        // one half minus that distance, 0.25; half a pixel inside is already full.
        painter.FillCircle(new Vector2(16f, 16.5f), 8.25f, Gold);

        var pixel = painter.GetPixel(x, y);
        Assert.Equal(alpha, pixel.A, 2);
        // A fully transparent pixel carries no meaningful colour, so only its alpha is checked.
        if (alpha > 0f)
            AssertColor(Gold with { A = alpha }, pixel);
    }

    /// <summary>
    /// In the third row two half-transparent layers give alpha 0.5 + 0.5 * 0.5 = 0.75 (C0). Red
    /// holds 0.5 of that, two thirds (AA), and green 0.25, one third (55).
    /// </summary>
    [Theory]
    // Over transparent the colour stays itself (only alpha drops); over a colour it mixes by alpha.
    [InlineData("#00000000", "#FF000080", "#FF000080")]
    [InlineData("#0000FFFF", "#FFFFFF80", "#8080FFFF")]
    [InlineData("#00FF0080", "#FF000080", "#AA5500C0")]
    [InlineData("#123456FF", "#00000000", "#123456FF")]
    public void Shapes_blend_over_what_is_there(string under, string over, string expected)
    {
        var texture = new PixelTexture("t", 4, 4);
        var painter = new PixelPainter(texture);
        painter.Clear(Color.FromHex(under));
        // The rectangle reaches far past the texture, so coverage is full and only blending
        // affects the result.
        painter.FillRoundedRect(-10f, -10f, 40f, 40f, 0f, Color.FromHex(over));

        AssertColor(Color.FromHex(expected), painter.GetPixel(1, 1));
    }

    [Fact]
    public void Pixels_are_stored_premultiplied()
    {
        var texture = new PixelTexture("t", 2, 2);
        new PixelPainter(texture).Clear(Color.FromHex("#FF000080"));

        // Red is scaled by alpha before storing, so both bytes read 0x80; unscaled red would be
        // 0xFF.
        Assert.Equal(0x80000080u, texture.Pixels[0]);
    }

    [Fact]
    public void Linear_gradient_runs_between_its_end_colours()
    {
        var painter = new PixelPainter(new PixelTexture("t", 64, 8));
        painter.FillRoundedRect(0f, 0f, 64f, 8f, 0f, Paint.Linear(new Vector2(0f, 0f), new Vector2(64f, 0f), Color.Black, Color.White));

        // The gradient is sampled at pixel centres, so the first pixel is at 0.5/64 and not at
        // pure black.
        Assert.Equal(0.5f / 64f, painter.GetPixel(0, 4).R, 2);
        Assert.Equal(0.5f, painter.GetPixel(31, 4).R, 1);
        Assert.Equal(63.5f / 64f, painter.GetPixel(63, 4).R, 2);
    }

    [Fact]
    public void Radial_gradient_runs_from_the_centre_out_and_holds_beyond_its_radius()
    {
        var painter = new PixelPainter(new PixelTexture("t", 64, 64));
        painter.FillRoundedRect(0f, 0f, 64f, 64f, 0f, Paint.Radial(new Vector2(32f, 32f), 20f, Color.White, Color.Blue));

        AssertColor(Color.White, painter.GetPixel(32, 32), 0.05f);
        // This centre is about 10.5 from the middle, just over half the radius of 20; the
        // tolerance absorbs the difference from an exact half.
        AssertColor(Color.Lerp(Color.White, Color.Blue, 0.5f), painter.GetPixel(42, 32), 0.05f);
        AssertColor(Color.Blue, painter.GetPixel(2, 2));
    }

    [Theory]
    [InlineData(16, 16, 0f)]
    [InlineData(16, 6, 1f)]
    [InlineData(26, 16, 1f)]
    [InlineData(1, 1, 0f)]
    public void Ring_is_a_band_around_its_radius(int x, int y, float alpha)
    {
        var painter = new PixelPainter(new PixelTexture("t", 32, 32));
        // Pixels (16,6) and (26,16) have centres exactly 10 away, on the middle of the band. The
        // ring's own centre and (1,1), about 21 away, lie well off it.
        painter.Ring(new Vector2(16.5f, 16.5f), 10f, 4f, Color.White);

        Assert.Equal(alpha, painter.GetPixel(x, y).A, 2);
    }

    [Theory]
    // Along the line, on a round cap past its end, beside the line, beyond the cap.
    [InlineData(16, 8, 1f)]
    [InlineData(26, 8, 1f)]
    [InlineData(16, 14, 0f)]
    [InlineData(30, 8, 0f)]
    public void Thick_line_has_round_caps(int x, int y, float alpha)
    {
        var painter = new PixelPainter(new PixelTexture("t", 32, 16));
        // The width of 6 is the full thickness, so the cap reaches 3 past the end, to x = 27.
        // Pixel 26 is centred at 26.5, just inside; pixel (16,14) is 6 off the line and stays
        // empty.
        painter.Line(new Vector2(6f, 8.5f), new Vector2(24f, 8.5f), 6f, Color.White);

        Assert.Equal(alpha, painter.GetPixel(x, y).A, 2);
    }

    [Theory]
    // An L shape: both arms inside, the notch between them outside.
    [InlineData(4, 20, 1f)]
    [InlineData(20, 28, 1f)]
    [InlineData(20, 10, 0f)]
    public void Concave_polygon_leaves_its_notch_empty(int x, int y, float alpha)
    {
        var painter = new PixelPainter(new PixelTexture("t", 32, 32));
        // The upright arm spans x 0 to 10 and the other y 22 to 32. Pixel (20,10) is within the
        // outline's bounding box but in neither arm.
        painter.FillPolygon([new(0f, 0f), new(10f, 0f), new(10f, 22f), new(32f, 22f), new(32f, 32f), new(0f, 32f)], Color.White);

        Assert.Equal(alpha, painter.GetPixel(x, y).A, 2);
    }

    [Fact]
    public void Ellipse_reaches_its_radii_on_each_axis()
    {
        var painter = new PixelPainter(new PixelTexture("t", 64, 32));
        painter.FillEllipse(new Vector2(32f, 16f), new Vector2(30f, 10f), Color.White);

        Assert.Equal(1f, painter.GetPixel(60, 16).A, 2);
        Assert.Equal(0f, painter.GetPixel(32, 28).A, 2);
        Assert.Equal(1f, painter.GetPixel(32, 24).A, 2);
        // This pixel is within both radii taken singly, yet outside the curve: (28.5/30)² +
        // (8.5/10)² is about 1.6, above 1.
        Assert.Equal(0f, painter.GetPixel(60, 24).A, 2);
    }

    [Fact]
    public void Glow_fades_out_around_the_shape()
    {
        var painter = new PixelPainter(new PixelTexture("t", 64, 64));
        painter.Glow(PaintShape.Circle(new Vector2(32f, 32f), 10f), 12f, Color.White);

        // The two probes lie 2.5 and 10.5 outside the circle, both within the glow's reach of 12.
        // The corner pixel checked last is about 30 outside, so it must be exactly 0.
        var near = painter.GetPixel(44, 32).A;
        var far = painter.GetPixel(52, 32).A;
        Assert.True(near > far && far > 0f, $"near {near}, far {far}");
        Assert.Equal(0f, painter.GetPixel(60, 60).A);
    }

    [Fact]
    public void Inner_shadow_darkens_the_edge_facing_away_from_its_offset()
    {
        var painter = new PixelPainter(new PixelTexture("t", 32, 32));
        var box = PaintShape.RoundedRect(4f, 4f, 24f, 24f, 0f);
        // Moving the shape down by 4 uncovers a strip along its top edge, where the shadow falls.
        // The bottom edge stays clear, and y = 1 is outside the box, where nothing may be painted.
        painter.InnerShadow(box, new Vector2(0f, 4f), 4f, Color.Black);

        Assert.True(painter.GetPixel(16, 5).A > 0.5f);
        Assert.Equal(0f, painter.GetPixel(16, 26).A);
        Assert.Equal(0f, painter.GetPixel(16, 1).A);
    }

    [Fact]
    public void Painting_stays_inside_the_painter_region()
    {
        var texture = new PixelTexture("t", 16, 16);
        var painter = new PixelPainter(texture, 4, 4, 8, 8);
        // Oversized on all sides, so only the region's limits can stop the paint; pixels 4 to 11
        // on each axis turn solid white.
        painter.FillRoundedRect(-100f, -100f, 300f, 300f, 0f, Color.White);

        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                var inside = x is >= 4 and < 12 && y is >= 4 and < 12;
                Assert.Equal(inside ? 0xFFFFFFFFu : 0u, texture.Pixels[y * 16 + x]);
            }
        }
    }

    /// <summary>
    /// Compares each channel separately; 0.01 is about two and a half steps of 255, enough to
    /// absorb the rounding of 8-bit storage.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 0.01f)
    {
        var ok = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(ok, $"expected {expected.ToHex()}, got {actual.ToHex()}");
    }
}
