using System.Collections.Concurrent;
using Engine;
using Engine.Rendering;

namespace Game.Content.Art.Looks;

/// <summary>
/// The materials of the look builders, one per colour and kind, shared by every fighter and gun so that
/// parts of the same colour draw together. Shared across runtimes: a material holds no runtime state.
/// </summary>
internal static class LookMaterials
{
    private static readonly ConcurrentDictionary<Color, Material> Plain = new();
    private static readonly ConcurrentDictionary<Color, Material> Glowing = new();

    public static Material Of(Color color) => Plain.GetOrAdd(color, c => new Material { Color = c });

    /// <summary>A material that lights itself: lamps, lenses, the shine of a top-level gun.</summary>
    public static Material Glow(Color color) => Glowing.GetOrAdd(color, c =>
    {
        var material = new Material { Color = c };
        material.SetColor(ShaderProperty.EmissionColor, Shade(c, 0.85f));
        return material;
    });

    /// <summary>The colour darkened (below 1) or lightened towards white (above 1).</summary>
    public static Color Shade(Color color, float amount) => amount <= 1f
        ? new Color(color.R * amount, color.G * amount, color.B * amount, color.A)
        : Color.Lerp(color, Color.White, amount - 1f);
}
