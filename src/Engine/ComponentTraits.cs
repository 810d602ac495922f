/*
 * Turns a component type into a set of flags by reflection, cached per type so that later
 * instances skip the search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which lifecycle methods a component type overrides, found once per type by reflection.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public bool HasFixedUpdate { get; private init; }
    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasApplicationPause { get; private init; }
    public bool IsDrawnOnly { get; private init; }

    /// <summary>
    /// Two threads asking at once may both run Build, but one result is stored and returned to
    /// both.
    /// </summary>
    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTraits Build(Type type) => new()
    {
        HasFixedUpdate = Overrides(type, "FixedUpdate"),
        HasUpdate = Overrides(type, "Update"),
        HasLateUpdate = Overrides(type, "LateUpdate"),
        HasApplicationPause = Overrides(type, "OnApplicationPause"),
        IsDrawnOnly = type.IsDefined(typeof(DrawnOnlyAttribute), inherit: true),
    };

    private static bool Overrides(Type type, string method)
    {
        // NonPublic is needed because the lifecycle methods are protected.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition must be Component's own virtual, so a same-named method that merely
        // hides it doesn't count; an override inherited from an intermediate class does.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }
}
