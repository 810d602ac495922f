// One frame of the match display at its busiest: ten fighters with their overhead displays (placed through
// the camera, crowd fading), twenty damage figures in flight and a full kill feed. Figures and feed lines
// are kept alive for the whole run so the frame is in steady state. Goal: under 0.3 ms and nothing allocated.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Druvo.UI;
using Engine;
using Engine.Graphics;
using Engine.Rendering;
using Game.Catalog;
using Game.Combat;
using Game.Content;
using Game.Content.Levels;
using Game.Content.Screens;
using Game.Display;
using Game.Match;

namespace Bench;

[MemoryDiagnoser]
public class MatchDisplayBench
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(runtime);
        runtime.Templates.Register("DisplayFighter", () => new GameObject("Fighter")
        {
            Components = { new CharacterStats(), new RangeAttack(), new CharacterUIView { uiPrefab = MatchHudBuilder.CharacterUITemplate }, new HealthBarView(), new DamageView(), new ReloadView() },
        });
        runtime.Templates.Register("Gun", () => new GameObject("Gun") { Components = { new Weapon() } });
        runtime.RegisterScene("DisplayBench", _ => Build());
        runtime.LoadScene("DisplayBench");
        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);

        var fighters = LevelMode.Instance!.characterSpawner!.GetAllCharactersStats();
        var player = fighters[0];
        // Twenty figures, two over each fighter, flying for the whole run.
        foreach (var fighter in fighters)
        {
            var ui = fighter.GetComponent<CharacterUIView>()!.CurrentUI!;
            ui.damageFiguresAnimationTime = 1e6f;
            ui.ShowDamageFigures(-25, CharacterUIData.EnDamageFigures.ENEMY);
            ui.ShowDamageFigures(-40, CharacterUIData.EnDamageFigures.ENEMY);
        }
        DeathLogManager.Instance.timeDestroyLine = 1e6f;
        for (var i = 0; i < 3; i++)
            DeathLogManager.Instance.AddLog(new CharacterStats.DamageData(player, null, null), fighters[1 + i]);
        for (var i = 0; i < 60; i++)
            runtime.Step(1f / 60f);
        var flying = 0;
        foreach (var fighter in fighters)
            flying += fighter.GetComponent<CharacterUIView>()!.CurrentUI!.spawnedFigures.Count;
        if (flying != 20 || DeathLogManager.Instance.spawnedLines.Count != 3 || UILinks.Instance.barsParent!.ChildCount != 10)
            throw new InvalidOperationException("The display under test is not at its busiest.");
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Step(1f / 60f);

    private static GameObject Build()
    {
        var level = new GameObject("Level");
        var camera = new GameObject("Camera") { Components = { new Camera { FieldOfView = 50f } } };
        camera.Transform.Position = new Vector3(3f, 12f, -6f);
        camera.Transform.LookAt(new Vector3(3f, 0f, 0f));
        camera.Transform.SetParent(level.Transform);

        var root = UiBuild.Canvas("MatchCanvas");
        root.Add(new UIDefaultAnimation());
        var game = UiBuild.Stretch(root, "GameScreen", new Engine.UI.CanvasGroup()).Add(new UIViewData());
        MatchHudBuilder.Build(root, game, game.GameObject, LevelControls.BuildJoystick());
        root.Add(new UIManager { mainScreen = game });

        var mode = new GameObject("Mode").Add(new BenchFighters.Playing());
        mode.cam = camera.GetComponent<Camera>();
        var spawner = mode.GameObject.Add(new CharacterSpawner { fractions = { new CharacterSpawner.Fractions(), new CharacterSpawner.Fractions() } });
        mode.characterSpawner = spawner;
        var weapon = new WeaponData { weaponPrefab = "Gun", attackDistance = 5f, volleysNumber = 3, shellsInVolley = 3 };
        // Ten fighters in a heap, as a fight crowds them, so the crowd fading has work to do.
        for (var i = 0; i < 10; i++)
        {
            var fraction = i % 2;
            var stats = spawner.fractions[fraction].SpawnCharacter("DisplayFighter", new BenchFighters.Body(), "Fighter" + i, CharacterSpawner.EnCharacterType.COP, new Vector3(i * 0.7f, 0f, fraction * 1.5f), Quaternion.Identity, fraction, null);
            stats.GetComponent<RangeAttack>()!.SetWeaponData(weapon);
        }
        return level;
    }
}
