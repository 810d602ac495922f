using Engine;
using Engine.Physics;

namespace Game.Abilities;

/// <summary>The dash's ram: reports every physical contact of its object's collider.</summary>
public sealed class DashCollider : Component, ICollisionEnterHandler
{
    public Action<Collision>? OnCollision { get; set; }

    public void OnCollisionEnter(in Collision collision) => OnCollision?.Invoke(collision);
}
