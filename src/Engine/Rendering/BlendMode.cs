namespace Engine.Rendering;

/// <summary>How a material, particle system or line mixes with what is behind it.</summary>
public enum BlendMode
{
    /// <summary>Writes depth and covers what is behind.</summary>
    Opaque,

    /// <summary>Mixed by alpha, drawn after the opaque world, farthest first.</summary>
    Alpha,

    /// <summary>Adds its colour (glows, sparks); order does not matter.</summary>
    Additive,
}
