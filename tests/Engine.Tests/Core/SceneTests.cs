/*
 * Covers scene loading, templates, resource lookup, thread separation and the random source,
 * mostly through a real Runtime stepped by hand. Marker components write into a journal that the
 * test hands them, so the order of waking and destruction across objects and scenes can be
 * compared as one list. Loads take effect only while the runtime steps, which is why the tests
 * check the journal around each step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public List<string> Journal { get; init; } = new();
        public Vector3 PositionAtAwake { get; private set; }
        public bool SiblingSeenAtAwake { get; private set; }

        /// <summary>
        /// Captures position and sibling now, because reading them later could not show whether
        /// they were ready before waking.
        /// </summary>
        protected override void Awake()
        {
            PositionAtAwake = Transform.Position;
            SiblingSeenAtAwake = GetComponent<Recorder>() is not null;
            Journal.Add($"{Name}.Awake in {GameObject.Scene.Name}");
        }

        protected override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");
    }

    [Fact]
    public void Load_is_deferred_to_the_end_of_the_frame_and_survivors_keep_living()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var journal = new List<string>();
        rt.RegisterScene("A", _ =>
        {
            new GameObject("stays").Add(new Marker { Journal = journal });
            new GameObject("goes").Add(new Marker { Journal = journal });
        });
        rt.RegisterScene("B", _ => new GameObject("b").Add(new Marker { Journal = journal }));

        rt.LoadScene("A");
        // Asking for the scene has run no Awake yet; that takes the step below.
        Assert.Empty(journal);
        rt.Step(0.02f);
        Assert.Equal(new[] { "stays.Awake in A", "goes.Awake in A" }, journal);
        // Both markers are alive here, and the test needs the first one created. Were "goes"
        // returned and kept, the destruction expected below would be of "stays".
        var stays = rt.FindObjectOfType<Marker>()!;
        rt.DontDestroyOnLoad(stays.GameObject);

        journal.Clear();
        rt.LoadScene("B");
        rt.Step(0.02f);
        // The old scene is torn down before the new one wakes. The kept object appears in neither
        // entry: it is not destroyed and does not wake a second time.
        Assert.Equal(new[] { "goes.OnDestroy", "b.Awake in B" }, journal);
        Assert.True(stays);
        Assert.Equal("B", rt.ActiveScene.Name);
        var all = new List<Marker>();
        rt.FindObjectsOfType(all);
        // Objects of the active scene are listed ahead of the kept one, although "stays" is older.
        Assert.Equal(new[] { "b", "stays" }, all.Select(m => m.Name));
    }

    [Fact]
    public void Background_load_reports_progress_over_frames_and_wakes_nothing_early()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var journal = new List<string>();
        rt.RegisterScene("Big", Steps);
        IEnumerable<float> Steps(Scene scene)
        {
            for (var i = 1; i <= 4; i++)
            {
                new GameObject("part" + i).Add(new Marker { Journal = journal });
                // The builder's own progress fills the first nine tenths: 0.25 is reported as 0.9
                // * 0.25 = 0.225, and its final 1 as 0.9. The fifth frame wakes the objects and
                // reports 1.
                yield return i / 4f;
            }
        }

        var op = rt.LoadSceneInBackground("Big");
        var seen = new List<float>();
        while (!op.IsDone)
        {
            rt.Step(0.02f);
            seen.Add(op.Progress);
            // Until the load is done no part may have woken, even though the parts are created
            // over several frames.
            Assert.True(op.IsDone || journal.Count == 0);
        }
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 1f }, seen, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(4, journal.Count);
        Assert.Equal("Big", rt.ActiveScene.Name);
    }

    [Fact]
    public void Template_wakes_placed_with_all_its_components()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Templates.Register("Crate", () => new GameObject("Crate")
        {
            Components = { new Marker(), new Recorder() },
        });
        var parent = new GameObject("holder");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // The position is in world space. With the parent at x = 10, a local reading would put the
        // crate at x = 11 when Awake looks.
        var crate = rt.Templates.Instantiate("Crate", new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        var marker = crate.GetComponent<Marker>()!;
        Assert.Equal(new Vector3(1, 2, 3), marker.PositionAtAwake);
        // Marker is listed before Recorder, so it can see its sibling only if both are attached
        // before either wakes.
        Assert.True(marker.SiblingSeenAtAwake);
        Assert.Same(parent.Transform, crate.Transform.Parent);

        var second = rt.Templates.Instantiate("Crate");
        Assert.NotSame(crate, second);
        Assert.Same(rt.ActiveScene, second.Scene);
    }

    [Fact]
    public void Resources_answer_a_path_and_a_folder()
    {
        var registry = new ResourceRegistry();
        registry.Register("Weapons/Rifle0", "rifle");
        registry.Register("Weapons/Shotgun0", "shotgun");
        registry.Register("Weapons/Extra/Deep", "deep");
        registry.Register("Maps/One", "map");
        Assert.Equal("rifle", registry.Load<string>("Weapons/Rifle0"));
        Assert.Null(registry.Load<string>("Weapons/None"));
        // Only direct entries of the folder count: "Weapons/Extra/Deep" lies one level lower and
        // is left out.
        Assert.Equal(new[] { "rifle", "shotgun" }, registry.LoadAll<string>("Weapons"));
    }

    [Fact]
    public void Two_runtimes_on_two_threads_never_see_each_other()
    {
        var results = new string?[2];
        // ToList creates the threads once. A lazy sequence would build new ones on a second pass,
        // and Join would then meet threads that were never started.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var rt = new Runtime(new RuntimeOptions { Seed = i });
            new GameObject("mine" + i).Add(new Recorder());
            for (var f = 0; f < 200; f++)
            {
                rt.Step(0.02f);
                Thread.Yield();
            }
            var found = new List<Recorder>();
            rt.FindObjectsOfType(found);
            // Each thread writes only its own slot and is joined before the read, so the array
            // needs no lock. The static Time must answer for the runtime of the calling thread,
            // giving 200 on both.
            results[i] = string.Join(",", found.Select(r => r.Name)) + $"@{Time.FrameCount}";
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(new[] { "mine0@200", "mine1@200" }, results);
    }

    [Fact]
    public void Same_seed_gives_the_same_numbers_and_ranges_keep_their_bounds()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (var i = 0; i < 100; i++)
            Assert.Equal(a.NextUInt(), b.NextUInt());

        var r = new RandomSource(7);
        var seenTop = false;
        for (var i = 0; i < 10000; i++)
        {
            var n = r.Range(0, 3);
            Assert.InRange(n, 0, 2);
            // Staying within bounds would also hold if 2 never came up; this proves the largest
            // value below the exclusive limit is reachable.
            seenTop |= n == 2;
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
        }
        Assert.True(seenTop);
        // An empty range gives back its lower bound instead of failing.
        Assert.Equal(5, r.Range(5, 5));
    }
}
