using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable ground of one level as square cells on the ground plane (height 0). A cell is walkable
/// when its centre is at least the agent radius away from every blocker and from the grid's edge;
/// each walkable cell carries one navigation area (bit 1 &lt;&lt; area of an area mask). Answers path
/// searches and nearest-point queries; it never changes after the bake and is used from one thread.
/// </summary>
public sealed partial class NavGrid
{
    /// <summary>The area value of a cell nothing may walk on.</summary>
    public const int NotWalkable = -1;

    /// <summary>An area mask taking every area.</summary>
    public const int AllAreas = -1;

    private const byte Blocked = byte.MaxValue;

    // One byte per cell, row by row along x: the cell's area, or Blocked.
    private readonly byte[] cells;

    private NavGrid(Vector2 origin, int width, int depth, float cellSize)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        cells = new byte[width * depth];
        cellPath = new int[cells.Length];
    }

    /// <summary>The corner of cell (0, 0) with the lowest x and z.</summary>
    public Vector2 Origin { get; }

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }

    public bool IsWalkable(int x, int z) => InGrid(x, z) && cells[z * Width + x] != Blocked;

    /// <summary>The area of cell (x, z), or <see cref="NotWalkable"/>.</summary>
    public int AreaAt(int x, int z) => IsWalkable(x, z) ? cells[z * Width + x] : NotWalkable;

    /// <summary>Whether the ground point under <paramref name="point"/> is walkable in one of the areas of <paramref name="areaMask"/>.</summary>
    public bool IsWalkable(Vector3 point, int areaMask = AllAreas)
    {
        var (x, z) = CellOf(point);
        return Accepts(x, z, areaMask);
    }

    public (int X, int Z) CellOf(Vector3 point) =>
        ((int)MathF.Floor((point.X - Origin.X) / CellSize), (int)MathF.Floor((point.Z - Origin.Y) / CellSize));

    public Vector3 CenterOf(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, 0f, Origin.Y + (z + 0.5f) * CellSize);

    private bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>Whether cell (x, z) is walkable in one of the areas of <paramref name="areaMask"/>.</summary>
    internal bool Accepts(int x, int z, int areaMask)
    {
        if (!InGrid(x, z))
            return false;
        var area = cells[z * Width + x];
        return area != Blocked && (areaMask & (1 << area)) != 0;
    }
}
