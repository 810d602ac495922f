using Engine;
using Game.Catalog;

namespace Game.Economy;

/// <summary>
/// One reward: authored inside a <see cref="LootBoxData"/> (a table entry or an offer's reward) and also
/// the drawn reward of an opening, with its amount, character and weapon filled in.
/// </summary>
public sealed class LootBoxReward
{
    public enum EnRewardType
    {
        MONEY = 0,
        CRYSTAL = 1,
        CHARACTER = 2,
        WEAPON = 3,
        EXPERIENCE = 4,
        TOKEN = 5,
        MAP = 6,
        MISSIONS = 7,
    }

    public EnRewardType type;

    /// <summary>Weight in percent in a box's weighted table.</summary>
    public float probability = 1f;

    /// <summary>Rarity filter of a drawn character or weapon; ALL takes any.</summary>
    public EnRarity rarity;

    public CharacterData? specificCharacter;
    public WeaponData? specificWeapon;
    public int minNumber;
    public int maxNumber;

    /// <summary>For a map: its scene name.</summary>
    public string text = "";

    public int Number { get; set; }
    public CharacterData? Character { get; set; }
    public WeaponData? Weapon { get; set; }

    /// <summary>A fresh reward with this entry's authored fields and nothing drawn yet.</summary>
    public LootBoxReward CopyAuthored() => new()
    {
        type = type,
        probability = probability,
        rarity = rarity,
        specificCharacter = specificCharacter,
        specificWeapon = specificWeapon,
        minNumber = minNumber,
        maxNumber = maxNumber,
        text = text,
    };

    public void SetRandomNumber() => Number = GameRandom.Range(minNumber, maxNumber + 1);

    public void SetSpecificCharacter() => Character = specificCharacter;

    public void SetSpecificWeapon() => Weapon = specificWeapon;

    public void SetRandomLockedCharacter(EnRarity filter, IReadOnlyCollection<CharacterData> exceptions, CharactersDataBase catalog) =>
        Character = catalog.GetLockedCharacter(filter, exceptions);

    public void SetRandomAllowedCharacter(EnRarity filter, IReadOnlyCollection<CharacterData> exceptions, CharactersDataBase catalog) =>
        Character = catalog.GetAllowedCharacter(filter, exceptions);

    public void SetRandomWeapon(WeaponDataBase weapons) => Weapon = weapons.GetRandomWeapon();

    /// <summary>A random weapon of <paramref name="filter"/>, any for ALL.</summary>
    public void SetRarityWeapon(WeaponDataBase weapons, EnRarity filter) =>
        Weapon = filter == EnRarity.ALL ? weapons.GetRandomWeapon() : weapons.GetRarityWeapon(filter);

    public override string ToString() => $"{type} {Character?.savePrefix ?? ""} {Number}";
}
