/*
 * Builds a small menu scene in code and exposes its parts to tests. The constructor sets up a
 * runtime on the given store, registers the scenes, loads "Menu" and steps three frames, so a test
 * gets a menu that has already started. Tests then press Play, change Link or step more frames,
 * and read Scene to see what was loaded. The order inside the scene builder matters, because later
 * objects take references to earlier ones.
 */
using Druvo.Currency;
using Druvo.Save;
using Engine;
using Engine.Preferences;
using Engine.UI;
using Game.Catalog;
using Game.Core;
using Game.Economy;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>
/// A small menu on a profile: two maps (the second locked at start), a two-weapon inventory, two characters,
/// the scene hand-over and the main screen with its play button. The maps and "Tutorial" are empty scenes,
/// so what play loads shows in the active scene. A new rig on the same store is a restart.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    /// <summary>
    /// A connection state set by hand. Changing InternetIsEnable tells nobody; Raise sends the
    /// current value to the listeners, so set the value first and then call Raise.
    /// </summary>
    public sealed class Connection : IConnectionState
    {
        public bool InternetIsEnable { get; set; }

        public event Action<bool>? onChangeInternetState;

        public void Raise() => onChangeInternetState?.Invoke(InternetIsEnable);
    }

    /// <summary>
    /// Static, so rigs share these two objects: whatever is written onto them outlives a rig,
    /// unlike what is kept in its store.
    /// </summary>
    public static readonly CharacterData Rookie = new() { savePrefix = "CopRookie", characterName = "Rookie" };
    public static readonly CharacterData Thug = new() { savePrefix = "BanditThug", characterName = "Thug" };

    /// <summary>
    /// Without a store the rig gets a new one in memory, which is an empty profile. The before
    /// callback runs while the scene is being built, once the save manager exists and before the
    /// other objects do, so it can prepare save keys.
    /// </summary>
    public MenuRig(IPreferences? preferences = null, bool tutorialLevelAvailable = false, Action? before = null)
    {
        Preferences = preferences ?? new MemoryPreferences();
        Runtime = new Runtime(new RuntimeOptions { Seed = 1 }) { Preferences = Preferences };
        foreach (var scene in new[] { "Docks", "Market", MainScreen.TutorialSceneName, "TrainingRoom" })
            Runtime.RegisterScene(scene, _ => { });
        Runtime.RegisterScene("Menu", _ =>
        {
            new GameObject("Save").Add(new SaveManager { nameProject = "T." });
            before?.Invoke();
            new GameObject("DataBetweenScenes").Add(new DataBetweenScenes());
            // The builder fills this and the other properties when the scene loads, inside the
            // constructor. They are null until then, which is why before cannot use them.
            Characters = new GameObject("Characters").Add(new CharactersDataBase
            {
                cops = [Rookie],
                bandits = [Thug],
                levelUpDates = [new CharactersDataBase.LevelUpData { experience = 100, cost = 50 }, new CharactersDataBase.LevelUpData { experience = 200, cost = 80 }],
            });
            Levels = new GameObject("Levels").Add(new LevelsUIData
            {
                levels =
                [
                    new LevelsUIData.LevelData { sceneName = "Docks", header = "Docks" },
                    new LevelsUIData.LevelData { sceneName = "Market", header = "Market", lockOnStart = true },
                ],
            });
            Inventory = new GameObject("Inventory").Add(new Inventory { items = [Weapon("Pistol"), Weapon("Rifle")] });
            // On an empty profile 60 pays for the first level-up at 50; the 10 left over is short
            // of the 80 for the second.
            var money = new GameObject("Money").Add(new Currency { startValue = 60 });
            new GameObject("Currencies").Add(new CurrencyManager { money = money, crystal = new GameObject("Crystal").Add(new Currency()) });
            Play = new GameObject("Play").Add(new Button());
            View = new GameObject("CharacterView").Add(new MenuCharacterView());
            // Created last because it takes Levels, Inventory, Play and View as they are at this
            // moment. Moved further up, it would receive nulls.
            Screen = new GameObject("MainScreen").Add(new MainScreen
            {
                levelsData = Levels,
                inventory = Inventory,
                buttonPlay = Play,
                mainCharacterView = View,
                mapLock = new GameObject("MapLock"),
                defaultCharacter = Rookie,
                connection = Link,
                tutorialLevelAvailable = tutorialLevelAvailable,
            });
        });
        Runtime.LoadScene("Menu");
        Frames(3);
    }

    public IPreferences Preferences { get; }
    public Runtime Runtime { get; }
    /// <summary>
    /// Set by an initializer, so it exists before the constructor body hands it to the main screen.
    /// </summary>
    public Connection Link { get; } = new();
    public CharactersDataBase Characters { get; private set; } = null!;
    public LevelsUIData Levels { get; private set; } = null!;
    public Inventory Inventory { get; private set; } = null!;
    public Button Play { get; private set; } = null!;
    public MenuCharacterView View { get; private set; } = null!;
    public MainScreen Screen { get; private set; } = null!;

    public string Scene => Runtime.ActiveScene.Name;

    public static WeaponData Weapon(string name) => new() { name = name, title = name };

    /// <summary>
    /// Each frame is a fixed 0.02 seconds; zero or a negative count does nothing.
    /// </summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Runtime.Step(0.02f);
    }

    public void Dispose() => Runtime.Dispose();
}
