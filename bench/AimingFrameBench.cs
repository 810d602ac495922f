// One frame of 20 fighters (ten a side) standing within range of each other: each searches for its nearest
// enemy, turns to it, holds its aim and poses its body, with the first volley far off so no shells fly.
// The per-frame cost of the fighting fighters before shells. Goal: under 50 us and nothing allocated.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Graphics;
using Engine.Physics;
using Game.Catalog;
using Game.Combat;
using Game.Content.Art.Looks;
using Game.Match;

namespace Bench;

[MemoryDiagnoser]
public class AimingFrameBench
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Templates.Register("Fighter/CopRookie", () => FighterBuilder.Build("CopRookie", new FighterLook(), EnFighterMark.COP));
        runtime.Templates.Register("Gun", () => new GameObject("Gun") { Components = { new Weapon() } });
        runtime.Templates.Register("Fighter", () => new GameObject("Fighter")
        {
            Components = { new Rigidbody { FreezeRotation = true }, new CapsuleCollider { Radius = 0.4f }, new CharacterStats(), new CharacterAnimation(), new RangeAttack(), new CharacterAttack() },
        });
        var mode = new GameObject("Mode").Add(new BenchFighters.Playing());
        var spawner = mode.GameObject.Add(new CharacterSpawner { fractions = { new CharacterSpawner.Fractions(), new CharacterSpawner.Fractions() } });
        mode.characterSpawner = spawner;
        var weapon = new WeaponData { weaponPrefab = "Gun", attackDistance = 20f, delayBeforeFirstVolley = 1e6f, volleysNumber = 3, shellsInVolley = 3, delayBetweenShells = 0.1f, reloadTime = 1f };
        for (var i = 0; i < 20; i++)
        {
            var fraction = i % 2;
            var position = new Vector3(i / 2 * 1.5f, 0f, fraction * 6f);
            var stats = spawner.fractions[fraction].SpawnCharacter("Fighter", new BenchFighters.Body(), "F" + i, CharacterSpawner.EnCharacterType.ANY, position, Quaternion.Identity, fraction, null);
            stats.GetComponent<RangeAttack>()!.SetWeaponData(weapon);
        }
        spawner.foundColliders = new CharacterStats[20];
        foreach (var fraction in spawner.fractions)
            fraction.UpdateCharactersAlive();
        for (var i = 0; i < 30; i++)
            runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Step(1f / 60f);
}
