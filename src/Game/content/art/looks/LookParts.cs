using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Art.Looks;

/// <summary>Adds named pivots and primitive parts under a parent, so the look builders read like the body they build.</summary>
internal static class LookParts
{
    /// <summary>The clear sky and the shadow-casting sun of the sample stages; the sun lights <paramref name="mask"/>.</summary>
    public static void Daylight(GameObject root, int mask)
    {
        Pivot(root, "Settings", Vector3.Zero).Add(new RenderSettings
        {
            AmbientColor = new Color(0.42f, 0.44f, 0.5f),
            SkyTopColor = Color.FromHex("#5A86CF"),
            SkyHorizonColor = Color.FromHex("#D4DEE8"),
        });
        Pivot(root, "Sun", Vector3.Zero, new Vector3(55f, -30f, 0f))
            .Add(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.05f, Shadows = true, CullingMask = mask });
    }

    /// <summary>An empty pivot: a joint to pose, or a point to hold something.</summary>
    public static GameObject Pivot(GameObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var pivot = new GameObject(name);
        parent.Children.Add(pivot);
        pivot.Transform.LocalPosition = position;
        pivot.Transform.LocalEulerAngles = euler;
        return pivot;
    }

    public static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var part = Pivot(parent, name, position, euler);
        part.Transform.LocalScale = scale;
        return part.Add(new MeshRenderer { Mesh = mesh, Material = material });
    }

    /// <summary>A cylinder lying along +Z (barrels, tubes, scopes): <paramref name="diameter"/> across, <paramref name="length"/> long.</summary>
    public static MeshRenderer Tube(GameObject parent, string name, Material material, Vector3 position, float diameter, float length) =>
        Part(parent, name, Primitives.Cylinder, material, position, new Vector3(diameter, length, diameter), new Vector3(90f, 0f, 0f));
}
