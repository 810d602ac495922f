namespace Engine.Physics;

/// <summary>A ball seen from above: a circle of <see cref="CircleCollider.Radius"/> world units on the ground plane.</summary>
public sealed class SphereCollider : CircleCollider
{
}
