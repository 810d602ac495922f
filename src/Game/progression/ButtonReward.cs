using Engine;
using Engine.UI;

namespace Game.Progression;

/// <summary>The parts of one reward button of a battle-pass row.</summary>
public sealed record ButtonReward
{
    public GameObject? background;
    public Button? button;

    /// <summary>Shown while the reward can be taken.</summary>
    public List<GameObject> pickUpObjects = new();
    public GameObject? lockIcon;
    public Text? title;
    public Image? icon;
    public GameObject? iconReceived;

    /// <summary>Shows the marks of <paramref name="state"/>.</summary>
    public void Show(EnStateBlock state)
    {
        foreach (var mark in pickUpObjects)
            mark.SetActive(state == EnStateBlock.OPENED);
        lockIcon?.SetActive(state == EnStateBlock.LOCKED);
        iconReceived?.SetActive(state == EnStateBlock.RECEIVED);
    }
}
