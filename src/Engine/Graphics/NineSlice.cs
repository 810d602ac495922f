using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// Cuts a sliced sprite drawn over a box into its pieces: corners keep their size, edges stretch one way,
/// the middle both ways. Borders are scaled by the caller's factor and shrink together when the box is
/// smaller than two of them. Destinations are pixels from the box's top-left (y down); sources are texture pixels.
/// </summary>
public static class NineSlice
{
    /// <summary>Fills <paramref name="pieces"/> (room for nine) and returns how many have an area.</summary>
    public static int Cut(Sprite sprite, Vector2 box, float borderScale, Span<Piece> pieces)
    {
        var (left, bottom, right, top) = sprite.Border;
        var dl = left * borderScale;
        var dr = right * borderScale;
        var dt = top * borderScale;
        var db = bottom * borderScale;
        if (dl + dr > box.X && dl + dr > 0f)
        {
            var fit = box.X / (dl + dr);
            dl *= fit;
            dr *= fit;
        }
        if (dt + db > box.Y && dt + db > 0f)
        {
            var fit = box.Y / (dt + db);
            dt *= fit;
            db *= fit;
        }
        Span<float> xs = [0f, dl, box.X - dr, box.X];
        Span<float> ys = [0f, dt, box.Y - db, box.Y];
        Span<float> us = [sprite.X, sprite.X + left, sprite.X + sprite.Width - right, sprite.X + sprite.Width];
        Span<float> vs = [sprite.Y, sprite.Y + top, sprite.Y + sprite.Height - bottom, sprite.Y + sprite.Height];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f)
                    continue;
                pieces[count++] = new Piece(
                    new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
            }
        }
        return count;
    }

    /// <summary>One piece: where it goes (pixels in the box) and what it shows (texture pixels).</summary>
    public readonly record struct Piece(Vector2 Min, Vector2 Max, Vector2 SourceMin, Vector2 SourceMax);
}
