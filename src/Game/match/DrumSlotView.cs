using Engine;
using Engine.Graphics;
using Engine.UI;

namespace Game.Match;

/// <summary>One slot of the matchmaking drum: a spinner until its fighter "joins", then the portrait.</summary>
public sealed class DrumSlotView : Component
{
    public Image? icon;
    public GameObject? loadingCircles;

    protected override void Awake()
    {
        if (icon is not null)
            icon.GameObject.SetActive(false);
        loadingCircles?.SetActive(true);
    }

    public void SetIcon(Sprite? sprite)
    {
        loadingCircles?.SetActive(false);
        if (icon is null)
            return;
        icon.GameObject.SetActive(true);
        icon.Sprite = sprite;
    }
}
