using Engine;

namespace Game.Catalog;

/// <summary>
/// The catalog records loaded at start-up, held by one runtime; the catalog components take their records
/// from it when a scene places them empty.
/// </summary>
public sealed class GameCatalog
{
    public const string ResourcePath = "Catalog/Game";

    public SpriteRef copIcon = SpriteRef.None;
    public SpriteRef banditIcon = SpriteRef.None;
    public List<CharacterData> cops = new();
    public List<CharacterData> bandits = new();
    public CharacterData bot = new();
    public List<CharactersDataBase.LevelUpData> levelUpDates = new();
    public Dictionary<EnRarity, RarityCharacters.Characters> characterRarities = new();
    public List<RarityWeapons.Rarity> weaponRarities = new();

    /// <summary>Every weapon record, in authored order.</summary>
    public List<WeaponData> weapons = new();

    public List<WeaponData> allowedWeapons = new();
    public List<LevelsUIData.LevelData> levels = new();

    /// <summary>The catalog of <paramref name="runtime"/>, or none when no data was loaded (a bare test runtime).</summary>
    public static GameCatalog? Find(Runtime runtime) => runtime.Resources.Load<GameCatalog>(ResourcePath);

    /// <summary>Makes the records this runtime's: the catalog itself and every weapon as "Weapons/" + its name.</summary>
    public void Register(Runtime runtime)
    {
        runtime.Resources.Register(ResourcePath, this);
        foreach (var weapon in weapons)
            runtime.Resources.Register(WeaponData.ResourceFolder + "/" + weapon.name, weapon);
    }

    public void Fill(CharactersDataBase target)
    {
        target.copIcon = copIcon;
        target.banditIcon = banditIcon;
        target.cops = [.. cops];
        target.bandits = [.. bandits];
        target.bot = bot;
        target.levelUpDates = [.. levelUpDates];
    }

    public void Fill(RarityCharacters target)
    {
        target.unusual = characterRarities[EnRarity.UNUSUAL];
        target.rare = characterRarities[EnRarity.RARE];
        target.epic = characterRarities[EnRarity.EPIC];
        target.legendary = characterRarities[EnRarity.LEGENDARY];
        target.mythical = characterRarities[EnRarity.MYTHICAL];
    }

    public void Fill(RarityWeapons target) => target.levelsBackgrounds = [.. weaponRarities];
}
