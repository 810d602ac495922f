using System.Numerics;
using nkast.Aether.Physics2D.Common;
using Vector3 = System.Numerics.Vector3;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

// Layers, ignored pairs and the contact callbacks. Our list of touching pairs is what counts: every
// enter gets exactly one exit, whether the solver ends the contact or a collider leaves the world.
public sealed partial class PhysicsWorld
{
    private readonly uint[] layerCollisions = new uint[32];
    private readonly HashSet<long> ignoredPairs = new();
    private readonly List<Touch> touching = new();
    private readonly List<ContactEvent> events = new();
    private bool delivering;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (both ways); all do at first.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            layerCollisions[a] |= 1u << b;
            layerCollisions[b] |= 1u << a;
        }
        else
        {
            layerCollisions[a] &= ~(1u << b);
            layerCollisions[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b) => (layerCollisions[a] & (1u << b)) != 0;

    /// <summary>
    /// Lets two colliders pass through each other (a shell and its shooter). NOTE: takes effect for
    /// contacts that begin after the call; set it when spawning, before the next step.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore)
        {
            if (ignoredPairs.Add(key))
            {
                a.IgnoredWith.Add(b);
                b.IgnoredWith.Add(a);
            }
        }
        else if (ignoredPairs.Remove(key))
        {
            a.IgnoredWith.Remove(b);
            b.IgnoredWith.Remove(a);
        }
    }

    /// <summary>A destroyed collider's ignored pairs go with it, so a match of shells fired past their mates leaves no trail of them.</summary>
    internal void ForgetIgnoredPairs(Collider c)
    {
        var partners = c.IgnoredWith;
        for (var i = 0; i < partners.Count; i++)
        {
            var other = partners[i];
            ignoredPairs.Remove(PairKey(c, other));
            // The oldest shells go first, and they stand first.
            ReferenceLists.Remove(other.IgnoredWith, c, fromEnd: false);
        }
        partners.Clear();
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a, b));

    private void ResetLayerCollisions() => Array.Fill(layerCollisions, uint.MaxValue);

    private long PairKey(Collider a, Collider b)
    {
        if (a.Id == 0)
            a.Id = ++nextId;
        if (b.Id == 0)
            b.Id = ++nextId;
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    private bool ShouldCollide(Fixture fixtureA, Fixture fixtureB)
    {
        var a = (Collider)fixtureA.Tag;
        var b = (Collider)fixtureB.Tag;
        if (!GetLayerCollision(a.GameObject.Layer, b.GameObject.Layer))
            return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a, b));
    }

    private bool OnBeginContact(Contact contact)
    {
        var a = (Collider)contact.FixtureA.Tag;
        var b = (Collider)contact.FixtureB.Tag;
        if (IndexOfTouch(a, b) >= 0)
            return true;
        var trigger = a.IsTrigger || b.IsTrigger;
        touching.Add(new Touch(a, b, trigger));
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        if (!trigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var n, out FixedArray2<AVector2> points);
            point = new Vector3(points[0].X, 0f, points[0].Y);
            normal = new Vector3(n.X, 0f, n.Y);
        }
        var va = contact.FixtureA.Body.LinearVelocity;
        var vb = contact.FixtureB.Body.LinearVelocity;
        events.Add(new ContactEvent(true, trigger, a, b, point, normal, new Vector3(va.X - vb.X, 0f, va.Y - vb.Y)));
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        var a = (Collider)contact.FixtureA.Tag;
        var b = (Collider)contact.FixtureB.Tag;
        var index = IndexOfTouch(a, b);
        if (index < 0)
            return;
        var touch = touching[index];
        touching.RemoveAt(index);
        var va = contact.FixtureA.Body.LinearVelocity;
        var vb = contact.FixtureB.Body.LinearVelocity;
        events.Add(new ContactEvent(false, touch.Trigger, touch.A, touch.B, Vector3.Zero, Vector3.Zero, new Vector3(va.X - vb.X, 0f, va.Y - vb.Y)));
    }

    /// <summary>A collider leaving the world ends all its contacts first, so both sides hear an exit.</summary>
    private void EndContactsOf(Collider c)
    {
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var touch = touching[i];
            if (touch.A != c && touch.B != c)
                continue;
            touching.RemoveAt(i);
            events.Add(new ContactEvent(false, touch.Trigger, touch.A, touch.B, Vector3.Zero, Vector3.Zero, Vector3.Zero));
        }
    }

    private int IndexOfTouch(Collider a, Collider b)
    {
        for (var i = 0; i < touching.Count; i++)
        {
            var t = touching[i];
            if ((t.A == a && t.B == b) || (t.A == b && t.B == a))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Sends the queued callbacks. Handlers may end more contacts (destroying, disabling); those are
    /// queued behind and sent in the same pass.
    /// </summary>
    private void DeliverEvents()
    {
        if (delivering || events.Count == 0)
            return;
        delivering = true;
        try
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                Deliver(e, e.A, e.B, 1f);
                Deliver(e, e.B, e.A, -1f);
            }
        }
        finally
        {
            events.Clear();
            delivering = false;
        }
    }

    // The solver's normal points from A to B; each side gets it pointing towards itself, and its own
    // velocity minus the other's. Side is +1 for A, -1 for B.
    private void Deliver(in ContactEvent e, Collider self, Collider other, float side)
    {
        // Exits go to every component that heard the enter, even when its object is being switched off.
        if (self.IsDestroyed)
            return;
        var collision = new Collision(other, e.Point, e.Normal * -side, e.RelativeVelocity * side);
        var list = self.GameObject.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
                continue;
            try
            {
                if (e.Trigger)
                {
                    if (e.Enter && c is ITriggerEnterHandler enter)
                        enter.OnTriggerEnter(other);
                    else if (!e.Enter && c is ITriggerExitHandler exit)
                        exit.OnTriggerExit(other);
                }
                else if (e.Enter && c is ICollisionEnterHandler enter)
                {
                    enter.OnCollisionEnter(collision);
                }
                else if (!e.Enter && c is ICollisionExitHandler exit)
                {
                    exit.OnCollisionExit(collision);
                }
            }
            catch (Exception ex)
            {
                runtime.ReportException(c, ex);
            }
        }
    }

    private readonly record struct Touch(Collider A, Collider B, bool Trigger);

    /// <summary>Relative velocity is A's minus B's; normal from A towards B, as the solver gives them.</summary>
    private readonly record struct ContactEvent(bool Enter, bool Trigger, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
