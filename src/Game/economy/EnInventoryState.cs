namespace Game.Economy;

/// <summary>What the weapon side of the character screen is doing.</summary>
public enum EnInventoryState
{
    DEFAULT = 0,
    WEAPON_INFO = 1,
    MERGE = 2,
}
