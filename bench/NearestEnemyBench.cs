// Cost of one nearest-enemy query with 20 fighters in two fractions, all within range: the question every
// aiming fighter asks every frame. Goal: under 2 us and nothing allocated.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Graphics;
using Game.Bots;
using Game.Catalog;
using Game.Match;

namespace Bench;

/// <summary>
/// Times a lone query against a scene that stands still. Setup registers the templates, lays out
/// two rows of ten spawn points, has the spawner fill them and steps the runtime once. The
/// benchmark does not step it again, so repeated calls put the same question to the same scene.
/// </summary>
[MemoryDiagnoser]
public class NearestEnemyBench
{
    /// <summary>
    /// Answers each lookup with itself, catalog and record in one, so spawning needs no game data.
    /// View has to match the name of the body template registered in Setup.
    /// </summary>
    private sealed class OneRecordCatalog : ISpawnCatalog, ISpawnRecord
    {
        public string SavePrefix => "CopRookie";
        public Sprite? Icon => null;
        public string View => "Fighter/CopRookie";
        public AbilityData? Ability => null;

        public ISpawnRecord? GetCharacterBySavePrefix(string savePrefix) => this;

        public CharacterSpawner.EnCharacterType GetCharacterType(string savePrefix) => CharacterSpawner.EnCharacterType.COP;

        public ISpawnRecord GetRandomCharacterByType(CharacterSpawner.EnCharacterType type) => this;

        public ISpawnRecord GetBotCharacter() => this;
    }

    private Runtime runtime = null!;
    private CharacterSpawner spawner = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Templates.Register("Fighter/CopRookie", () => new GameObject("body"));
        runtime.Templates.Register("Fighter", () => new GameObject("fighter") { Components = { new CharacterStats() } });
        new GameObject("nicks").Add(new NickGenerator());
        spawner = new GameObject("spawner").Add(new CharacterSpawner { catalog = new OneRecordCatalog(), playerBehaviour = "Fighter", botBehaviour = "Fighter" });
        for (var f = 0; f < 2; f++)
        {
            var fraction = new CharacterSpawner.Fractions { charactersTypes = CharacterSpawner.EnCharacterType.ANY };
            for (var i = 0; i < 10; i++)
                fraction.spawnPoints.Add(new GameObject("point") { Transform = { Position = new Vector3(i * 1.5f, 0f, f * 4f) } }.Transform);
            spawner.fractions.Add(fraction);
        }
        spawner.SpawnAllFractions("CopRookie", 0, false, true);
        runtime.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>
    /// From x 7, z 0 the spawn points of the row at z 4 lie about 4.03 (x 7.5) to 8.06 (x 0) away,
    /// so a range of 30 leaves none out. Returning the result keeps the call from being optimised
    /// away.
    /// </summary>
    [Benchmark]
    public Transform? GetNearestEnemyOf20() => spawner.GetNearestEnemy(new Vector3(7f, 0f, 0f), 30f, 0);
}
