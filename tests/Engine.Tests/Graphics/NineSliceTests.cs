/*
 * Checks how a bordered sprite is cut into up to nine pieces, both where the pieces land and which
 * texture pixels they show. Each test has NineSlice.Cut fill a caller-owned buffer and reads only
 * the first n entries. Rectangles are compared as text through Describe.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class NineSliceTests
{
    private static readonly PixelTexture Texture = new("t", 64, 64);

    /// <summary>
    /// In the last row two 10-wide borders must fit in 10, so each shrinks to 5. The three middle
    /// pieces have no width and are dropped, leaving 6.
    /// </summary>
    [Theory]
    // Borders keep their size, scaled by the canvas; the middle takes the rest.
    [InlineData(100f, 60f, 1f, 9, "0,0-10,10 90,0-100,10 0,50-10,60 90,50-100,60 10,10-90,50")]
    [InlineData(100f, 60f, 2f, 9, "0,0-20,20 80,0-100,20 0,40-20,60 80,40-100,60 20,20-80,40")]
    // Narrower than two borders: they shrink to meet and the middle column vanishes.
    [InlineData(10f, 60f, 1f, 6, "0,0-5,10 5,0-10,10 0,50-5,60 5,50-10,60")]
    public void Corners_keep_their_size_and_the_middle_stretches(float width, float height, float scale, int count, string corners)
    {
        var sprite = new Sprite("frame", Texture, 2, 4, 30, 30) { Border = (10, 10, 10, 10) };
        Span<NineSlice.Piece> pieces = stackalloc NineSlice.Piece[9];

        var n = NineSlice.Cut(sprite, new Vector2(width, height), scale, pieces);

        Assert.Equal(count, n);
        // Areas adding up to the whole rectangle catch gaps and overlaps among pieces the row does
        // not list.
        var areas = pieces[..n].ToArray().Sum(p => (p.Max.X - p.Min.X) * (p.Max.Y - p.Min.Y));
        Assert.Equal(width * height, areas, 3);
        foreach (var expected in corners.Split(' '))
            Assert.Contains(pieces[..n].ToArray(), p => Describe(p.Min, p.Max) == expected);
    }

    [Fact]
    public void Sources_follow_each_border_with_bottom_at_the_picture_bottom()
    {
        // The border reads left, bottom, right, top: the top-left source is 4 wide and 2 high, the
        // bottom-right one 8 wide and 6 high.
        var sprite = new Sprite("frame", Texture, 2, 4, 30, 20) { Border = (4, 6, 8, 2) };
        Span<NineSlice.Piece> pieces = stackalloc NineSlice.Piece[9];

        var n = NineSlice.Cut(sprite, new Vector2(50f, 50f), 1f, pieces);

        Assert.Equal(9, n);
        // Row by row from the top: top-left corner first, bottom-right corner last.
        Assert.Equal("2,4-6,6", Describe(pieces[0].SourceMin, pieces[0].SourceMax));
        Assert.Equal("6,6-24,18", Describe(pieces[4].SourceMin, pieces[4].SourceMax));
        Assert.Equal("24,18-32,24", Describe(pieces[8].SourceMin, pieces[8].SourceMax));
        Assert.Equal("42,44-50,50", Describe(pieces[8].Min, pieces[8].Max));
    }

    private static string Describe(Vector2 min, Vector2 max) => $"{min.X},{min.Y}-{max.X},{max.Y}";
}
