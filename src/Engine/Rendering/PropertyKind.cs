namespace Engine.Rendering;

/// <summary>The type of a material property's value.</summary>
public enum PropertyKind
{
    Float,
    Color,
    Texture,
}
