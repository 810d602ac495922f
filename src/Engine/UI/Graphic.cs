namespace Engine.UI;

/// <summary>
/// Something an interface renderer draws in its object's rectangle, tinted by Color. It holds the
/// data only: drawing belongs to the renderer, hit testing to the pointer router (RaycastTarget
/// says whether it should catch the pointer).
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle this graphic fills; null when the object has none and takes its parent's.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
