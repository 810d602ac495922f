using System.Numerics;

namespace Engine.Navigation;

/// <summary>A rectangle on the ground plane: centre (x, z), size (width along its own x, depth along its own z), turn about Y in degrees.</summary>
public readonly record struct NavBox(Vector2 Center, Vector2 Size, float Rotation)
{
    /// <summary>Distance from ground point (x, z) to the rectangle; 0 inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        // Turning the point by -Rotation about Y brings it into the box's own frame (x right, z forward).
        var angle = Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        var d = point - Center;
        var localX = d.X * cos - d.Y * sin;
        var localZ = d.X * sin + d.Y * cos;
        var dx = MathF.Max(MathF.Abs(localX) - Size.X * 0.5f, 0f);
        var dz = MathF.Max(MathF.Abs(localZ) - Size.Y * 0.5f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Half the extent of the turned rectangle along world x and z.</summary>
    public Vector2 HalfBounds
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
            var (c, s) = (MathF.Abs(cos), MathF.Abs(sin));
            return new Vector2(Size.X * c + Size.Y * s, Size.X * s + Size.Y * c) * 0.5f;
        }
    }
}
