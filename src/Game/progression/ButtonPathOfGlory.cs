using Engine;
using Engine.Graphics;
using Engine.UI;

namespace Game.Progression;

/// <summary>The parts of one claim button of a path-of-glory stop (one of three looks: default, character, map).</summary>
public sealed record ButtonPathOfGlory
{
    public GameObject? root;
    public Button? button;
    public Text? title;
    public Image? background;
    public Image? icon;
    public GameObject? iconReceived;

    /// <summary>Shown while the stop can be claimed.</summary>
    public GameObject? pickUpBackground;
    public Sprite? enabledBackground;
    public Sprite? disabledBackground;
}
