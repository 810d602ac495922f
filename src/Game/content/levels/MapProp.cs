using Engine;

namespace Game.Content.Levels;

/// <summary>
/// Marks a map object built on its own (a crate, a barrel, a door) with its kind and footprint, so
/// destruction, colliders and door animation can be attached to it without reading the map again.
/// </summary>
public sealed class MapProp : Component
{
    public string Kind { get; set; } = "";
    public MapFootprint Footprint { get; set; } = new(default, default, 0f, 0f);
}
