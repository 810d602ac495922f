/*
 * Checks that TreeLoader either refuses a tree file, saying where it is wrong, or loads it with
 * the values it holds. Broken JSON goes to Parse as text together with a file name, and must come
 * back as a TreeFormatException whose message names the file, then the path to the field where
 * there is one, then the problem. Load is tried on a missing file and on a temporary one.
 * Registry() builds a new registry for each call, so a test can add names to it without clashing
 * with another test.
 */
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

public class LoaderTests
{
    /// <summary>
    /// One float and one bool, so a float field can be pointed at a declared name of the wrong type
    /// (Alert) as well as at an undeclared one (Sped).
    /// </summary>
    private const string Vars = """{ "Speed": { "type": "float" }, "Alert": { "type": "bool" } }""";

    /// <summary>
    /// Each row holds a root task, the path expected in the error and the problem. A path descends
    /// from root through child or children[index] to the offending field, so a misspelt second
    /// child is reported at root.children[1].task. Where the fault lies in a combination of fields,
    /// the path stops at the task: MoveTo with neither target nor point gives root.children[0], and
    /// a bad CallMethod gives root.
    /// </summary>
    [Theory]
    [InlineData("""{ "task": "Sequence", "children": [ { "task": "Wait" }, { "task": "MovTo" } ] }""", "root.children[1].task", "unknown task \"MovTo\"")]
    [InlineData("""{ "task": "Sequence", "children": [ { "task": "Wait", "waitTime": "long" } ] }""", "root.children[0].waitTime", "must be a number")]
    [InlineData("""{ "task": "Wait", "waitTme": 2 }""", "root.waitTme", "Wait has no such field (its fields: waitTime, randomWait, randomWaitMin, randomWaitMax)")]
    [InlineData("""{ "task": "Wait", "waitTime": { "var": "Sped" } }""", "root.waitTime", "no variable \"Sped\" is declared")]
    [InlineData("""{ "task": "Wait", "waitTime": { "var": "Alert" } }""", "root.waitTime", "variable \"Alert\" holds bool, not float")]
    [InlineData("""{ "task": "Repeater", "count": 1.5, "child": { "task": "Wait" } }""", "root.count", "must be a whole number")]
    [InlineData("""{ "task": "Repeater", "child": { "task": "Wait", "randomWait": { "var": "Alert" } } }""", "root.child.randomWait", "takes a constant, not a variable")]
    [InlineData("""{ "task": "SetFloat", "variable": 3, "value": 1 }""", "root.variable", "must name a variable: { \"var\": \"Name\" }")]
    [InlineData("""{ "task": "SetFloat", "variable": { "var": "Speed" } }""", "root.value", "is missing (SetFloat needs it)")]
    [InlineData("""{ "task": "CompareFloat", "value": 1, "compareTo": 2, "comparison": "Bigger" }""", "root.comparison", "must be one of Less, LessOrEqual, Equal, NotEqual, GreaterOrEqual, Greater")]
    [InlineData("""{ "task": "Selector", "children": [] }""", "root.children", "Selector needs a list of one or more tasks")]
    [InlineData("""{ "task": "Inverter" }""", "root.child", "is missing (Inverter needs one task)")]
    [InlineData("""{ "task": "Wait", "child": { "task": "Wait" } }""", "root.child", "Wait has no children")]
    [InlineData("""{ "task": "Parallel", "abort": "self", "children": [ { "task": "Wait" } ] }""", "root.abort", "Parallel cannot abort; only sequences and selectors can")]
    [InlineData("""{ "task": "Sequence", "abort": "always", "children": [ { "task": "Wait" } ] }""", "root.abort", "must be one of none, self, lowerPriority, both")]
    [InlineData("""{ "task": "Sequence", "children": [ { "task": "MoveTo" } ] }""", "root.children[0]", "MoveTo needs a target or a point")]
    [InlineData("""{ "task": "CallMethod", "method": "Explode" }""", "root", "no method \"Explode\" is registered")]
    [InlineData("""{ "task": "CallMethod", "method": "Heal" }""", "root", "\"Heal\" takes an argument (float)")]
    [InlineData("""{ "task": "CallMethod", "method": "Heal", "argument": true }""", "root", "\"Heal\" takes float, not bool")]
    [InlineData("""{ "task": "FaceTarget", "point": [1, 2] }""", "root.point", "must be a point [x, y, z]")]
    public void A_bad_node_names_the_file_and_the_path_to_the_field(string root, string path, string problem)
    {
        var registry = Registry();

        var e = Assert.Throws<TreeFormatException>(() => TreeLoader.Parse(TreeRig.File(root, Vars), "trees/bot.json", registry));

        // The whole message is compared, so rewording one in the loader means changing its row
        // above.
        Assert.Equal($"trees/bot.json: {path}: {problem}", e.Message);
        Assert.Equal(path, e.Path);
    }

    /// <summary>
    /// These rows are whole files rather than root tasks, since the fault may lie in the variables
    /// or the top-level keys. What breaks the JSON in the last row is the missing closing brace: a
    /// trailing comma is accepted, as the file written to disk further down shows.
    /// </summary>
    [Theory]
    [InlineData("""{ "variables": { "Speed": { "type": "double" } }, "root": { "task": "Wait" } }""", "variables.Speed.type: must be one of float, int, bool, vector, object, objects")]
    [InlineData("""{ "variables": { "Speed": { "type": "float", "value": true } }, "root": { "task": "Wait" } }""", "variables.Speed.value: must be a number")]
    [InlineData("""{ "variables": { "Home": { "type": "vector", "value": [0, 0] } }, "root": { "task": "Wait" } }""", "variables.Home.value: must be a point [x, y, z]")]
    [InlineData("""{ "variables": {}, "rot": { "task": "Wait" } }""", "rot: unknown key (a tree file has restartWhenComplete, variables, root)")]
    [InlineData("""{ "variables": {} }""", "root: is missing")]
    [InlineData("""{ "root": { "task": "Wait", } """, "not valid JSON")]
    public void A_bad_file_names_itself_and_what_is_wrong(string json, string problem)
    {
        var e = Assert.Throws<TreeFormatException>(() => TreeLoader.Parse(json, "trees/bot.json", Registry()));

        // Only the start is compared, which leaves room for parser detail after "not valid JSON".
        Assert.StartsWith($"trees/bot.json: {problem}", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // A missing file raises the same exception type as a malformed one, so a caller has one
        // type to catch. There is no field to point at, so the problem follows the file name
        // directly.
        var e = Assert.Throws<TreeFormatException>(() => TreeLoader.Load("trees/nowhere.json", Registry()));

        Assert.Equal("trees/nowhere.json: the file is missing", e.Message);
    }

    [Fact]
    public void A_file_on_disk_loads_with_its_values()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tree-{Guid.NewGuid():N}.json");
        // The comment line and the trailing comma after the variable are part of the test: the
        // loader must accept both.
        File.WriteAllText(path, """
            // The sight radius a bot starts with.
            { "restartWhenComplete": true,
              "variables": { "MinRadiusSightZone": { "type": "float", "value": 4 }, },
              "root": { "task": "Wait", "waitTime": { "var": "MinRadiusSightZone" } } }
            """);
        try
        {
            var definition = TreeLoader.Load(path, Registry());

            Assert.True(definition.RestartWhenComplete);
            // The declared type decides how the number is read: the JSON 4 must arrive as the
            // float 4f.
            Assert.Equal([new VariableDeclaration("MinRadiusSightZone", VariableType.Float, 4f)], definition.Variables);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The first row leaves both fields out, so the 5 must come from the task itself. The second
    /// sets 7 and 2, which would be lost if the defaults were applied after the file's values.
    /// </summary>
    [Theory]
    [InlineData("", 5f, 0)]
    [InlineData(", \"distance\": 7, \"fractionIndex\": 2", 7f, 2)]
    public void A_tasks_reset_gives_the_defaults_and_the_files_values_come_after_it(string fields, float distance, int fractionIndex)
    {
        var registry = Registry();
        registry.Register<DefaultsTask>();
        var definition = TreeLoader.Parse(TreeRig.File($$"""{ "task": "DefaultsTask"{{fields}} }"""), "test.json", registry);
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });

        // Root is read straight after Add, with no frame run: adding the component with its
        // Definition set is enough to build the tasks.
        var task = (DefaultsTask)new GameObject("bot").Add(new BehaviourTree { Definition = definition }).Root!;

        Assert.Equal(distance, task.distance!.Value);
        Assert.Equal(fractionIndex, task.fractionIndex);
    }

    [Fact]
    public void A_task_name_is_registered_once()
    {
        var registry = Registry();

        // "Wait" is already taken in this registry, so giving the name to another task type must
        // throw rather than replace it.
        Assert.Throws<ArgumentException>(() => registry.Register<ScriptedTask>("Wait"));
    }

    private static TaskRegistry Registry()
    {
        var registry = TreeRig.NewRegistry();
        // The float type argument is what the CallMethod rows are checked against: a call to
        // "Heal" without an argument, or with a bool, is refused when the file is parsed.
        registry.RegisterMethod<Medic, float>("Heal", (medic, amount) => medic.Healed += amount);
        return registry;
    }
}
