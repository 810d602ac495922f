using System.Numerics;

namespace Engine.Navigation;

// Path search: A* over the cells (8 neighbours, no cutting past a blocked corner), then string pulling.
public sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;

    /// <summary>How far a path's ends may be pulled onto walkable ground, in cells.</summary>
    private const int EndSnapCells = 4;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    // Search state, kept between searches. A cell's cost and parent count only when its stamp is the
    // current search's, so nothing is cleared per search.
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] stamp;
    private readonly int[] closedStamp;
    private readonly NodeHeap heap;
    private readonly int[] cellPath;
    private int search;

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
        var (sx, sz) = CellOf(start);
        var (gx, gz) = CellOf(goal);
        var length = SearchCells(sz * Width + sx, gz * Width + gx, areaMask);
        if (length == 0)
            return false;
        Smooth(start, goal, length, areaMask, corners);
        return true;
    }

    /// <summary>A* from cell to cell; the cells of the path, goal first, land in cellPath. Returns their count, 0 for none.</summary>
    private int SearchCells(int startCell, int goalCell, int areaMask)
    {
        if (++search == int.MaxValue)
        {
            Array.Clear(stamp);
            Array.Clear(closedStamp);
            search = 1;
        }
        var gx = goalCell % Width;
        var gz = goalCell / Width;
        heap.Clear();
        stamp[startCell] = search;
        cost[startCell] = 0f;
        parent[startCell] = -1;
        heap.Push(startCell, Estimate(startCell % Width, startCell / Width, gx, gz));
        while (heap.Count > 0)
        {
            var cell = heap.Pop();
            if (cell == goalCell)
                return TraceBack(goalCell);
            closedStamp[cell] = search;
            var cx = cell % Width;
            var cz = cell / Width;
            for (var d = 0; d < 8; d++)
            {
                var nx = cx + StepX[d];
                var nz = cz + StepZ[d];
                if (!Accepts(nx, nz, areaMask))
                    continue;
                // A diagonal step needs both cells beside it free, or it would clip the blocked corner.
                if (d >= 4 && (!Accepts(cx + StepX[d], cz, areaMask) || !Accepts(cx, cz + StepZ[d], areaMask)))
                    continue;
                var next = nz * Width + nx;
                if (closedStamp[next] == search)
                    continue;
                var g = cost[cell] + (d >= 4 ? Diagonal : 1f);
                if (stamp[next] != search)
                {
                    stamp[next] = search;
                    cost[next] = g;
                    parent[next] = cell;
                    heap.Push(next, g + Estimate(nx, nz, gx, gz));
                }
                else if (g < cost[next])
                {
                    cost[next] = g;
                    parent[next] = cell;
                    heap.Decrease(next, g + Estimate(nx, nz, gx, gz));
                }
            }
        }
        return 0;
    }

    /// <summary>Octile distance in cells: exact on an empty 8-connected grid, so the search stays optimal.</summary>
    private static float Estimate(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private int TraceBack(int goalCell)
    {
        var length = 0;
        for (var cell = goalCell; cell >= 0; cell = parent[cell])
            cellPath[length++] = cell;
        return length;
    }

    /// <summary>String pulling: from each corner, go straight to the farthest path cell still in sight.</summary>
    private void Smooth(Vector3 start, Vector3 goal, int length, int areaMask, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        // cellPath runs goal first, so walking the path forward walks the array backward.
        var i = length - 1;
        while (true)
        {
            if (HasLineOfSight(anchor, goal, areaMask))
                break;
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
        corners.Add(goal);
    }

    private Vector3 CellCenter(int cell) => CenterOf(cell % Width, cell / Width);

    /// <summary>
    /// Whether the straight segment crosses only walkable cells of the mask. Walks every cell the segment
    /// touches; where it passes exactly through a cell corner both cells beside it must be free.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b, int areaMask = AllAreas)
    {
        var (x, z) = CellOf(a);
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
        while ((x != ex || z != ez) && guard-- >= 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!Accepts(x + stepX, z, areaMask) || !Accepts(x, z + stepZ, areaMask))
                    return false;
                x += stepX;
                z += stepZ;
                nextX += perX;
                nextZ += perZ;
                guard--;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += perX;
            }
            else
            {
                z += stepZ;
                nextZ += perZ;
            }
            if (!Accepts(x, z, areaMask))
                return false;
        }
        return true;
    }
}
