using Engine.Graphics;
using Game.Match;

namespace Game.Catalog;

/// <summary>One playable character (or the bots' plain body): identity, displayed name, rarity, how it is won, body and ability.</summary>
public sealed class CharacterData : ISpawnRecord
{
    /// <summary>How a locked character is obtained (shown on its lock).</summary>
    public enum EnTypeLock
    {
        LOOTBOX = 0,
        PATH_OF_GLORY = 1,
        BATTLE_PASS = 2,
    }

    public const string OpenKey = "Open";
    public const string LevelKey = "CharacterLevel";
    public const string ExperienceKey = "CurrentExperience";
    public const string WeaponKey = "CharacterWeapon";

    /// <summary>Unique key: the prefix of the character's stored progress and its identity everywhere.</summary>
    public string savePrefix = "";

    /// <summary>Localisation key of the displayed name.</summary>
    public string characterName = "";

    public SpriteRef icon = SpriteRef.None;
    public SpriteRef iconForMission = SpriteRef.None;
    public EnRarity rarity = EnRarity.UNUSUAL;
    public EnTypeLock typeLock = EnTypeLock.LOOTBOX;

    // Blocks shown on the character screens, display only.
    public int strengthView = 1;
    public int healthView = 1;
    public int speedView = 1;

    /// <summary>Template of the body: "Fighter/" + savePrefix.</summary>
    public string view = "";

    /// <summary>What the look builders make the body from.</summary>
    public FighterLook look = new();

    public AbilityData? ability;

    string ISpawnRecord.SavePrefix => savePrefix;

    Sprite? ISpawnRecord.Icon => icon.Sprite;

    string ISpawnRecord.View => view;

    AbilityData? ISpawnRecord.Ability => ability;

    public override string ToString() => savePrefix;
}
