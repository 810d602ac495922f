using Engine;

namespace Game.Economy;

/// <summary>One progress mark of an advert product.</summary>
public sealed class ViewBlock : Component
{
    public GameObject? mark;

    public void SetView(bool state) => mark?.SetActive(state);
}
