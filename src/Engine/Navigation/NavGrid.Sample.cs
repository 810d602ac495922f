using System.Numerics;

namespace Engine.Navigation;

// Nearest walkable point: the walkable ground is the union of the walkable cells' squares.
public sealed partial class NavGrid
{
    /// <summary>Keeps a point pulled onto a cell square off its border, so it falls in that cell and not its blocked neighbour.</summary>
    private const float Inset = 0.001f;

    /// <summary>
    /// The walkable point of the areas in <paramref name="areaMask"/> nearest to <paramref name="point"/> on
    /// the ground plane, if one lies within <paramref name="maxDistance"/>; the point itself when it is walkable.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out Vector3 hit)
    {
        var (cx, cz) = CellOf(point);
        if (Accepts(cx, cz, areaMask))
        {
            hit = point with { Y = 0f };
            return true;
        }
        hit = default;
        if (!(maxDistance >= 0f))
            return false;
        var reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var x0 = Math.Max(cx - reach, 0);
        var z0 = Math.Max(cz - reach, 0);
        var x1 = Math.Min(cx + reach, Width - 1);
        var z1 = Math.Min(cz + reach, Depth - 1);
        var best = maxDistance * maxDistance;
        var found = false;
        var inset = Math.Min(Inset, CellSize * 0.25f);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!Accepts(x, z, areaMask))
                    continue;
                var minX = Origin.X + x * CellSize;
                var minZ = Origin.Y + z * CellSize;
                var px = Math.Clamp(point.X, minX + inset, minX + CellSize - inset);
                var pz = Math.Clamp(point.Z, minZ + inset, minZ + CellSize - inset);
                var d = (px - point.X) * (px - point.X) + (pz - point.Z) * (pz - point.Z);
                if (d <= best)
                {
                    best = d;
                    hit = new Vector3(px, 0f, pz);
                    found = true;
                }
            }
        }
        return found;
    }
}
