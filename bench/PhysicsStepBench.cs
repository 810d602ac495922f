// Cost of one physics step in a full fight: the Docks map's static colliders, 20 fighters walking about
// and 50 fast shells in flight, swept against walls and fighters. Goal: under 0.5 ms and nothing allocated.
// NOTE: the solver's sweep allocates about 90 bytes per step for every moving body whose box overlaps a
// wall's or a prop's (fighters walking along walls too), inside the library; 16 is a rifle shell's speed, 60 a stress case.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Game.Content.Levels;
using Game.Content.Loading;

namespace Bench;

[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const int FighterLayer = 8;
    private const int ShellLayer = 9;

    private readonly Rigidbody[] fighters = new Rigidbody[20];
    private readonly Rigidbody[] shells = new Rigidbody[50];
    private Runtime runtime = null!;
    private Vector2 half;
    private int step;

    /// <summary>World units per second of every shell.</summary>
    [Params(16f, 60f)]
    public float ShellSpeed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var map = MapLoader.Load(DataFolder.Default, "Docks");
        LevelBuilder.Build(map);
        half = map.Floor.Size * 0.45f;
        runtime.Physics.SetLayerCollision(ShellLayer, ShellLayer, false);
        for (var i = 0; i < fighters.Length; i++)
        {
            var go = new GameObject($"Fighter{i}") { Layer = FighterLayer };
            go.Transform.Position = Spot(i * 7);
            go.Add(new CapsuleCollider { Radius = 0.4f });
            fighters[i] = go.Add(new Rigidbody { FreezeRotation = true, LinearDamping = 2f, Mass = 70f });
        }
        for (var i = 0; i < shells.Length; i++)
        {
            var go = new GameObject($"Shell{i}") { Layer = ShellLayer };
            go.Transform.Position = Spot(i * 13 + 3);
            go.Add(new SphereCollider { Radius = 0.08f });
            shells[i] = go.Add(new Rigidbody { IsFast = true, FreezeRotation = true, Mass = 0.05f });
        }
        // Settle: fighters spawned inside props get pushed out, contacts and pools warm up.
        for (var i = 0; i < 100; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Step()
    {
        step++;
        for (var i = 0; i < fighters.Length; i++)
        {
            var angle = (step + i * 31) * 0.01f;
            fighters[i].Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4f;
        }
        for (var i = 0; i < shells.Length; i++)
        {
            var shell = shells[i];
            var p = shell.Transform.Position;
            // A shell that hit something or left the floor is fired again, as the pool would.
            if (shell.Velocity.LengthSquared() < 100f || MathF.Abs(p.X) > half.X || MathF.Abs(p.Z) > half.Y)
            {
                shell.Transform.Position = Spot(step + i * 17);
                var angle = (step * 7 + i * 53) * 0.1f;
                shell.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * ShellSpeed;
            }
        }
        runtime.Physics.Step(0.02f);
    }

    private Vector3 Spot(int seed)
    {
        var x = (seed * 0.6180339f) % 1f * 2f - 1f;
        var z = (seed * 0.4142135f) % 1f * 2f - 1f;
        return new Vector3(x * half.X, 0f, z * half.Y);
    }
}
