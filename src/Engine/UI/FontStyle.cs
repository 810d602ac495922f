namespace Engine.UI;

/// <summary>Which face of the interface font a text uses; the renderer falls back to the other if one is missing.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
