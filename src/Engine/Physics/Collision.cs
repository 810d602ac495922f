using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One side's view of a contact between two solid colliders. The normal points from the other collider
/// towards this one (the way this one is pushed); the relative velocity is this body's minus the other's,
/// world units per second, taken as the contact began. Height (y) is always 0: contacts are on the ground plane.
/// </summary>
public readonly record struct Collision(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
