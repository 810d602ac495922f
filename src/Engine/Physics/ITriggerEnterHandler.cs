namespace Engine.Physics;

/// <summary>Implemented by any component of an object whose collider entered a trigger, or a collider entered this trigger; every such component is called.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
