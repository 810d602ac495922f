namespace Engine.Physics;

/// <summary>Implemented by any component of an object whose collider stopped touching (also when either side is disabled or destroyed); every such component is called.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(in Collision collision);
}
