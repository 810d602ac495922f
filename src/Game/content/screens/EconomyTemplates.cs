using Engine;
using Game.Economy;

namespace Game.Content.Screens;

/// <summary>Registers the templates the economy's screens make at run time: flying icons, grid cells, boxes, summary tiles, shop marks.</summary>
public static class EconomyTemplates
{
    public static void Register(Runtime runtime, EconomyCatalog economy)
    {
        CurrencyBarBuilder.RegisterTemplates(runtime);
        InventoryScreenBuilder.RegisterTemplates(runtime);
        LootBoxScreenBuilder.RegisterTemplates(runtime, economy);
        ShopScreenBuilder.RegisterTemplates(runtime);
    }
}
