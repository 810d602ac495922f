/*
 * Checks how a behaviour tree's named variables are declared in JSON, set from code and read back
 * by code and by tasks. Tests mostly build a tree from the shared declarations, write through
 * SetVariable and read through GetVariable or FindVariable. Two of them also step the runtime,
 * because a task's view of a variable only shows once the tree has run.
 */
using System.Numerics;
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

public class VariableTests
{
    /// <summary>
    /// Target and Waypoints carry no value on purpose, so they show what a type falls back to: null
    /// for an object, an empty list for objects.
    /// </summary>
    private const string Declared = """
        {
          "Radius": { "type": "float", "value": 4.5 },
          "Count": { "type": "int", "value": 3 },
          "Alert": { "type": "bool", "value": true },
          "Home": { "type": "vector", "value": [1, 0, 2] },
          "Target": { "type": "object" },
          "Waypoints": { "type": "objects" }
        }
        """;

    private static TreeRig Rig() => new(TreeRig.File(TreeRig.Leaf("idle", "R"), Declared));

    [Fact]
    public void Variables_start_at_the_files_values_and_the_types_defaults()
    {
        using var rig = Rig();

        Assert.Equal(4.5f, rig.Tree.GetVariable<float>("Radius"));
        Assert.Equal(3, rig.Tree.GetVariable<int>("Count"));
        Assert.True(rig.Tree.GetVariable<bool>("Alert"));
        Assert.Equal(new Vector3(1f, 0f, 2f), rig.Tree.GetVariable<Vector3>("Home"));
        Assert.Null(rig.Tree.GetVariable<GameObject>("Target"));
        Assert.Empty(rig.Tree.GetVariable<IReadOnlyList<GameObject>>("Waypoints"));
    }

    [Fact]
    public void What_code_sets_is_what_it_and_the_tasks_read()
    {
        // The task copies Count2 into Radius, so Radius can read 7.5 only if the task saw the
        // value that code had set.
        var json = TreeRig.File("""{ "task": "SetFloat", "variable": { "var": "Radius" }, "value": { "var": "Count2" } }""",
            """{ "Radius": { "type": "float" }, "Count2": { "type": "float" }, "Target": { "type": "object" }, "Waypoints": { "type": "objects" } }""");
        using var rig = new TreeRig(json);
        var enemy = new GameObject("enemy");
        var waypoints = new List<GameObject> { new("w1"), new("w2") };

        rig.Tree.SetVariable("Count2", 7.5f);
        rig.Tree.SetVariable("Target", enemy);
        rig.Tree.SetVariable("Waypoints", waypoints);
        rig.Run(1);

        Assert.Equal(7.5f, rig.Tree.GetVariable<float>("Radius"));
        Assert.Same(enemy, rig.Tree.GetVariable<GameObject>("Target"));
        // Same, not Equal: the tree hands back the very list it was given, not a copy with equal
        // contents.
        Assert.Same(waypoints, rig.Tree.GetVariable<IReadOnlyList<GameObject>>("Waypoints"));
        Assert.Same(rig.Tree.FindVariable<float>("Radius"), rig.Tree.FindVariable<float>("Radius"));
    }

    [Fact]
    public void A_missing_or_wrongly_typed_variable_reads_as_the_default_and_is_not_written()
    {
        using var rig = Rig();

        // The literal 9 is an int and Radius is a float. The write is refused rather than
        // converted, so 4.5 stays and the log names both types.
        rig.Tree.SetVariable("Radius", 9);
        rig.Tree.SetVariable("Nowhere", 1f);

        Assert.Equal(4.5f, rig.Tree.GetVariable<float>("Radius"));
        Assert.Equal(0, rig.Tree.GetVariable<int>("Radius"));
        Assert.Equal(0f, rig.Tree.GetVariable<float>("Nowhere"));
        Assert.Null(rig.Tree.FindVariable<int>("Radius"));
        Assert.Contains(rig.Runtime.Log.Lines, l => l.Contains("variable \"Radius\" holds float, not int", StringComparison.Ordinal));
        Assert.Contains(rig.Runtime.Log.Lines, l => l.Contains("has no variable \"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_tree_instance_has_its_own_variables()
    {
        using var rig = Rig();
        // Both trees share one definition, so a value written into the definition instead of the
        // instance would show up here as 1.
        var other = new GameObject("other").Add(new BehaviourTree { Definition = rig.Tree.Definition });

        rig.Tree.SetVariable("Radius", 1f);

        Assert.Equal(4.5f, other.GetVariable<float>("Radius"));
    }

    [Fact]
    public void Code_may_set_variables_before_the_tree_wakes_and_its_tasks_see_them()
    {
        using var rig = Rig();
        var bot = new GameObject("sleeper");
        bot.SetActive(false);
        // The object is already inactive when the tree is added, so the variable is written before
        // the tree wakes.
        var tree = bot.Add(new BehaviourTree { Definition = TreeLoader.Parse(TreeRig.File("""{ "task": "Wait", "waitTime": { "var": "Radius" } }""", Declared), "test.json", rig.Registry) });

        tree.SetVariable("Radius", 0.1f);
        bot.SetActive(true);
        // 0.1 s, not the file's 4.5 s.
        rig.Run(10);

        Assert.True(tree.IsComplete);
    }

    [Fact]
    public void Setting_a_float_allocates_nothing()
    {
        using var rig = Rig();
        // One write before the measurement keeps first-call costs out of the count.
        rig.Tree.SetVariable("Radius", 0f);

        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            rig.Tree.SetVariable("Radius", i * 0.5f);
        // Reading falls inside the measured window too. The last write was 999 * 0.5 = 499.5,
        // which a float holds exactly.
        var read = rig.Tree.GetVariable<float>("Radius");

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(499.5f, read);
    }
}
