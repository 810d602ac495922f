using System.Numerics;

namespace Engine.Rendering;

/// <summary>A half line from Origin along Direction (unit length when made by a camera).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane y = <paramref name="height"/> in front of its origin; false when it never does.</summary>
    public bool IntersectsPlaneY(float height, out float distance)
    {
        distance = 0f;
        if (MathF.Abs(Direction.Y) < 1e-6f)
            return false;
        distance = (height - Origin.Y) / Direction.Y;
        return distance >= 0f;
    }
}
