using System.Numerics;
using Engine;

namespace Game.Content.Levels;

/// <summary>
/// Where a thing stands on the ground: centre (x, z), size (width along its own x, depth along its own
/// z), turn about Y in degrees and height, all in world units. Colliders and the walkable grid are
/// cut from these, so they are authored for everything that blocks, not only drawn.
/// </summary>
public sealed record MapFootprint(Vector2 Position, Vector2 Size, float Rotation, float Height)
{
    /// <summary>The centre of the footprint's base in the world (height 0).</summary>
    public Vector3 Ground => new(Position.X, 0f, Position.Y);

    public Quaternion Turn => EulerMath.FromEuler(0f, Rotation, 0f);

    /// <summary>Whether a circle of <paramref name="radius"/> at ground point <paramref name="point"/> overlaps this footprint.</summary>
    public bool Overlaps(Vector2 point, float radius)
    {
        var local = Vector3.Transform(new Vector3(point.X - Position.X, 0f, point.Y - Position.Y), Quaternion.Inverse(Turn));
        var half = Size * 0.5f;
        var dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - half.Y, 0f);
        return dx * dx + dz * dz < radius * radius;
    }
}
