using Engine;

namespace Game.Content.Levels;

/// <summary>A static wall (blocks sight and shots) or cover block (waist high; fighters shoot over it later, it still blocks walking).</summary>
public sealed record MapBlock(string Kind, MapFootprint Footprint, Color Color)
{
    public static readonly string[] Kinds = ["wall", "cover"];
}
