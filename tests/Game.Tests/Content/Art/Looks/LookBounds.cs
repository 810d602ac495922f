/*
 * Measures built models for the look tests by collecting the mesh renderers under a root and
 * either joining their world boxes or counting them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Content.Art.Looks;

/// <summary>The world box round every mesh drawn under an object, and a count of its drawn parts.</summary>
internal static class LookBounds
{
    public static Bounds Of(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // With no renderers the loop would leave min above max and return an inside-out box, so an
        // empty model fails here instead.
        Assert.NotEmpty(renderers);
        // The limits start reversed, so the first box replaces both of them whatever its position.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            var box = renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorld);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Counts renderers and not objects, so joints and sockets without a mesh add nothing. An empty
    /// model gives 0 here, where Of would fail.
    /// </summary>
    public static int Parts(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        return renderers.Count;
    }
}
