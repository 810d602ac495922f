using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.InteropServices;

namespace Engine.Pooling;

/// <summary>
/// Copies every instance field of one type (its own and its bases', private ones too) out of a live object
/// into a snapshot and back, so an object of a pooled template can be put back exactly as its builder left
/// it. Lists, arrays, hash sets and dictionaries the fields hold get their contents saved and put back too,
/// in the same instances; any other object a field points to is shared between the lives. Fields marked
/// <see cref="KeptAcrossLivesAttribute"/> are left alone. The copying code is emitted once per type, so a
/// restore allocates nothing.
/// </summary>
internal sealed class FieldPlan
{
    private static readonly ConcurrentDictionary<Type, FieldPlan> Plans = new();

    private readonly Func<object, object?[], object> capture;
    private readonly Action<object, object, object?[]> restore;

    private FieldPlan(Type type)
    {
        var fields = new List<FieldInfo>();
        var collections = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(KeptAcrossLivesAttribute), inherit: false))
                    continue;
                fields.Add(f);
                if (ContentHelper(f.FieldType, nameof(CopyList)) is not null)
                    collections.Add(f);
            }
        }
        CollectionCount = collections.Count;
        capture = EmitCapture(type, collections);
        restore = EmitRestore(type, fields, collections);
    }

    /// <summary>How many of the type's fields hold collections whose contents are saved.</summary>
    public int CollectionCount { get; }

    public static FieldPlan For(Type type) => Plans.GetOrAdd(type, static t => new FieldPlan(t));

    /// <summary>A copy of <paramref name="live"/>'s fields; the collections' contents go into <paramref name="contents"/>.</summary>
    public object Capture(object live, object?[] contents) => capture(live, contents);

    /// <summary>Puts every field of <paramref name="live"/> back as <paramref name="snapshot"/> holds it, collections' contents included.</summary>
    public void Restore(object snapshot, object live, object?[] contents) => restore(snapshot, live, contents);

    private static Func<object, object?[], object> EmitCapture(Type type, List<FieldInfo> collections)
    {
        var method = new DynamicMethod("Capture" + type.Name, typeof(object), [typeof(object), typeof(object?[])], typeof(FieldPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var live = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, live);
        for (var i = 0; i < collections.Count; i++)
        {
            var f = collections[i];
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldc_I4, i);
            il.Emit(OpCodes.Ldloc, live);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Call, ContentHelper(f.FieldType, nameof(CopyList))!);
            il.Emit(OpCodes.Stelem_Ref);
        }
        il.Emit(OpCodes.Ldloc, live);
        il.Emit(OpCodes.Call, typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?[], object>>();
    }

    private static Action<object, object, object?[]> EmitRestore(Type type, List<FieldInfo> fields, List<FieldInfo> collections)
    {
        var method = new DynamicMethod("Restore" + type.Name, typeof(void), [typeof(object), typeof(object), typeof(object?[])], typeof(FieldPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        // The fields hold the instances they were built with again; now their contents.
        for (var i = 0; i < collections.Count; i++)
        {
            var f = collections[i];
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Ldc_I4, i);
            il.Emit(OpCodes.Ldelem_Ref);
            il.Emit(OpCodes.Call, ContentHelper(f.FieldType, nameof(RestoreList))!);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, object?[]>>();
    }

    /// <summary>The helper of the given family ("Copy..." or "Restore...") for a collection type, or null for any other type.</summary>
    private static MethodInfo? ContentHelper(Type fieldType, string family)
    {
        var copy = family == nameof(CopyList);
        string name;
        Type[] arguments;
        if (fieldType.IsSZArray)
        {
            name = copy ? nameof(CopyArray) : nameof(RestoreArray);
            arguments = [fieldType.GetElementType()!];
        }
        else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() is var definition
                 && (definition == typeof(List<>) || definition == typeof(HashSet<>) || definition == typeof(Dictionary<,>)))
        {
            name = definition == typeof(List<>) ? (copy ? nameof(CopyList) : fieldType.GetGenericArguments()[0].IsValueType ? nameof(RestoreList) : nameof(RestoreObjectList))
                : definition == typeof(HashSet<>) ? (copy ? nameof(CopySet) : nameof(RestoreSet))
                : copy ? nameof(CopyDictionary) : nameof(RestoreDictionary);
            arguments = fieldType.GetGenericArguments();
        }
        else
        {
            return null;
        }
        return typeof(FieldPlan).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(arguments);
    }

    private static object? CopyList<T>(List<T>? list) => list is null || list.Count == 0 ? null : new List<T>(list);

    private static void RestoreList<T>(List<T>? list, object? saved)
    {
        if (list is null)
            return;
        list.Clear();
        if (saved is List<T> items)
            list.AddRange(items);
    }

    /// <summary>
    /// As <see cref="RestoreList{T}"/>, for a list of objects: one that still holds just what was saved, the
    /// same instances in the same order (an object's children and components, mostly), is left as it is.
    /// Engine objects' own equality (destroyed ones are equal) does not count as the same.
    /// </summary>
    private static void RestoreObjectList<T>(List<T>? list, object? saved)
        where T : class
    {
        if (list is null)
            return;
        var now = CollectionsMarshal.AsSpan(list);
        var then = saved is List<T> items ? CollectionsMarshal.AsSpan(items) : [];
        if (now.Length == then.Length && Same(now, then))
            return;
        RestoreList(list, saved);
    }

    private static bool Same<T>(Span<T> a, Span<T> b)
        where T : class
    {
        for (var i = 0; i < a.Length; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
                return false;
        }
        return true;
    }

    private static object? CopyArray<T>(T[]? array) => array is null || array.Length == 0 ? null : array.Clone();

    private static void RestoreArray<T>(T[]? array, object? saved)
    {
        if (array is not null && saved is T[] items)
            Array.Copy(items, array, array.Length);
    }

    private static object? CopySet<T>(HashSet<T>? set) => set is null || set.Count == 0 ? null : new HashSet<T>(set, set.Comparer);

    private static void RestoreSet<T>(HashSet<T>? set, object? saved)
    {
        if (set is null)
            return;
        set.Clear();
        if (saved is not HashSet<T> items)
            return;
        foreach (var item in items)
            set.Add(item);
    }

    private static object? CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue>? map) where TKey : notnull =>
        map is null || map.Count == 0 ? null : new Dictionary<TKey, TValue>(map, map.Comparer);

    private static void RestoreDictionary<TKey, TValue>(Dictionary<TKey, TValue>? map, object? saved) where TKey : notnull
    {
        if (map is null)
            return;
        map.Clear();
        if (saved is not Dictionary<TKey, TValue> items)
            return;
        foreach (var (key, value) in items)
            map.Add(key, value);
    }
}
