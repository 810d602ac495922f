/*
 * Records the contact callbacks of the object it is added to, so a test can compare them, in
 * order, with an expected list.
 */
using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact callback its object gets, as "enter:Wall" and the like.</summary>
public sealed class ContactLog : Component, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>
    /// Solid and trigger contacts share one list, which keeps their relative order.
    /// </summary>
    public List<string> Entries { get; } = new();
    /// <summary>
    /// Holds the details of solid enters, in the order of their "enter:" entries.
    /// </summary>
    public List<Collision> Enters { get; } = new();

    public void OnCollisionEnter(in Collision collision)
    {
        Entries.Add("enter:" + collision.Other.Name);
        Enters.Add(collision);
    }

    public void OnCollisionExit(in Collision collision) => Entries.Add("exit:" + collision.Other.Name);

    public void OnTriggerEnter(Collider other) => Entries.Add("trigger-enter:" + other.Name);

    public void OnTriggerExit(Collider other) => Entries.Add("trigger-exit:" + other.Name);
}
