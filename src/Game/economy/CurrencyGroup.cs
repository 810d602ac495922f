using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>One balance in the menu's top bar: the group, the "buy more" marker and the button over it.</summary>
public sealed record CurrencyGroup
{
    public GameObject? group;
    public GameObject? plus;
    public Button? button;
}
