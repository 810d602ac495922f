using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// How far and to which side a 3D source is heard. The rolloff is gentle on purpose (3 dB per doubling
/// of distance, not the physical 6), so action across a small map stays audible, and it eases to
/// silence at the max distance instead of cutting off.
/// </summary>
internal static class SpatialGain
{
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        var min = MathF.Max(1e-3f, minDistance);
        var max = MathF.Max(min * 1.001f, maxDistance);
        if (distance <= min)
            return 1f;
        if (distance >= max)
            return 0f;
        var edge = (distance - min) / (max - min);
        return MathF.Sqrt(min / distance) * (1f - edge * edge);
    }

    /// <summary>
    /// Equal-power pan for pan -1 (left) .. 1 (right), scaled so that the centre is 1 on both sides like a
    /// 2D sound, and the total power stays the same wherever the source is.
    /// </summary>
    public static void Pan(float pan, out float left, out float right)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        left = MathF.Sqrt(2f) * MathF.Cos(angle);
        right = MathF.Sqrt(2f) * MathF.Sin(angle);
    }

    /// <summary>Left and right gains of a source heard by a listener at <paramref name="listenerPosition"/>.</summary>
    public static void Gains(Vector3 sourcePosition, Vector3 listenerPosition, Quaternion listenerRotation,
        float minDistance, float maxDistance, out float left, out float right)
    {
        var local = Vector3.Transform(sourcePosition - listenerPosition, Quaternion.Conjugate(listenerRotation));
        var distance = local.Length();
        var attenuation = Attenuation(distance, minDistance, maxDistance);
        Pan(distance > 1e-4f ? local.X / distance : 0f, out left, out right);
        left *= attenuation;
        right *= attenuation;
    }
}
