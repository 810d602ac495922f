using System.Numerics;

namespace Engine;

/// <summary>Comparisons of vectors with the engine's slack, so float noise does not count as movement.</summary>
public static class VectorMath
{
    /// <summary>Squared distance below which two vectors are equal: they lie within a hundred-thousandth of a unit.</summary>
    public const float EqualitySquaredTolerance = 1e-10f;

    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EqualitySquaredTolerance;
}
