/*
 * Builds a runtime with the authored catalog registered and the menu scene already stepped, so the
 * catalog's Instance is ready for use. Texts and icons go in first because the catalog loader is
 * given the known text keys and a sprite lookup. The caller disposes the runtime.
 */
using Engine;
using Game.Catalog;
using Game.Content.Art.Icons;
using Game.Content.Levels;
using Game.Content.Loading;

namespace Game.Tests.Catalog;

/// <summary>A runtime holding the authored catalog, and a menu scene with the catalog components in it.</summary>
internal static class CatalogRig
{
    public static Runtime WithCatalog(string dataFolder, Engine.Preferences.IPreferences? preferences = null)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Must precede the scene load, during which the starters' unlock keys are written to the
        // preferences.
        if (preferences is not null)
            rt.Preferences = preferences;
        var tables = TextTables.Load(dataFolder);
        foreach (var table in tables)
            rt.Localization.Add(table);
        GameIcons.Register(rt, MapLoader.LoadAll(dataFolder).Select(MapPlans.Of));
        CatalogLoader.Load(dataFolder, tables[0].Texts.Keys.ToHashSet(), rt.Sprites.Contains).Register(rt);
        // The factory runs again on a later load of the menu, building a second set of components.
        rt.RegisterScene("Menu", scene =>
        {
            new GameObject("CharactersDataBase").Add(new CharactersDataBase());
            new GameObject("RarityWeapons").Add(new RarityWeapons());
            _ = new GameObject("Catalogs") { Components = { new RarityCharacters(), new WeaponDataBase(), new LevelsUIData() } };
        });
        rt.LoadScene("Menu");
        rt.Step(0.02f);
        rt.Step(0.02f);
        return rt;
    }

    public static Runtime WithCatalog() => WithCatalog(DataFolder.Default);
}
