using Engine;
using Engine.Tweening;
using Game.Catalog;
using Game.Content.Art.Sounds;
using Game.Content.Levels;
using Game.Content.Loading;
using Game.Content.Screens;
using Game.Match;

namespace Game.Content.Samples;

/// <summary>
/// A sample to look at the matchmaking screen: ten sample fighters (five cops, the player first, then five
/// bandits) join over <see cref="LoadingTime"/> seconds, then the screen goes and the start banner plays.
/// </summary>
public static class MatchLoadingSceneBuilder
{
    public const float LoadingTime = 4f;

    private static readonly string[] SampleNicks = ["You", "Rook", "Hawk", "Dusty", "Ace", "Viper", "Jinx", "Moose", "Crow", "Tex"];

    public static void Build(Scene scene)
    {
        SceneServices.Build();
        GameSounds.CreateManager();
        // The match the screen opens onto: the banner plays over a lit map, not over black.
        LevelBuilder.Build(MapLoader.Load(DataFolder.Default, "Docks"));
        var catalog = GameCatalog.Find(Runtime.Current) ?? throw new InvalidOperationException("The matchmaking sample needs the catalog loaded.");
        var canvas = UiBuild.Canvas("MatchLoadingCanvas");
        var screen = MatchLoadingScreenBuilder.Build(canvas);
        var banner = MatchLoadingScreenBuilder.BuildBanner(canvas);

        var data = new List<CharacterData>();
        var stats = new List<CharacterStats>();
        for (var i = 0; i < MatchLoadingScreenBuilder.SlotCount; i++)
        {
            var bandit = i >= MatchLoadingScreenBuilder.SlotCount / 2;
            var side = bandit ? catalog.bandits : catalog.cops;
            data.Add(side[i % side.Count]);
            var type = bandit ? CharacterSpawner.EnCharacterType.BANDIT : CharacterSpawner.EnCharacterType.COP;
            stats.Add(new GameObject("Fighter" + i).Add(new CharacterStats { nick = SampleNicks[i], type = type }));
        }
        screen.Init(LoadingTime, data, stats, useBots: false);
        Tweens.Delay(LoadingTime + 0.5f, () =>
        {
            screen.GameObject.SetActive(false);
            banner.Show();
        }).SetLink(canvas);
    }
}
