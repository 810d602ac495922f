using Engine;
using Engine.Graphics;
using Engine.UI;

namespace Game.Display;

/// <summary>The on-screen marker of one compass: a frame in the holder's colour and an arrow towards the object.</summary>
public sealed class CompassIcon : Component
{
    public Image? frame;
    public RectTransform? arrow;

    /// <summary>The frame for a bomb nobody holds (drawn white), and the one for every other colour.</summary>
    public Sprite? transparentFrame;
    public Sprite? normalFrame;

    public void SetColor(Color color)
    {
        if (frame is null)
            return;
        frame.Sprite = color == Color.White ? transparentFrame : normalFrame;
        frame.Color = color;
    }

    public RectTransform? GetArrow() => arrow;
}
