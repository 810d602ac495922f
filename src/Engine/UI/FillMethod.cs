namespace Engine.UI;

/// <summary>How an image shows only part of itself, driven by its fill amount.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
