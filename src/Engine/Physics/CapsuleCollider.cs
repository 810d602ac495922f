namespace Engine.Physics;

/// <summary>
/// An upright capsule (a fighter): seen from above it is a circle of <see cref="CircleCollider.Radius"/>.
/// <see cref="Height"/> is kept for presentation and aiming; the ground plane ignores it.
/// </summary>
public sealed class CapsuleCollider : CircleCollider
{
    /// <summary>World units, from the feet up.</summary>
    public float Height { get; set; } = 2f;
}
