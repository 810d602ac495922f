using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The meshes one camera pass draws, culled by bounds against its view volume: opaque ones sorted to
/// share shader, material and mesh changes (or nearest first, see <see cref="Build"/>), blended ones
/// farthest first, and shadow casters against the light's volume, grouped by mesh. Reused every frame;
/// it allocates only when a queue must grow.
/// </summary>
internal sealed class DrawList
{
    public DrawQueue Opaque { get; } = new();
    public DrawQueue Blended { get; } = new();
    public DrawQueue Casters { get; } = new();

    /// <summary>Runs of one mesh in <see cref="Casters"/>: the shadow pass's draw calls, one instanced draw per mesh.</summary>
    public int CasterBatches { get; private set; }

    /// <summary>Renderers the last Build left out as outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Fills the queues for one view. With <paramref name="nearestFirst"/> opaque meshes come nearest first
    /// instead of grouped by state: the depth test then turns away most hidden pixels before they are shaded,
    /// which a software renderer pays for pixel by pixel while state changes cost it little. A mesh whose
    /// bounds' radius spans less than <paramref name="lowDetailAngle"/> (radians, as seen from the eye)
    /// draws its <see cref="Mesh.LowDetail"/> form where it has one; 0 keeps every mesh as it is.
    /// </summary>
    public void Build(
        RenderRegistry registry, in Frustum view, int cullingMask, Vector3 eye, Vector3 forward, Material fallback,
        bool nearestFirst = false, float lowDetailAngle = 0f)
    {
        Opaque.Clear();
        Blended.Clear();
        Culled = 0;
        var renderers = registry.MeshSet.Items;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!TryPlace(r, view, cullingMask, out var world, out var bounds))
                continue;
            var material = r.Material ?? fallback;
            var distance = Vector3.Dot(bounds.Center - eye, forward);
            var mesh = lowDetailAngle > 0f && r.Mesh!.LowDetail is { } low && bounds.Extents.Length() < lowDetailAngle * Vector3.Distance(bounds.Center, eye) ? low : r.Mesh!;
            if (material.Blend == BlendMode.Opaque)
                Fill(ref Opaque.Add(nearestFirst ? DrawQueue.NearestFirst(distance) : StateKey(r, material)), r, mesh, material, world);
            else
                Fill(ref Blended.Add(DrawQueue.FarthestFirst(distance)), r, mesh, material, world);
        }
        Opaque.Sort();
        Blended.Sort();
    }

    /// <summary>
    /// Opaque shadow casters of the camera's layers inside the light's volume, grouped by mesh (a depth pass needs
    /// no material); with <paramref name="lowDetail"/> each draws its <see cref="Mesh.LowDetail"/> form where it has one.
    /// With <paramref name="footprint"/> casters whose shadow falls only where the view never reads the map are left
    /// out too.
    /// </summary>
    public void BuildCasters(
        RenderRegistry registry, in Frustum light, int cullingMask, Material fallback, bool lowDetail = false, ShadowFootprint? footprint = null)
    {
        Casters.Clear();
        var renderers = registry.MeshSet.Items;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material ?? fallback;
            if (!r.CastShadows || material.Blend != BlendMode.Opaque || !TryPlace(r, light, cullingMask, out var world, out var bounds))
                continue;
            if (footprint is not null && !footprint.Covers(bounds))
                continue;
            var mesh = lowDetail && r.Mesh!.LowDetail is { } low ? low : r.Mesh!;
            Fill(ref Casters.Add((ulong)(uint)mesh.Id), r, mesh, material, world);
        }
        Casters.Sort();
        CasterBatches = 0;
        for (var i = 0; i < Casters.Count; i++)
        {
            if (i == 0 || Casters[i].Mesh != Casters[i - 1].Mesh)
                CasterBatches++;
        }
    }

    private bool TryPlace(MeshRenderer r, in Frustum frustum, int cullingMask, out Matrix4x4 world, out Bounds bounds)
    {
        world = default;
        bounds = default;
        if (r.Mesh is null || (cullingMask & (1 << r.GameObject.Layer)) == 0)
            return false;
        world = r.Transform.LocalToWorld;
        bounds = r.Mesh.Bounds.Transformed(world);
        if (frustum.Intersects(bounds))
            return true;
        Culled++;
        return false;
    }

    private static ulong StateKey(MeshRenderer r, Material material) => DrawQueue.StateKey(material.ShaderId, material.Id, r.Mesh!.Id);

    private static void Fill(ref DrawItem item, MeshRenderer r, Mesh mesh, Material material, in Matrix4x4 world)
    {
        item.Renderer = r;
        item.Mesh = mesh;
        item.Material = material;
        item.World = world;
    }
}
