using Engine;
using Engine.UI;

namespace Game.Display;

/// <summary>The rectangle of the match interface that the compasses' markers are put in; it fills its canvas.</summary>
public sealed class CompassLayer : Component
{
    public Canvas? canvas;

    public RectTransform? Rect => GetComponent<RectTransform>();
}
