using Engine;

namespace Game.Content.Levels;

/// <summary>A flat piece of ground laid over the floor (road, water edge, grass...): walkable unless it is water.</summary>
public sealed record MapPatch(string Kind, MapFootprint Footprint, Color Color)
{
    public const string Water = "water";

    public static readonly string[] Kinds = ["road", "water", "grass", "concrete", "sand", "planks", "gravel", "marking"];
}
