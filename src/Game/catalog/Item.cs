using Engine.Graphics;

namespace Game.Catalog;

/// <summary>Base of upgradeable items: three copies merge into <see cref="upgradeItem"/>, none at the top level.</summary>
public abstract class Item
{
    /// <summary>Asset name: the item's identity in storage.</summary>
    public string name = "";

    public string title = "";
    public string description = "";

    /// <summary>0 to 4; level n is rarity n + 1.</summary>
    public int level;

    public SpriteRef icon = SpriteRef.None;
    public Item? upgradeItem;

    public abstract string GetTitle();

    public abstract string GetDescription();

    public abstract int GetLevel();

    public abstract Sprite? GetBackground();

    public abstract Sprite? GetIcon();

    public abstract Item? GetUpgradeItem();

    public override string ToString() => name;
}
