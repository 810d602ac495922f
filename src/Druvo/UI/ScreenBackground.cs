using Engine;
using Engine.Graphics;
using Engine.UI;

namespace Druvo.UI;

/// <summary>A screen's backdrop picture and tint, applied to the shared backdrop when the screen shows.</summary>
public sealed class ScreenBackground : Component
{
    public Sprite? sprite;
    public Color color = Color.White;

    public void SetBackground(GameObject background)
    {
        if (background.GetComponent<Image>() is not { } image)
            return;
        image.Sprite = sprite;
        image.Color = color;
    }
}
