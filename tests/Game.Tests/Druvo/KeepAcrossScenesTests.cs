/*
 * Tests how Singleton services behave when scenes are reloaded, looked up early, duplicated or
 * created on demand. Two small services differ only in the method their Awake calls, and a label
 * tells the copies apart. Each test builds its own runtime, registers a "Menu" scene where it
 * needs one, loads it and then asks the runtime which copies are still alive.
 */
using Druvo;
using Engine;

namespace Game.Tests.Druvo;

/// <summary>Stand-in services for the ways a service keeps one instance across scene loads.</summary>
public class KeepAcrossScenesTests
{
    public sealed class FirstKept : Singleton<FirstKept>
    {
        public string Label = "";

        protected override void Awake() => KeepFirstAcrossScenes();
    }

    public sealed class ResolvedKept : Singleton<ResolvedKept>
    {
        public string Label = "";

        protected override void Awake() => KeepResolvedAcrossScenes();
    }

    /// <summary>
    /// The counter belongs to this runtime and grows with each run of the scene's builder, so the
    /// first copy is labelled "load1", the second "load2". The surviving label therefore tells
    /// which load the service came from.
    /// </summary>
    private static Runtime WithMenu(Func<string, Component> make)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var loads = 0;
        rt.RegisterScene("Menu", _ =>
        {
            loads++;
            new GameObject("service").Add(make("load" + loads));
        });
        return rt;
    }

    /// <summary>
    /// Frames are run after the request so that the assertions see the scene built and surplus
    /// copies gone.
    /// </summary>
    private static void Load(Runtime rt, string scene)
    {
        rt.LoadScene(scene);
        rt.Step(0.02f);
        rt.Step(0.02f);
    }

    [Fact]
    public void First_kept_service_survives_reloads_and_the_new_copy_goes()
    {
        using var rt = WithMenu(label => new FirstKept { Label = label });
        Load(rt, "Menu");
        Load(rt, "Menu");
        Load(rt, "Menu");
        var alive = new List<FirstKept>();
        rt.FindObjectsOfType(alive);
        // Three loads made three copies, and only the one from the first load remains.
        Assert.Equal(new[] { "load1" }, alive.Select(s => s.Label));
        Assert.Equal("load1", FirstKept.Instance.Label);
    }

    [Fact]
    public void Resolved_kept_service_survives_reloads_and_the_new_copy_goes()
    {
        using var rt = WithMenu(label => new ResolvedKept { Label = label });
        Load(rt, "Menu");
        Load(rt, "Menu");
        var alive = new List<ResolvedKept>();
        rt.FindObjectsOfType(alive);
        Assert.Equal(new[] { "load1" }, alive.Select(s => s.Label));
    }

    /// <summary>
    /// Asks for the service from its own Awake, and keeps the answer so the test can compare it
    /// later.
    /// </summary>
    private sealed class EarlyAsker : Component
    {
        public FirstKept? Seen;

        protected override void Awake() => Seen = FirstKept.Instance;
    }

    [Fact]
    public void A_service_registered_by_an_earlier_lookup_keeps_itself()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.RegisterScene("Menu", _ =>
        {
            // The asker is added ahead of the service so that its lookup comes before the
            // service's own Awake. The service then finds an instance already registered, namely
            // itself, and must not take that for a duplicate and remove itself.
            new GameObject("asker").Add(new EarlyAsker());
            new GameObject("service").Add(new FirstKept { Label = "placed" });
        });
        Load(rt, "Menu");
        var asker = rt.FindObjectOfType<EarlyAsker>()!;
        Assert.Equal("placed", asker.Seen!.Label);
        Assert.True(asker.Seen);
        Assert.Same(asker.Seen, FirstKept.Instance);
    }

    [Fact]
    public void Two_copies_in_one_fresh_scene_leave_the_first()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.RegisterScene("Menu", _ =>
        {
            new GameObject("a").Add(new ResolvedKept { Label = "a" });
            new GameObject("b").Add(new ResolvedKept { Label = "b" });
        });
        Load(rt, "Menu");
        var alive = new List<ResolvedKept>();
        rt.FindObjectsOfType(alive);
        // Both copies arrive in the same load, so here the order of creation decides, not survival
        // from an earlier scene.
        Assert.Equal(new[] { "a" }, alive.Select(s => s.Label));
    }

    [Fact]
    public void Instance_created_on_demand_is_named_after_the_type_and_has_instance_never_creates()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.False(FirstKept.HasInstance);
        // Finding nothing after HasInstance shows that the query itself created no object; reading
        // Instance on the next line does.
        Assert.Null(rt.FindObjectOfType<FirstKept>());
        var made = FirstKept.Instance;
        Assert.Equal("(singleton) " + typeof(FirstKept).FullName, made.Name);
        Assert.True(FirstKept.HasInstance);
        EngineObject.Destroy(made.GameObject);
        // The destroyed service is checked after a frame has passed.
        rt.Step(0.02f);
        Assert.False(FirstKept.HasInstance);
    }
}
