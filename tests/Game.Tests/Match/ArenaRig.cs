using System.Numerics;
using Engine;
using Engine.Graphics;
using Game.Catalog;
using Game.Content.Blueprints;
using Game.Match;
using static Game.Match.CharacterSpawner;

namespace Game.Tests.Match;

/// <summary>
/// The ground every fighting test stands on: a fresh runtime (seeded, 0.02 s frames, one physics step
/// each), the level's collision layers, a level mode that is in play and a spawner with two fractions.
/// Rigs add their own fighters on top.
/// </summary>
internal abstract class ArenaRig : IDisposable
{
    public const float FrameTime = 0.02f;

    public sealed class TestMode : LevelMode
    {
        public bool playing = true;

        public override bool IsGame => playing;

        public void Finish() => OnFinishGame?.Invoke();
    }

    protected sealed record Record(string View, AbilityData? Ability = null) : ISpawnRecord
    {
        public string SavePrefix => View;
        public Sprite? Icon => null;
    }

    public readonly Runtime rt;
    public readonly TestMode mode;
    public readonly CharacterSpawner spawner;

    /// <param name="characterLayer">Layers the spawner's enemy search looks at.</param>
    /// <param name="setUp">Runs on the new runtime before the mode exists (ground, templates).</param>
    protected ArenaRig(int characterLayer, Action<Runtime> setUp)
    {
        rt = new Runtime(new RuntimeOptions { Seed = 1, FixedDeltaTime = FrameTime });
        GameLayers.Configure(rt.Physics);
        setUp(rt);
        mode = new GameObject("Mode").Add(new TestMode());
        spawner = mode.GameObject.Add(new CharacterSpawner { characterLayer = characterLayer, fractions = { new Fractions(), new Fractions() } });
        mode.characterSpawner = spawner;
    }

    public float Now => rt.Clock.GameTime;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            rt.Step(FrameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    public void Dispose() => rt.Dispose();

    protected CharacterStats Spawn(string template, ISpawnRecord record, int fraction, float x, float z)
    {
        var stats = spawner.fractions[fraction].SpawnCharacter(template, record, template, EnCharacterType.ANY, new Vector3(x, 0f, z), Quaternion.Identity, fraction, null);
        spawner.foundColliders = new CharacterStats[spawner.foundColliders.Length + 1];
        spawner.fractions[fraction].UpdateCharactersAlive();
        return stats;
    }
}
