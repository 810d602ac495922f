using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

// Path search: A* over the cells (8 neighbours, no cutting past a blocked corner), then string pulling.
public sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;

    /// <summary>How far a path's ends may be pulled onto walkable ground, in cells.</summary>
    private const int EndSnapCells = 4;

    // Search state, kept between searches. The search runs on a copy of the cells with a blocked rim, so a
    // neighbour is an index offset with no bounds test; a node counts only when its stamp is the current
    // search's, so nothing is cleared per search.
    private byte[] rimmed = [];
    private int stride;
    private Node[] nodes = [];
    private NodeHeap heap = new(0);
    private readonly int[] cellPath;
    private int search;

    private struct Node
    {
        public int Seen;
        public int Closed;
        public float Cost;
        public int Parent;
    }

    /// <summary>
    /// Finds a walkable path from <paramref name="from"/> to <paramref name="to"/> over the areas of
    /// <paramref name="areaMask"/> and writes its corners (start, turns, end) into <paramref name="corners"/>.
    /// Ends a little off the walkable ground are pulled onto it. False, with no corners, when no path exists.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, int areaMask = AllAreas)
    {
        corners.Clear();
        var snap = EndSnapCells * CellSize;
        if (!SamplePosition(from, snap, areaMask, out var start) || !SamplePosition(to, snap, areaMask, out var goal))
            return false;
        // The walk of a clear sight line from cell to cell is itself a way the search may step, so a path
        // exists and string pulling would keep only the two ends: no search needed.
        var clear = Trace(start, goal, areaMask, out var reached);
        if (!clear || !reached)
        {
            var (sx, sz) = CellOf(start);
            var (gx, gz) = CellOf(goal);
            var length = SearchCells(sz * Width + sx, gz * Width + gx, areaMask);
            if (length == 0)
                return false;
            if (!clear)
            {
                Smooth(start, goal, length, areaMask, corners);
                return true;
            }
        }
        corners.Add(start);
        corners.Add(goal);
        return true;
    }

    /// <summary>Sets up the search's copy of the cells; the cells must not change after it.</summary>
    private void PrepareSearch()
    {
        stride = Width + 2;
        rimmed = new byte[stride * (Depth + 2)];
        Array.Fill(rimmed, Blocked);
        for (var z = 0; z < Depth; z++)
            Array.Copy(cells, z * Width, rimmed, (z + 1) * stride + 1, Width);
        nodes = new Node[rimmed.Length];
        heap = new NodeHeap(rimmed.Length);
    }

    /// <summary>A* from cell to cell; the cells of the path, goal first, land in cellPath. Returns their count, 0 for none.</summary>
    private int SearchCells(int startCell, int goalCell, int areaMask)
    {
        if (++search == int.MaxValue)
        {
            Array.Clear(nodes);
            search = 1;
        }
        var start = Rimmed(startCell);
        var goal = Rimmed(goalCell);
        var gx = goal % stride;
        var gz = goal / stride;
        heap.Clear();
        ref var first = ref nodes[start];
        first.Seen = search;
        first.Cost = 0f;
        first.Parent = -1;
        heap.Push(start, Estimate(start % stride, start / stride, gx, gz));
        while (heap.Count > 0)
        {
            var cell = heap.Pop();
            if (cell == goal)
                return TraceBack(goal);
            ref var node = ref nodes[cell];
            node.Closed = search;
            var cz = cell / stride;
            var cx = cell - cz * stride;
            var g = node.Cost;
            // Neighbours in a fixed order (the order decides between equal routes): +x, -x, +z, -z, then the
            // diagonals, each needing both cells beside it free, or it would clip the blocked corner.
            var east = Open(cell + 1, areaMask);
            var west = Open(cell - 1, areaMask);
            var north = Open(cell + stride, areaMask);
            var south = Open(cell - stride, areaMask);
            if (east)
                Reach(cell, cell + 1, g + 1f, cx + 1, cz, gx, gz);
            if (west)
                Reach(cell, cell - 1, g + 1f, cx - 1, cz, gx, gz);
            if (north)
                Reach(cell, cell + stride, g + 1f, cx, cz + 1, gx, gz);
            if (south)
                Reach(cell, cell - stride, g + 1f, cx, cz - 1, gx, gz);
            if (east && north && Open(cell + stride + 1, areaMask))
                Reach(cell, cell + stride + 1, g + Diagonal, cx + 1, cz + 1, gx, gz);
            if (east && south && Open(cell - stride + 1, areaMask))
                Reach(cell, cell - stride + 1, g + Diagonal, cx + 1, cz - 1, gx, gz);
            if (west && north && Open(cell + stride - 1, areaMask))
                Reach(cell, cell + stride - 1, g + Diagonal, cx - 1, cz + 1, gx, gz);
            if (west && south && Open(cell - stride - 1, areaMask))
                Reach(cell, cell - stride - 1, g + Diagonal, cx - 1, cz - 1, gx, gz);
        }
        return 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Open(int rimmedCell, int areaMask)
    {
        var area = rimmed[rimmedCell];
        return area != Blocked && (areaMask & (1 << area)) != 0;
    }

    /// <summary>Offers <paramref name="next"/> the route through <paramref name="cell"/> at cost <paramref name="g"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Reach(int cell, int next, float g, int nx, int nz, int gx, int gz)
    {
        ref var node = ref nodes[next];
        if (node.Seen != search)
        {
            node.Seen = search;
            node.Cost = g;
            node.Parent = cell;
            heap.Push(next, g + Estimate(nx, nz, gx, gz));
        }
        // A closed node was seen too, and a cheaper way to it is rare: testing that first spares most
        // neighbours the closed test, whose outcome follows no pattern a branch could learn.
        else if (g < node.Cost && node.Closed != search)
        {
            node.Cost = g;
            node.Parent = cell;
            heap.Decrease(next, g + Estimate(nx, nz, gx, gz));
        }
    }

    private int Rimmed(int cell) => (cell / Width + 1) * stride + cell % Width + 1;

    private int Unrimmed(int cell) => (cell / stride - 1) * Width + cell % stride - 1;

    /// <summary>Octile distance in cells: exact on an empty 8-connected grid, so the search stays optimal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Estimate(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private int TraceBack(int goal)
    {
        var length = 0;
        for (var cell = goal; cell >= 0; cell = nodes[cell].Parent)
            cellPath[length++] = Unrimmed(cell);
        return length;
    }

    /// <summary>String pulling, for ends not in sight of each other: from each corner, go straight to the farthest path cell still in sight.</summary>
    private void Smooth(Vector3 start, Vector3 goal, int length, int areaMask, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        // cellPath runs goal first, so walking the path forward walks the array backward.
        var i = length - 1;
        do
        {
            var farthest = i - 1;
            for (var k = i - 1; k > 0; k--)
            {
                if (!HasLineOfSight(anchor, CellCenter(cellPath[k]), areaMask))
                    break;
                farthest = k;
            }
            anchor = CellCenter(cellPath[farthest]);
            corners.Add(anchor);
            i = farthest;
        }
        while (!HasLineOfSight(anchor, goal, areaMask));
        corners.Add(goal);
    }

    private Vector3 CellCenter(int cell) => CenterOf(cell % Width, cell / Width);

    /// <summary>
    /// Whether the straight segment crosses only walkable cells of the mask. Walks every cell the segment
    /// touches; where it passes exactly through a cell corner both cells beside it must be free.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b, int areaMask = AllAreas) => Trace(a, b, areaMask, out _);

    /// <summary>
    /// <see cref="HasLineOfSight"/>, telling also whether the walk ended in the cell of <paramref name="b"/>
    /// (rounding may run it out of steps one cell short).
    /// </summary>
    private bool Trace(Vector3 a, Vector3 b, int areaMask, out bool reached)
    {
        var (x, z) = CellOf(a);
        reached = false;
        var (ex, ez) = CellOf(b);
        if (!Accepts(x, z, areaMask))
            return false;
        var dx = (b.X - a.X) / CellSize;
        var dz = (b.Z - a.Z) / CellSize;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var fx = (a.X - Origin.X) / CellSize - x;
        var fz = (a.Z - Origin.Y) / CellSize - z;
        // Parameter along the segment (0..1) at the next x and z cell boundary, and per cell.
        var nextX = stepX > 0 ? (1f - fx) / dx : stepX < 0 ? fx / -dx : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (1f - fz) / dz : stepZ < 0 ? fz / -dz : float.PositiveInfinity;
        var perX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var perZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var guard = Math.Abs(ex - x) + Math.Abs(ez - z);
        // Every cell tested from here on is next to an accepted one, so inside the rimmed copy.
        var at = (z + 1) * stride + x + 1;
        var rowStep = stepZ * stride;
        while ((x != ex || z != ez) && guard-- >= 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!Open(at + stepX, areaMask) || !Open(at + rowStep, areaMask))
                    return false;
                x += stepX;
                z += stepZ;
                at += stepX + rowStep;
                nextX += perX;
                nextZ += perZ;
                guard--;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                at += stepX;
                nextX += perX;
            }
            else
            {
                z += stepZ;
                at += rowStep;
                nextZ += perZ;
            }
            if (!Open(at, areaMask))
                return false;
        }
        reached = x == ex && z == ez;
        return true;
    }
}
