using System.Numerics;

namespace Engine.Navigation;

// Baking: paint the areas, then cut every blocker grown by the agent radius.
public sealed partial class NavGrid
{
    private static readonly int[] StepX = [1, -1, 0, 0];
    private static readonly int[] StepZ = [0, 0, 1, -1];

    /// <summary>
    /// Bakes the ground of <paramref name="size"/> centred on <paramref name="center"/>: cells inside a
    /// blocker, on a not-walkable area or at the edge, each grown by the agent radius, are cut out;
    /// the rest take the last area painted over them (0 where none is).
    /// </summary>
    public static NavGrid Bake(Vector2 center, Vector2 size, IReadOnlyList<NavBox> blockers, IReadOnlyList<NavArea> areas, NavBakeSettings? settings = null)
    {
        settings ??= new NavBakeSettings();
        var cellSize = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling(size.X / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling(size.Y / cellSize));
        var grid = new NavGrid(center - size * 0.5f, width, depth, cellSize);
        var radius = settings.AgentRadius;

        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.Area is < NotWalkable or >= 31)
                throw new ArgumentOutOfRangeException(nameof(areas), area.Area, "A navigation area is 0..30, or NotWalkable.");
            if (area.Area != NotWalkable)
                grid.Paint(area.Box, 0f, (byte)area.Area);
        }
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i].Area == NotWalkable)
                grid.Paint(areas[i].Box, radius, Blocked);
        }
        for (var i = 0; i < blockers.Count; i++)
            grid.Paint(blockers[i], radius, Blocked);
        grid.CutEdges(size, radius);
        if (settings.DropIslands)
            grid.BlockIslands();
        grid.PrepareSearch();
        return grid;
    }

    /// <summary>Sets every cell whose centre lies within <paramref name="grow"/> of the box.</summary>
    private void Paint(NavBox box, float grow, byte value)
    {
        var half = box.HalfBounds + new Vector2(grow);
        var (x0, z0) = CellOf(new Vector3(box.Center.X - half.X, 0f, box.Center.Y - half.Y));
        var (x1, z1) = CellOf(new Vector3(box.Center.X + half.X, 0f, box.Center.Y + half.Y));
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1);
        z1 = Math.Min(z1, Depth - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var index = z * Width + x;
                if (cells[index] == Blocked)
                    continue;
                var c = CenterOf(x, z);
                // Painting an area takes only centres inside the box; growing adds the rim.
                var distance = box.DistanceTo(new Vector2(c.X, c.Z));
                if (grow > 0f ? distance < grow : distance <= 0f)
                    cells[index] = value;
            }
        }
    }

    private void CutEdges(Vector2 size, float radius)
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = CenterOf(x, z);
                var fromEdgeX = size.X * 0.5f - MathF.Abs(c.X - (Origin.X + size.X * 0.5f));
                var fromEdgeZ = size.Y * 0.5f - MathF.Abs(c.Z - (Origin.Y + size.Y * 0.5f));
                if (fromEdgeX < radius || fromEdgeZ < radius)
                    cells[z * Width + x] = Blocked;
            }
        }
    }

    /// <summary>Blocks every walkable cell outside the largest region that paths connect (side by side, as the search steps).</summary>
    private void BlockIslands()
    {
        var region = new int[cells.Length];
        var stack = new int[cells.Length];
        var sizes = new List<int> { 0 };
        for (var start = 0; start < cells.Length; start++)
        {
            if (cells[start] == Blocked || region[start] != 0)
                continue;
            var label = sizes.Count;
            var size = 0;
            var top = 0;
            stack[top++] = start;
            region[start] = label;
            while (top > 0)
            {
                var cell = stack[--top];
                size++;
                var x = cell % Width;
                var z = cell / Width;
                // A diagonal step needs both side cells free, so side-by-side steps reach all a path can.
                for (var d = 0; d < StepX.Length; d++)
                {
                    var nx = x + StepX[d];
                    var nz = z + StepZ[d];
                    if (!IsWalkable(nx, nz) || region[nz * Width + nx] != 0)
                        continue;
                    region[nz * Width + nx] = label;
                    stack[top++] = nz * Width + nx;
                }
            }
            sizes.Add(size);
        }
        var main = 0;
        for (var label = 1; label < sizes.Count; label++)
        {
            if (sizes[label] > sizes[main])
                main = label;
        }
        for (var i = 0; i < cells.Length; i++)
        {
            if (region[i] != main)
                cells[i] = Blocked;
        }
    }
}
