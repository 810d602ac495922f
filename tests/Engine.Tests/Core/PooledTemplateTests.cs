using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Engine.Tests.Core;

// A copy of a pooled template, used again, must behave exactly as a copy built afresh: the same callbacks
// in the same order, its fields as built, no listener or engine reference left over from its last life.
public class PooledTemplateTests
{
    private const string Name = "Thing";

    private static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1 });

    /// <summary>
    /// Notes every lifecycle call through a delegate: a list the copy held would be the copy's own, put back
    /// as built on every use.
    /// </summary>
    private class Noter : Component
    {
        public Action<string> note = _ => { };
        public string tag = "";

        private void Note(string call) => note($"{tag}.{call}");

        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void FixedUpdate() => Note("FixedUpdate");
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");

        protected override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>A component that changes its fields in play and notes every call.</summary>
    private sealed class Counter : Noter
    {
        public int hits;
        public List<int> seen = new();
        public int[] slots = [1, 2, 3];
        public HashSet<string> names = new();
        public Dictionary<string, int> scores = new();
        public event Action? OnHit;

        public void Hit()
        {
            hits++;
            seen.Add(hits);
            slots[0] = 99;
            names.Add("hit" + hits);
            scores["hits"] = hits;
            OnHit?.Invoke();
        }
    }

    private static void Register(Runtime rt, bool pooled, List<string> journal)
    {
        GameObject Build() => new(Name)
        {
            Layer = 3,
            Components = { new Counter { note = journal.Add, tag = "root" } },
            Children = { new GameObject("Part") { Components = { new Noter { note = journal.Add, tag = "part" } } } },
        };
        if (pooled)
            rt.Templates.RegisterPooled(Name, Build);
        else
            rt.Templates.Register(Name, Build);
    }

    // Two lives of a copy: each is built (or taken back), played, changed, moved, partly let go and destroyed.
    private static (List<string> Journal, GameObject First, GameObject Second) PlayTwoLives(bool pooled, int builtAhead = 0)
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        Register(rt, pooled, journal);
        rt.Templates.Prewarm(Name, builtAhead);
        var lives = new GameObject[2];
        for (var life = 0; life < 2; life++)
        {
            var go = rt.Templates.Instantiate(Name, new Vector3(life, 0f, 0f), Quaternion.Identity);
            lives[life] = go;
            var counter = go.GetComponent<Counter>()!;
            journal.Add($"life {life}: hits {counter.hits}, seen {counter.seen.Count}, slot {counter.slots[0]}, names {counter.names.Count}, scores {counter.scores.Count}, layer {go.Layer}, active {go.ActiveSelf}, children {go.Transform.ChildCount}, x {go.Transform.Position.X}");
            counter.OnHit += () => journal.Add($"listener of life {life}");
            rt.Step(0.02f);
            counter.Hit();
            go.Layer = 7;
            // The part goes its own way and outlives the copy by a little, as a shell's trail does.
            var part = go.Transform.GetChild(0);
            part.SetParent(null);
            EngineObject.Destroy(part.GameObject, 0.05f);
            go.SetActive(false);
            EngineObject.Destroy(go);
            rt.Step(0.02f);
            journal.Add($"after destroy: {go.IsDestroyed}");
            for (var i = 0; i < 4; i++)
                rt.Step(0.02f);
        }
        return (journal, lives[0], lives[1]);
    }

    [Fact]
    public void A_used_copy_goes_through_the_same_lives_as_copies_built_afresh()
    {
        var fresh = PlayTwoLives(pooled: false);
        var pooled = PlayTwoLives(pooled: true);

        Assert.Equal(string.Join("\n", fresh.Journal), string.Join("\n", pooled.Journal));
        Assert.NotSame(fresh.First, fresh.Second);
        Assert.Same(pooled.First, pooled.Second);
        // Built as it was: nothing the first life changed or subscribed is there in the second.
        Assert.Contains("life 1: hits 0, seen 0, slot 1, names 0, scores 0, layer 3, active True, children 1, x 1", pooled.Journal);
        Assert.DoesNotContain("listener of life 0", pooled.Journal.SkipWhile(line => !line.StartsWith("life 1", StringComparison.Ordinal)));
    }

    [Fact]
    public void Copies_built_ahead_live_as_copies_built_afresh()
    {
        var fresh = PlayTwoLives(pooled: false);
        var ahead = PlayTwoLives(pooled: true, builtAhead: 2);

        Assert.Equal(string.Join("\n", fresh.Journal), string.Join("\n", ahead.Journal));
    }

    [Fact]
    public void Copies_built_ahead_sleep_in_no_scene_until_taken_and_only_the_missing_ones_are_built()
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        Register(rt, pooled: true, journal);
        rt.Templates.Register("Plain", () => new GameObject("Plain") { Components = { new Noter { note = journal.Add } } });

        var roots = rt.ActiveScene.RootCount;
        rt.Templates.Prewarm(Name, 3);
        rt.Templates.Prewarm(Name, 2);
        rt.Templates.Prewarm("Plain", 2);
        rt.Step(0.02f);

        Assert.Equal(3, rt.Templates.FreeCopies(Name));
        Assert.Empty(journal);
        Assert.Equal(roots, rt.ActiveScene.RootCount);
        var taken = rt.Templates.Instantiate(Name);
        Assert.Equal(2, rt.Templates.FreeCopies(Name));
        Assert.Equal(["root.Awake", "root.OnEnable", "part.Awake", "part.OnEnable"], journal);
        Assert.Equal(roots + 1, rt.ActiveScene.RootCount);
        Assert.Same(rt.ActiveScene, taken.Scene);
    }

    [Fact]
    public void A_copy_waits_for_its_let_go_parts_before_it_is_used_again()
    {
        using var rt = NewRuntime();
        Register(rt, pooled: true, []);
        var go = rt.Templates.Instantiate(Name);
        var part = go.Transform.GetChild(0);
        part.SetParent(null);
        EngineObject.Destroy(go);
        rt.Step(0.02f);
        Assert.Equal(0, rt.Templates.FreeCopies(Name));
        Assert.NotSame(go, rt.Templates.Instantiate(Name));

        EngineObject.Destroy(part.GameObject);
        rt.Step(0.02f);
        Assert.Equal(1, rt.Templates.FreeCopies(Name));
        var again = rt.Templates.Instantiate(Name);
        Assert.Same(go, again);
        Assert.Same(again.Transform, part.Parent);
        Assert.False(part.GameObject.IsDestroyed);
    }

    // A copy destroyed at the end of one frame is taken again in the next one's Update, while its old
    // entries still wait further down the frame lists.
    private static (List<string> Journal, bool Reused) PlayTakenBackAtOnce(bool pooled)
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        var spawner = new GameObject("Spawner").Add(new Recorder { Journal = journal, Tag = "spawner" });
        Register(rt, pooled, journal);
        var first = rt.Templates.Instantiate(Name);
        rt.Step(0.02f);
        EngineObject.Destroy(first);
        rt.Step(0.02f);
        GameObject? second = null;
        spawner.OnUpdateDo = _ => second ??= rt.Templates.Instantiate(Name);
        for (var i = 0; i < 3; i++)
            rt.Step(0.02f);
        return (journal, ReferenceEquals(first, second));
    }

    [Fact]
    public void Taken_back_in_the_next_frame_the_copy_waits_for_its_start_and_updates_once_a_frame()
    {
        var fresh = PlayTakenBackAtOnce(pooled: false);
        var pooled = PlayTakenBackAtOnce(pooled: true);

        Assert.False(fresh.Reused);
        Assert.True(pooled.Reused);
        Assert.Equal(fresh.Journal, pooled.Journal);
    }

    /// <summary>Has nothing more to do in its frames after its first Update.</summary>
    private sealed class DoneAfterOneFrame : Noter
    {
        protected override void Update()
        {
            base.Update();
            FramesDone = true;
        }
    }

    [Fact]
    public void A_copy_that_swapped_a_component_and_a_child_in_its_life_comes_back_with_those_it_was_built_with()
    {
        using var rt = NewRuntime();
        Register(rt, pooled: true, []);
        var go = rt.Templates.Instantiate(Name);
        var built = go.GetComponent<Counter>()!;
        var part = go.Transform.GetChild(0);
        rt.Step(0.02f);
        // As many components and children as built, but others: destroyed by the time the copy comes back,
        // as the ones it was built with are until they are put back.
        EngineObject.Destroy(built);
        go.Add(new Noter());
        EngineObject.Destroy(part.GameObject);
        new GameObject("Stranger").Transform.SetParent(go.Transform);
        rt.Step(0.02f);
        EngineObject.Destroy(go);
        rt.Step(0.02f);

        var again = rt.Templates.Instantiate(Name);

        Assert.Same(go, again);
        Assert.Same(built, again.GetComponent<Noter>());
        Assert.Same(part, again.Transform.GetChild(0));
        Assert.Equal(1, again.Transform.ChildCount);
    }

    // A copy whose frames are done after its first Update, over two lives, next to one that keeps them.
    private static List<string> PlayFramesDoneTwice(bool pooled)
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        new GameObject("Steady").Add(new Noter { note = journal.Add, tag = "steady" });
        GameObject Build() => new(Name) { Components = { new DoneAfterOneFrame { note = journal.Add, tag = "done" } } };
        if (pooled)
            rt.Templates.RegisterPooled(Name, Build);
        else
            rt.Templates.Register(Name, Build);
        for (var life = 0; life < 2; life++)
        {
            var go = rt.Templates.Instantiate(Name);
            for (var i = 0; i < 3; i++)
                rt.Step(0.02f);
            EngineObject.Destroy(go);
            rt.Step(0.02f);
        }
        return journal;
    }

    [Fact]
    public void A_component_done_with_its_frames_gets_none_for_the_rest_of_its_life_and_a_used_copy_has_them_again()
    {
        var fresh = PlayFramesDoneTwice(pooled: false);
        var pooled = PlayFramesDoneTwice(pooled: true);

        Assert.Equal(fresh, pooled);
        // One Update in each life (the fixed step of that frame came before it, its LateUpdate after it
        // and already left out); the steady one is untouched.
        Assert.Equal(2, pooled.Count(line => line == "done.Update"));
        Assert.Equal(2, pooled.Count(line => line == "done.FixedUpdate"));
        Assert.Equal(0, pooled.Count(line => line == "done.LateUpdate"));
        Assert.Equal(8, pooled.Count(line => line == "steady.Update"));
    }

    [Fact]
    public void A_destroy_and_a_tween_meant_for_the_last_life_leave_the_next_one_alone()
    {
        using var rt = NewRuntime();
        Register(rt, pooled: true, []);
        var go = rt.Templates.Instantiate(Name);
        EngineObject.Destroy(go, 1f);
        var moved = 0;
        rt.Tweens.To(() => 0f, _ => moved++, 1f, 2f).SetLink(go);
        EngineObject.Destroy(go);
        rt.Step(0.02f);

        var again = rt.Templates.Instantiate(Name);
        moved = 0;
        for (var i = 0; i < 100; i++)
            rt.Step(0.02f);

        Assert.Same(go, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal(0, moved);
    }

    [Fact]
    public void A_used_shell_flies_with_a_fresh_body_and_none_of_its_last_lifes_ignored_pairs()
    {
        using var rt = NewRuntime();
        rt.Templates.RegisterPooled("Shell", () => new GameObject("Shell")
        {
            Components = { new SphereCollider { Radius = 0.1f }, new Rigidbody { IsFast = true, FreezeRotation = true, Mass = 0.05f } },
        });
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        var wallCollider = wall.Add(new BoxCollider { Size = new Vector3(4f, 1f, 0.5f) });
        var first = rt.Templates.Instantiate("Shell");
        rt.Physics.IgnoreCollision(first.GetComponent<Collider>()!, wallCollider);
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 10f);
        rt.Step(0.02f);
        EngineObject.Destroy(first);
        rt.Step(0.02f);

        var shell = rt.Templates.Instantiate("Shell", new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var body = shell.GetComponent<Rigidbody>()!;
        Assert.Same(first, shell);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(rt.Physics.IsCollisionIgnored(shell.GetComponent<Collider>()!, wallCollider));
        body.Velocity = new Vector3(0f, 0f, 10f);
        for (var i = 0; i < 30; i++)
            rt.Step(0.02f);
        // Stopped by the wall the last life passed through.
        Assert.True(shell.Transform.Position.Z < 3f);
    }

    [Fact]
    public void A_pooled_template_builds_one_tree_and_holds_no_other_pooled_copy()
    {
        using var rt = NewRuntime();
        rt.Templates.RegisterPooled("Inner", () => new GameObject("Inner"));
        rt.Templates.RegisterPooled("Outer", () => new GameObject("Outer") { Children = { rt.Templates.Instantiate("Inner") } });
        rt.Templates.RegisterPooled("Two", () =>
        {
            _ = new GameObject("Beside");
            return new GameObject("Root");
        });

        Assert.Throws<InvalidOperationException>(() => rt.Templates.Instantiate("Outer"));
        Assert.Throws<InvalidOperationException>(() => rt.Templates.Instantiate("Two"));
    }
}
