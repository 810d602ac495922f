using Engine;
using Engine.Graphics;
using Game.Catalog;

namespace Game.Content.Art.Looks;

/// <summary>
/// Registers the views of the characters and weapons with a runtime: a template "Fighter/" + savePrefix per
/// character, "WeaponModel/" + asset name per weapon, and a sprite "Portrait/" + savePrefix that the portrait
/// studio paints over the first frames. Takes plain (name, look) pairs, so it needs no catalog loaded.
/// </summary>
public static class LookTemplates
{
    public const string FighterPrefix = "Fighter/";
    public const string WeaponModelPrefix = "WeaponModel/";
    public const string PortraitPrefix = "Portrait/";

    public static void Register(Runtime runtime, IEnumerable<(string SavePrefix, FighterLook Look)> fighters, IEnumerable<(string AssetName, WeaponLook Model)> weapons)
    {
        var sittings = new List<PortraitStudio.Sitting>();
        foreach (var (savePrefix, look) in fighters)
        {
            var mark = MarkOf(savePrefix);
            runtime.Templates.Register(FighterPrefix + savePrefix, () => FighterBuilder.Build(savePrefix, look, mark));
            var portrait = new RenderTexture(PortraitPrefix + savePrefix, PortraitStudio.PortraitSize, PortraitStudio.PortraitSize);
            runtime.Sprites.Add(Sprite.Whole(PortraitPrefix + savePrefix, portrait));
            sittings.Add(new PortraitStudio.Sitting(savePrefix, look, mark, portrait));
        }
        foreach (var (assetName, model) in weapons)
        {
            var level = WeaponModelBuilder.LevelOf(assetName);
            runtime.Templates.Register(WeaponModelPrefix + assetName, () => WeaponModelBuilder.Build(assetName, model, level));
        }
        runtime.Templates.RegisterPooled(WeaponModelBuilder.MuzzleSmoke, WeaponModelBuilder.BuildMuzzleSmoke);
        PortraitStudio.Open(runtime, sittings);
    }

    /// <summary>Every character of the catalog, cops first, then bandits, then the bot.</summary>
    public static List<(string SavePrefix, FighterLook Look)> FightersOf(GameCatalog catalog)
    {
        var fighters = new List<(string, FighterLook)>();
        foreach (var character in catalog.cops.Concat(catalog.bandits).Append(catalog.bot))
            fighters.Add((character.savePrefix, character.look));
        return fighters;
    }

    public static List<(string AssetName, WeaponLook Model)> WeaponsOf(GameCatalog catalog)
    {
        var weapons = new List<(string, WeaponLook)>();
        foreach (var weapon in catalog.weapons)
            weapons.Add((weapon.name, weapon.model));
        return weapons;
    }

    /// <summary>The side a savePrefix belongs to: cops' prefixes start "Cop", bandits' "Bandit"; anyone else is the bot.</summary>
    public static EnFighterMark MarkOf(string savePrefix) =>
        savePrefix.StartsWith("Cop", StringComparison.Ordinal) ? EnFighterMark.COP
        : savePrefix.StartsWith("Bandit", StringComparison.Ordinal) ? EnFighterMark.BANDIT
        : EnFighterMark.NONE;
}
