using Engine;
using Engine.Rendering;

namespace Game.Content.Levels;

/// <summary>One lit material per colour for a whole level, so props and merged parts of a colour draw together.</summary>
internal sealed class MaterialSet
{
    private readonly Dictionary<Color, Material> lit = new();
    private readonly Dictionary<Color, Material> glowing = new();

    public Material Lit(Color color)
    {
        if (!lit.TryGetValue(color, out var material))
            lit[color] = material = new Material { Color = color };
        return material;
    }

    /// <summary>A material that shines by itself (lamp bulbs, warning lights).</summary>
    public Material Glow(Color color)
    {
        if (!glowing.TryGetValue(color, out var material))
        {
            material = new Material { Color = color };
            material.SetColor(ShaderProperty.EmissionColor, color * new Color(0.8f, 0.8f, 0.8f));
            glowing[color] = material;
        }
        return material;
    }
}
