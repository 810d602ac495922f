using System.Runtime.CompilerServices;

namespace Engine.Behaviour;

/// <summary>
/// A task's hold on the owner's component of one type, so that a property read or method call each frame
/// skips the search through the owner's components. An object only ever appends components, and one that is
/// destroyed stays so (a pooled copy's next life counts each component a life on), so the first live match
/// found stays the answer while it lives in the same life. An absent component is searched for every time,
/// since one may be added. One slot serves one owner and one component type.
/// </summary>
internal struct OwnerComponent
{
    private Component? held;
    private int life;

    public T? Get<T>(GameObject owner) where T : class
    {
        var kept = held;
        if (kept is not null && !kept.IsDestroyed && kept.Life == life)
            return Unsafe.As<T>(kept);
        var found = owner.GetComponent<T>();
        held = found as Component;
        life = held?.Life ?? 0;
        return found;
    }
}
