using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Levels;

/// <summary>
/// Gathers static parts (floor pieces, walls, decoration) and merges them into one mesh per material,
/// so a level draws in a handful of calls. A mesh that would grow past the vertex limit is split.
/// </summary>
internal sealed class StaticBatch(string name, bool castShadows)
{
    private readonly Dictionary<Material, List<MeshBuilder>> builders = new();
    private readonly List<Material> order = new();

    public void Add(Mesh mesh, in Matrix4x4 transform, Material material)
    {
        if (!builders.TryGetValue(material, out var list))
        {
            builders[material] = list = [new MeshBuilder()];
            order.Add(material);
        }
        if (list[^1].VertexCount + mesh.Positions.Length > Mesh.MaxVertices)
            list.Add(new MeshBuilder());
        list[^1].AddMesh(mesh, transform);
    }

    /// <summary>One merged mesh and the material it is drawn with.</summary>
    public readonly record struct Merged(string Name, Mesh Mesh, Material Material);

    /// <summary>A child of <paramref name="parent"/> holding one renderer per merged mesh.</summary>
    public GameObject Build(GameObject parent) => Place(parent, name, Bake(), castShadows);

    /// <summary>The merged meshes, made once: a model built many times reuses them, so the renderer uploads them once.</summary>
    public List<Merged> Bake()
    {
        var merged = new List<Merged>();
        foreach (var material in order)
        {
            var list = builders[material];
            for (var i = 0; i < list.Count; i++)
            {
                var meshName = $"{name}{material.Color.ToHex()}{(i > 0 ? "-" + i : "")}";
                merged.Add(new Merged(meshName, list[i].Build(meshName), material));
            }
        }
        return merged;
    }

    /// <summary>A child <paramref name="name"/> of <paramref name="parent"/> with one renderer per merged mesh.</summary>
    public static GameObject Place(GameObject parent, string name, IReadOnlyList<Merged> meshes, bool castShadows)
    {
        var group = new GameObject(name);
        parent.Children.Add(group);
        foreach (var part in meshes)
        {
            group.Children.Add(new GameObject(part.Name)
            {
                Components = { new MeshRenderer { Mesh = part.Mesh, Material = part.Material, CastShadows = castShadows } },
            });
        }
        return group;
    }
}
