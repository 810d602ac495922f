using Druvo.Save;
using Engine;
using Game.Catalog;
using Game.Content;
using Game.Core;
using Game.Display;
using Game.Match;

namespace Game.Tests.Display;

/// <summary>A real deathmatch level (the Docks, offline, seeded) a few frames in, its fighters and their displays at hand.</summary>
internal sealed class DisplayRig : IDisposable
{
    public const float Step = 0.02f;

    /// <param name="before">Runs once the store stands, before the level is built (stored choices to start with).</param>
    /// <param name="neverDrawn">Builds it as a simulated match does, for no picture.</param>
    public DisplayRig(string playerNick = "Player", Action? before = null, bool neverDrawn = false)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, NeverDrawn = neverDrawn });
        LaunchSettings.Current = new LaunchSettings { Offline = true };
        GameContent.Register(Runtime);
        SaveManager.SetKey("PlayerNick", playerNick);
        before?.Invoke();
        Runtime.LoadScene("Docks");
        Run(0.1f);
        Mode = Runtime.FindObjectOfType<LevelModeDeathmatch>()!;
    }

    public Runtime Runtime { get; }

    public LevelModeDeathmatch Mode { get; }

    public CharacterStats Player => Mode.Player.Stats;

    public CharacterSpawner Spawner => Mode.characterSpawner!;

    public GameMainScreen MainScreen => UILinks.Instance.mainScreen!;

    public DeathLogManager Feed => DeathLogManager.Instance;

    public CharacterStats Enemy(int i = 0) => Mode.GetCharactersStats().FindAll(f => f.FractionIndex != Spawner.PlayerFraction)[i];

    public CharacterStats Ally(int i = 0) => Mode.GetCharactersStats().FindAll(f => f != Player && f.FractionIndex == Spawner.PlayerFraction)[i];

    public static CharacterUIData UI(CharacterStats fighter) => fighter.GetComponent<CharacterUIView>()!.CurrentUI!;

    /// <summary>A weapon hit: its rarity record and icon as a shell hands them over.</summary>
    public void Hit(CharacterStats target, uint damage, CharacterStats? dealer)
    {
        var rarity = RarityWeapons.Instance.GetSprite(1);
        target.TakeDamage(damage, dealer, rarity, Runtime.Sprites.Get("Icon/Star"));
    }

    /// <summary>Runs until the matchmaking screen is gone, then turns the bots' trees off so only the test acts.</summary>
    public void StartMatch()
    {
        while (Mode.isLoading)
            Runtime.Step(Step);
        foreach (var fighter in Mode.GetCharactersStats())
        {
            if (fighter.GetComponent<Engine.Behaviour.BehaviourTree>() is { } tree)
                tree.Enabled = false;
        }
        Run(0.1f);
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
            Runtime.Step(Step);
    }

    public void Dispose()
    {
        LaunchSettings.Current = new LaunchSettings();
        Runtime.Dispose();
    }
}
