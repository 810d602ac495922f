/*
 * Walks a parsed tree file from its top object downwards and builds a definition from it, or
 * throws at the first thing that does not fit. Read takes the variables before the root node,
 * because ReadVariables fills the declared table that ReadField consults for { "var": ... }
 * references. ReadNode and ReadChildren call each other down the tree and lengthen a path string
 * as they go, so that a failure names its place. The value helpers near the end each accept one
 * JSON shape and refuse the rest. The declared table is never cleared, so one reader serves one
 * file.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Behaviour;

/// <summary>Turns the JSON of one tree file into a <see cref="TreeDefinition"/>, checking every node and field.</summary>
internal sealed class TreeReader(string file, TaskRegistry registry)
{
    private static readonly string[] FileKeys = ["restartWhenComplete", "variables", "root"];
    /// <summary>
    /// Keys with a meaning of their own on a node. ReadNode passes over them when it collects
    /// fields, so a task field with one of these names could not be set from a file.
    /// </summary>
    private static readonly string[] NodeKeys = ["task", "name", "children", "child", "abort"];
    /// <summary>
    /// The order must match the members of AbortType: ReadAbort casts the index found here straight
    /// to the enum, so "lowerPriority" at index 2 becomes (AbortType)2.
    /// </summary>
    private static readonly string[] AbortWords = ["none", "self", "lowerPriority", "both"];

    /// <summary>
    /// Type of each declared variable by its name, case-sensitive. It lets a wrong reference fail
    /// while the file is read, with the path of the field that holds it.
    /// </summary>
    private readonly Dictionary<string, VariableType> declared = new(StringComparer.Ordinal);

    public TreeDefinition Read(JsonElement top)
    {
        if (top.ValueKind != JsonValueKind.Object)
            throw Fail("", "must be an object { ... }");
        // Unknown keys are refused because the lookups below would pass over them: a misspelt
        // "restartWhenComplete" would otherwise just read as false.
        foreach (var property in top.EnumerateObject())
        {
            if (Array.IndexOf(FileKeys, property.Name) < 0)
                throw Fail(property.Name, $"unknown key (a tree file has {string.Join(", ", FileKeys)})");
        }
        var variables = top.TryGetProperty("variables", out var list) ? ReadVariables(list) : [];
        // A missing flag counts as false; one that is present but not true or false throws in
        // Bool.
        var restart = top.TryGetProperty("restartWhenComplete", out var flag) && Bool(flag, "restartWhenComplete");
        if (!top.TryGetProperty("root", out var root))
            throw Fail("root", "is missing");
        return new TreeDefinition(file, variables, restart, ReadNode(root, "root"), registry);
    }

    private List<VariableDeclaration> ReadVariables(JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Object)
            throw Fail("variables", "must be an object { \"Name\": { \"type\": ... } }");
        var made = new List<VariableDeclaration>();
        foreach (var entry in list.EnumerateObject())
        {
            var path = $"variables.{entry.Name}";
            var body = entry.Value;
            if (body.ValueKind != JsonValueKind.Object)
                throw Fail(path, "must be an object { \"type\": ..., \"value\": ... }");
            foreach (var property in body.EnumerateObject())
            {
                if (property.Name is not ("type" or "value"))
                    throw Fail($"{path}.{property.Name}", "unknown key (a variable has type and value)");
            }
            if (!body.TryGetProperty("type", out var typeElement))
                throw Fail($"{path}.type", "is missing");
            // A type that is not a JSON string ends in the same message as an unknown word.
            var word = typeElement.ValueKind == JsonValueKind.String ? typeElement.GetString()! : "";
            if (!VariableTypes.TryParse(word, out var type))
                throw Fail($"{path}.type", "must be one of float, int, bool, vector, object, objects");
            // Without a "value" this stays null, which VariableTypes.Create later turns into the
            // type's default. A value that is present must fit the declared type: { "type": "int",
            // "value": 2.5 } fails here.
            var value = body.TryGetProperty("value", out var valueElement) ? Constant(type, valueElement, $"{path}.value") : null;
            declared.Add(entry.Name, type);
            made.Add(new VariableDeclaration(entry.Name, type, value));
        }
        return made;
    }

    /// <summary>
    /// Reads one node and, through ReadChildren, all below it. The children come before the node's
    /// own fields, so when both hold a mistake the child's is the one reported.
    /// </summary>
    private TaskNode ReadNode(JsonElement node, string path)
    {
        if (node.ValueKind != JsonValueKind.Object)
            throw Fail(path, "must be a task { \"task\": ... }");
        if (!node.TryGetProperty("task", out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
            throw Fail($"{path}.task", "is missing (the task's name)");
        var name = nameElement.GetString()!;
        var type = registry.Find(name) ?? throw Fail($"{path}.task", $"unknown task \"{name}\"");
        // Without a "name" the node is labelled with its task name.
        var label = node.TryGetProperty("name", out var labelElement) ? Text(labelElement, $"{path}.name") : name;
        var children = ReadChildren(node, path, type);
        var abort = ReadAbort(node, path, type);

        var fields = new List<FieldValue>();
        // Whatever is not a node key must be a field of this task type, so a misspelt field name
        // fails instead of leaving the field at its default.
        foreach (var property in node.EnumerateObject())
        {
            if (Array.IndexOf(NodeKeys, property.Name) >= 0)
                continue;
            var fieldPath = $"{path}.{property.Name}";
            var field = type.Field(property.Name) ?? throw Fail(fieldPath, NoSuchField(type));
            fields.Add(ReadField(field, property.Value, fieldPath));
        }
        // Only presence matters here, since the loop above has already checked the values. It has
        // to be a separate pass over the type's fields, as a missing field never turns up among
        // the node's properties.
        foreach (var field in type.Fields)
        {
            if (field.Required && !node.TryGetProperty(field.Name, out _))
                throw Fail($"{path}.{field.Name}", $"is missing ({name} needs it)");
        }
        return new TaskNode(type, label, path, fields, children, abort);
    }

    /// <summary>
    /// Matches the node's shape to its task type: a composite needs a non-empty "children" array, a
    /// decorator exactly one "child", and any other task neither. The result keeps the file's order
    /// and is empty for a task without children.
    /// </summary>
    private List<TaskNode> ReadChildren(JsonElement node, string path, TaskType type)
    {
        var hasChildren = node.TryGetProperty("children", out var list);
        var hasChild = node.TryGetProperty("child", out var single);
        if (type.IsComposite)
        {
            if (hasChild)
                throw Fail($"{path}.child", $"{type.Name} takes a list of \"children\"");
            if (!hasChildren || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                throw Fail($"{path}.children", $"{type.Name} needs a list of one or more tasks");
            var made = new List<TaskNode>();
            var i = 0;
            // The index goes into the path from 0, so the third child of the root is reported as
            // "root.children[2]".
            foreach (var child in list.EnumerateArray())
                made.Add(ReadNode(child, $"{path}.children[{i++}]"));
            return made;
        }
        if (type.IsDecorator)
        {
            if (hasChildren)
                throw Fail($"{path}.children", $"{type.Name} takes one \"child\"");
            return hasChild ? [ReadNode(single, $"{path}.child")] : throw Fail($"{path}.child", $"is missing ({type.Name} needs one task)");
        }
        if (hasChildren || hasChild)
            throw Fail($"{path}.{(hasChildren ? "children" : "child")}", $"{type.Name} has no children");
        return [];
    }

    /// <summary>
    /// Leaving "abort" out gives None for every task. Writing it on a task that does not take it is
    /// refused, even with the value "none".
    /// </summary>
    private AbortType ReadAbort(JsonElement node, string path, TaskType type)
    {
        if (!node.TryGetProperty("abort", out var element))
            return AbortType.None;
        if (!type.TakesAbort)
            throw Fail($"{path}.abort", $"{type.Name} cannot abort; only sequences and selectors can");
        // Anything but a string is looked up as null, which is not among the words, so the index
        // is -1 and the value is refused.
        var index = Array.IndexOf(AbortWords, element.ValueKind == JsonValueKind.String ? element.GetString() : null);
        return index >= 0 ? (AbortType)index : throw Fail($"{path}.abort", $"must be one of {string.Join(", ", AbortWords)}");
    }

    /// <summary>
    /// Tries the value as a variable reference first and as a constant after that. A reference
    /// yields a FieldValue with a null constant, the variable's declared type and its name; a
    /// constant yields one whose variable name is null.
    /// </summary>
    private FieldValue ReadField(TaskField field, JsonElement value, string path)
    {
        var variable = VariableName(value, path);
        if (variable is not null)
        {
            if (field.Kind is not (FieldKind.Shared or FieldKind.AnyShared))
                throw Fail(path, "takes a constant, not a variable");
            if (!declared.TryGetValue(variable, out var actual))
                throw Fail(path, $"no variable \"{variable}\" is declared");
            // Shared fields need exactly their own type, with no conversion: an int variable is
            // refused for a float field. An AnyShared field takes a variable of any type, and its
            // type travels on in the FieldValue.
            if (field.Kind == FieldKind.Shared && actual != field.VariableType)
                throw Fail(path, $"variable \"{variable}\" holds {VariableTypes.Word(actual)}, not {VariableTypes.Word(field.VariableType)}");
            return new FieldValue(field, null, actual, variable);
        }
        if (field.VariableOnly)
            throw Fail(path, "must name a variable: { \"var\": \"Name\" }");
        // VariableType has no member for a text, an enum or a list of points, so those kinds carry
        // Float or Vector beside a value of another type; go by the field's kind for them.
        // AnyShared reaches the last arm.
        return field.Kind switch
        {
            FieldKind.Float => new FieldValue(field, Float(value, path), VariableType.Float, null),
            FieldKind.Int => new FieldValue(field, Int(value, path), VariableType.Int, null),
            FieldKind.Bool => new FieldValue(field, Bool(value, path), VariableType.Bool, null),
            FieldKind.String => new FieldValue(field, Text(value, path), VariableType.Float, null),
            FieldKind.Vector => new FieldValue(field, Vector(value, path), VariableType.Vector, null),
            FieldKind.Points => new FieldValue(field, Points(value, path), VariableType.Vector, null),
            FieldKind.Enum => new FieldValue(field, EnumValue(field.Info.FieldType, value, path), VariableType.Float, null),
            FieldKind.Shared => new FieldValue(field, Constant(field.VariableType, value, path), field.VariableType, null),
            _ => AnyConstant(field, value, path),
        };
    }

    /// <summary>A value of any type for a field that takes one: a number is a float, {"int": n} an int, null no object.</summary>
    private FieldValue AnyConstant(TaskField field, JsonElement value, string path)
    {
        // Has to come before the switch, which reads every bare number as a float: 3 becomes 3f,
        // and {"int": 3} is how a file asks for an int.
        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("int", out var whole))
            return new FieldValue(field, Int(whole, path), VariableType.Int, null);
        return value.ValueKind switch
        {
            JsonValueKind.Number => new FieldValue(field, Float(value, path), VariableType.Float, null),
            JsonValueKind.True or JsonValueKind.False => new FieldValue(field, Bool(value, path), VariableType.Bool, null),
            JsonValueKind.Array => new FieldValue(field, Vector(value, path), VariableType.Vector, null),
            JsonValueKind.Null => new FieldValue(field, null, VariableType.Object, null),
            _ => throw Fail(path, "must be a number, true/false, [x, y, z], {\"int\": n}, null or {\"var\": \"Name\"}"),
        };
    }

    /// <summary>
    /// Serves both a variable's initial value and the constant of a Shared field. Scene objects
    /// cannot be written in a file, so Object accepts only null and the list type only []; both
    /// come back as null, which VariableTypes.Create turns into no object or an empty list.
    /// </summary>
    private object? Constant(VariableType type, JsonElement value, string path) => type switch
    {
        VariableType.Float => Float(value, path),
        VariableType.Int => Int(value, path),
        VariableType.Bool => Bool(value, path),
        VariableType.Vector => Vector(value, path),
        VariableType.Object => value.ValueKind == JsonValueKind.Null ? null : throw Fail(path, "an object comes from a variable ({\"var\": \"Name\"}) or is null"),
        _ => value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 0 ? null : throw Fail(path, "a list of objects comes from a variable ({\"var\": \"Name\"}) or is []"),
    };

    /// <summary>
    /// Null means the value is no reference and the caller should read it as a constant. Once a
    /// "var" key is there, a name that is empty or not a string throws instead of falling back to
    /// that.
    /// </summary>
    private string? VariableName(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("var", out var name))
            return null;
        return name.ValueKind == JsonValueKind.String && name.GetString()!.Length > 0 ? name.GetString() : throw Fail(path, "\"var\" must name a variable");
    }

    /// <summary>
    /// IsFinite is needed because a number beyond float's range, such as 1e39, can come out of
    /// TryGetSingle as infinity.
    /// </summary>
    private float Float(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number) ? number : throw Fail(path, "must be a number");

    /// <summary>
    /// TryGetInt32 also returns false for a number outside the int range, so 3000000000 gets this
    /// message too.
    /// </summary>
    private int Int(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : throw Fail(path, "must be a whole number");

    /// <summary>
    /// Strict: neither 1 nor the text "true" is converted.
    /// </summary>
    private bool Bool(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(path, "must be true or false"),
    };

    private string Text(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail(path, "must be a text");

    /// <summary>
    /// A bad component is reported under the path of the whole point, without its own index.
    /// </summary>
    private Vector3 Vector(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw Fail(path, "must be a point [x, y, z]");
        return new Vector3(Float(value[0], path), Float(value[1], path), Float(value[2], path));
    }

    /// <summary>
    /// An empty list is accepted and gives an empty array. Each point adds its index to the path,
    /// so a bad third point is reported at "[2]".
    /// </summary>
    private Vector3[] Points(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw Fail(path, "must be a list of points [[x, y, z], ...]");
        var points = new Vector3[value.GetArrayLength()];
        for (var i = 0; i < points.Length; i++)
            points[i] = Vector(value[i], $"{path}[{i}]");
        return points;
    }

    /// <summary>
    /// The word is looked up among the names first because Enum.Parse alone would also take numbers
    /// and comma-separated lists; here "1" is refused. Case must match.
    /// </summary>
    private object EnumValue(Type type, JsonElement value, string path)
    {
        var names = Enum.GetNames(type);
        var word = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        return word is not null && Array.IndexOf(names, word) >= 0 ? Enum.Parse(type, word) : throw Fail(path, $"must be one of {string.Join(", ", names)}");
    }

    /// <summary>
    /// Lists the fields the task does have, so the message shows the right spelling.
    /// </summary>
    private static string NoSuchField(TaskType type)
    {
        var names = new List<string>();
        foreach (var field in type.Fields)
            names.Add(field.Name);
        return names.Count == 0 ? $"{type.Name} has no fields" : $"{type.Name} has no such field (its fields: {string.Join(", ", names)})";
    }

    /// <summary>
    /// Builds the exception but does not throw it. Callers write "throw Fail(...)", which also
    /// works inside ?? and ?: expressions and shows the compiler that the path ends there.
    /// </summary>
    private TreeFormatException Fail(string path, string problem) => new(file, path, problem);
}
