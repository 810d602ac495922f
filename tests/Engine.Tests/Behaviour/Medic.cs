namespace Engine.Tests.Behaviour;

/// <summary>A component whose method trees may call by name.</summary>
internal sealed class Medic : Component
{
    public float Healed { get; set; }
}
