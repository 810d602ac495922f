using Druvo.Audio;
using Druvo.Currency;
using Engine;
using Engine.UI;
using Game.Catalog;
using Game.Economy;
using Game.Tests.Catalog;

namespace Game.Tests.Economy;

/// <summary>
/// The authored catalog in a menu-like scene with a sound manager (silent clips under every key the
/// economy plays, so tests can tell which played), both currencies and the inventory. Keys are stored
/// without a prefix.
/// </summary>
internal sealed class EconomyRig : IDisposable
{
    public const float Step = 0.02f;
    public const string CellTemplate = "Test/Cell";

    /// <summary>Every sound key the economy plays.</summary>
    public static readonly string[] SoundKeys =
    [
        AudioManager.TAP_BUTTON, AudioManager.SPENT_MONEY, AudioManager.NOT_ENOUGH_MONEY, AudioManager.ADD_MONEY,
        AudioManager.SPENT_CRYSTAL, AudioManager.NOT_ENOUGH_CRYSTAL, AudioManager.ADD_CRYSTAL, InventoryPanel.MergeSound,
        "LootboxSpawn", "LootboxDrop", "LootboxOpen", "LootboxMoney", "LootboxCrystal", "LootboxMap", "LootboxWeapon",
        "LootboxExperience", "LootboxCharacter", "LootboxAllRewards",
    ];

    public EconomyRig(int money = 1000, int crystal = 100, Action<Runtime>? before = null, Engine.Preferences.IPreferences? preferences = null)
    {
        Runtime = CatalogRig.WithCatalog(Game.Content.Loading.DataFolder.Default, preferences);
        before?.Invoke(Runtime);
        var mixer = Runtime.Audio.CreateMixer("Sound");
        Runtime.Audio.CreateMixer("Music");
        // Clips long enough to still be playing when a test looks.
        Audio = new GameObject("Audio").Add(new AudioManager
        {
            soundMixer = mixer,
            sounds = [.. SoundKeys.Select(k => new AudioManager.Atributes(k, Druvo.Audio.ManagerRig.Clip(k, 30f)))],
        });
        // The list first: it completes an unfinished change before the balances are read.
        Inventory = new GameObject("Inventory").Add(new Inventory());
        Money = new GameObject("Money").Add(new Currency { startValue = money });
        Crystal = new GameObject("Crystal").Add(new Currency { startValue = crystal });
        new GameObject("Currencies").Add(new CurrencyManager { money = Money, crystal = Crystal });
        Runtime.Templates.Register(CellTemplate, () => new GameObject("Cell") { Components = { new RectTransform(), new Button(), new InventoryCell() } });
    }

    public Runtime Runtime { get; }
    public AudioManager Audio { get; }
    public Currency Money { get; }
    public Currency Crystal { get; }
    public Inventory Inventory { get; }

    /// <summary>Every sound key played so far, in order.</summary>
    public List<string> Played => [.. Audio.PlayingSources.Select(p => p.Key)];

    public static WeaponData Weapon(string name) => Runtime.Current.Resources.Load<WeaponData>("Weapons/" + name)!;

    public static CharacterData Character(string prefix) => CharactersDataBase.Instance.GetCharacterBySavePrefix(prefix)!;

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
            Runtime.Step(Step);
    }

    public void Dispose() => Runtime.Dispose();
}
