using System.Numerics;
using Engine;

namespace Game.Content.Levels;

/// <summary>The playable ground, centred on the world origin, with its patches and the ground seen around it.</summary>
public sealed record MapFloor(Vector2 Size, Color Color, Color Surround, IReadOnlyList<MapPatch> Patches)
{
    /// <summary>Whether a circle of <paramref name="radius"/> at ground point <paramref name="point"/> lies wholly on the floor.</summary>
    public bool Holds(Vector2 point, float radius) =>
        MathF.Abs(point.X) <= Size.X * 0.5f - radius && MathF.Abs(point.Y) <= Size.Y * 0.5f - radius;
}
