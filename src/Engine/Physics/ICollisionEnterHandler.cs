namespace Engine.Physics;

/// <summary>Implemented by any component of an object whose collider began touching; every such component is called.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(in Collision collision);
}
