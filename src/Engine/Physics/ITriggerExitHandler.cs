namespace Engine.Physics;

/// <summary>Implemented by any component of an object whose collider left a trigger (also when either side is disabled or destroyed); every such component is called.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
