namespace Engine.Graphics;

/// <summary>
/// Places rectangles on one atlas page in shelves (rows as tall as their tallest piece), left to right, keeping
/// <see cref="Padding"/> empty pixels around each so filtering never pulls in a neighbour. Nothing is ever freed.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Shelf> shelves = new();
    private int nextShelfY;

    public AtlasPacker(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        Padding = padding;
        nextShelfY = padding;
    }

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }

    /// <summary>Finds room for a <paramref name="width"/> x <paramref name="height"/> piece; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        // The shortest shelf that takes the piece wastes least.
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (height <= s.Height && s.NextX + width + Padding <= Width && (best < 0 || s.Height < shelves[best].Height))
                best = i;
        }
        if (best < 0)
        {
            if (nextShelfY + height + Padding > Height || Padding + width + Padding > Width)
            {
                x = y = 0;
                return false;
            }
            shelves.Add(new Shelf(nextShelfY, height, Padding));
            nextShelfY += height + Padding;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.NextX;
        y = shelf.Y;
        shelves[best] = shelf with { NextX = shelf.NextX + width + Padding };
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int NextX);
}
