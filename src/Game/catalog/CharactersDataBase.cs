using Druvo;
using Druvo.Save;
using Engine;
using Game.Match;

namespace Game.Catalog;

/// <summary>
/// The playable characters of both fractions, the bots' plain record and the levelling table shared by all
/// characters. Lives for the whole run (the copy <see cref="Singleton{T}.Instance"/> resolves to survives
/// scene loads) and unlocks the first cop and the first bandit every time it starts. Left empty by a scene,
/// it takes the records loaded at start-up.
/// </summary>
public sealed class CharactersDataBase : Singleton<CharactersDataBase>, ISpawnCatalog
{
    public enum EnCharacterType
    {
        COP = 0,
        BANDIT = 1,
    }

    /// <summary>One level step: what leaving the level costs.</summary>
    public sealed record LevelUpData
    {
        /// <summary>Experience spent to leave the level.</summary>
        public uint experience;

        /// <summary>Money paid to leave the level.</summary>
        public uint cost;
    }

    public SpriteRef copIcon = SpriteRef.None;
    public SpriteRef banditIcon = SpriteRef.None;
    public List<CharacterData> cops = new();
    public List<CharacterData> bandits = new();
    public CharacterData? bot;
    public List<LevelUpData> levelUpDates = new();

    protected override void Awake()
    {
        if (cops.Count == 0 && bandits.Count == 0 && GameCatalog.Find(Runtime) is { } catalog)
            catalog.Fill(this);
        if (!KeepResolvedAcrossScenes())
            return;
        if (cops.Count > 0)
            SaveManager.SetKey(cops[0].savePrefix + CharacterData.OpenKey, true);
        if (bandits.Count > 0)
            SaveManager.SetKey(bandits[0].savePrefix + CharacterData.OpenKey, true);
    }

    public int GetMaxLevelUp() => levelUpDates.Count;

    public int GetExperience(int level) => (int)levelUpDates[level].experience;

    public int GetCost(int level) => (int)levelUpDates[level].cost;

    /// <summary>Experience a character at <paramref name="level"/> could still spend on levelling up.</summary>
    public int GetRemainingExperience(int level)
    {
        var sum = 0;
        for (var i = Math.Max(level, 0); i < levelUpDates.Count; i++)
            sum += (int)levelUpDates[i].experience;
        return sum;
    }

    /// <summary>The usable characters, bandits first; each list's first is always usable, the others once unlocked.</summary>
    public List<CharacterData> GetAllAllowedCharacters(EnRarity rarity)
    {
        var result = new List<CharacterData>();
        AddWhere(result, bandits, rarity, open: true);
        AddWhere(result, cops, rarity, open: true);
        return result;
    }

    public CharacterData? GetAllowedCharacter(EnRarity rarity, IReadOnlyCollection<CharacterData>? exceptions)
    {
        var pool = GetAllAllowedCharacters(rarity);
        if (exceptions is not null)
            pool.RemoveAll(exceptions.Contains);
        return PickOne(pool);
    }

    /// <summary>A random still-locked character (never the first of a list), bandits listed first.</summary>
    public CharacterData? GetLockedCharacter(EnRarity rarity, IReadOnlyCollection<CharacterData> exceptions)
    {
        var pool = new List<CharacterData>();
        AddWhere(pool, bandits, rarity, open: false);
        AddWhere(pool, cops, rarity, open: false);
        pool.RemoveAll(exceptions.Contains);
        return PickOne(pool);
    }

    /// <summary>Usable characters that already hold every point of experience they could ever spend.</summary>
    public List<CharacterData> GetCharactersWithMaxExpirience()
    {
        var result = GetAllAllowedCharacters(EnRarity.ALL);
        result.RemoveAll(c =>
            SaveManager.GetKey(c.savePrefix + CharacterData.ExperienceKey, 0) < GetRemainingExperience(SaveManager.GetKey(c.savePrefix + CharacterData.LevelKey, 0)));
        return result;
    }

    public CharacterData? GetCharacterBySavePrefix(string prefix) =>
        bandits.Find(c => c.savePrefix == prefix) ?? cops.Find(c => c.savePrefix == prefix);

    /// <summary>BANDIT when a bandit has the prefix; anything else, unknown prefixes included, is COP.</summary>
    public EnCharacterType GetCharacterType(string prefix) =>
        bandits.Exists(c => c.savePrefix == prefix) ? EnCharacterType.BANDIT : EnCharacterType.COP;

    /// <summary>Any member of the fraction's list, locked or not.</summary>
    public CharacterData GetRandomCharacterByType(EnCharacterType type)
    {
        var list = type == EnCharacterType.BANDIT ? bandits : cops;
        return list[GameRandom.Range(0, list.Count)];
    }

    public SpriteRef GetFractionIcon(EnCharacterType type) => type == EnCharacterType.COP ? copIcon : banditIcon;

    public SpriteRef GetCharacterTypeIcon(string prefix) => GetCharacterType(prefix) == EnCharacterType.BANDIT ? banditIcon : copIcon;

    public CharacterData? GetBotCharacter() => bot;

    ISpawnRecord? ISpawnCatalog.GetCharacterBySavePrefix(string savePrefix) => GetCharacterBySavePrefix(savePrefix);

    CharacterSpawner.EnCharacterType ISpawnCatalog.GetCharacterType(string savePrefix) => (CharacterSpawner.EnCharacterType)GetCharacterType(savePrefix);

    ISpawnRecord ISpawnCatalog.GetRandomCharacterByType(CharacterSpawner.EnCharacterType type) => GetRandomCharacterByType((EnCharacterType)type);

    ISpawnRecord ISpawnCatalog.GetBotCharacter() => bot ?? throw new InvalidOperationException("the catalog has no bot record");

    // The developer switch opens the whole roster without touching the stored keys.
    private static bool IsOpen(CharacterData character) =>
        Game.Core.DevModeManager.Instance.openAllCharacters || SaveManager.GetKey(character.savePrefix + CharacterData.OpenKey, false);

    private static void AddWhere(List<CharacterData> result, List<CharacterData> list, EnRarity rarity, bool open)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var character = list[i];
            var usable = i == 0 || IsOpen(character);
            if (usable == open && (rarity == EnRarity.ALL || character.rarity == rarity))
                result.Add(character);
        }
    }

    private static CharacterData? PickOne(List<CharacterData> pool) => pool.Count == 0 ? null : pool[GameRandom.Range(0, pool.Count)];
}
