using System.Numerics;

namespace Game.Content.Art.Looks;

/// <summary>
/// One pose of a fighter's body: the local Euler degrees of each joint, and how the whole body is lifted
/// (world units) and tipped backwards (degrees about the feet). Joint angles stay within ±180 so that poses
/// blend by plain interpolation.
/// </summary>
public readonly record struct FighterPose(Vector3 Torso, Vector3 Head, Vector3 ArmLeft, Vector3 ArmRight, Vector3 LegLeft, Vector3 LegRight, float Lift, float Fall)
{
    /// <summary>As built: standing, the gun held forward at the waist, the left hand steadying it.</summary>
    public static readonly FighterPose Rest = new(Vector3.Zero, Vector3.Zero, new Vector3(-75f, 32f, 0f), new Vector3(-80f, 0f, 0f), Vector3.Zero, Vector3.Zero, 0f, 0f);

    public static FighterPose Lerp(in FighterPose a, in FighterPose b, float t) => new(
        Vector3.Lerp(a.Torso, b.Torso, t),
        Vector3.Lerp(a.Head, b.Head, t),
        Vector3.Lerp(a.ArmLeft, b.ArmLeft, t),
        Vector3.Lerp(a.ArmRight, b.ArmRight, t),
        Vector3.Lerp(a.LegLeft, b.LegLeft, t),
        Vector3.Lerp(a.LegRight, b.LegRight, t),
        a.Lift + (b.Lift - a.Lift) * t,
        a.Fall + (b.Fall - a.Fall) * t);
}
