using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

// Queries on the ground plane. The callbacks are made once and read their input from fields, so a
// query allocates nothing.
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate queryCallback;
    private readonly RayCastReportFixtureDelegate rayCallback;

    private AVector2 queryCentre;
    private float queryRadius;
    private Collider[]? queryResults;
    private int queryCount;
    private int queryMask;
    private bool queryTriggers;

    private Collider? rayCollider;
    private AVector2 rayPoint;
    private AVector2 rayNormal;
    private float rayFraction;
    private int rayMask;

    /// <summary>
    /// Fills <paramref name="results"/> with the enabled colliders on <paramref name="layerMask"/> that a
    /// ball at <paramref name="centre"/> touches (height ignored), up to the buffer's length; returns how many.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        if (results.Length == 0)
            return 0;
        queryCentre = new AVector2(centre.X, centre.Z);
        queryRadius = radius;
        queryResults = results;
        queryCount = 0;
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        var aabb = new AABB(new AVector2(centre.X - radius, centre.Z - radius), new AVector2(centre.X + radius, centre.Z + radius));
        world.QueryAABB(queryCallback, ref aabb);
        queryResults = null;
        return queryCount;
    }

    /// <summary>
    /// The first solid collider on <paramref name="layerMask"/> along a ray on the ground plane from
    /// <paramref name="origin"/> (triggers are looked through). Distance is measured on the plane.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var flat = new Vector2(direction.X, direction.Z);
        if (distance <= 0f || flat.LengthSquared() < 1e-12f)
            return false;
        flat = Vector2.Normalize(flat);
        var from = new AVector2(origin.X, origin.Z);
        var to = new AVector2(origin.X + flat.X * distance, origin.Z + flat.Y * distance);
        rayCollider = null;
        rayFraction = 1f;
        rayMask = layerMask;
        world.RayCast(rayCallback, from, to);
        if (rayCollider is null)
            return false;
        hit = new RaycastHit(rayCollider, new Vector3(rayPoint.X, origin.Y, rayPoint.Y), new Vector3(rayNormal.X, 0f, rayNormal.Y), rayFraction * distance);
        rayCollider = null;
        return true;
    }

    private static bool InMask(Collider c, int mask) => (mask & (1 << c.GameObject.Layer)) != 0;

    private bool OnQueryFixture(Fixture fixture)
    {
        var c = (Collider)fixture.Tag;
        if (!InMask(c, queryMask) || (c.IsTrigger && !queryTriggers) || !c.Overlaps(queryCentre, queryRadius))
            return true;
        var results = queryResults!;
        results[queryCount++] = c;
        return queryCount < results.Length;
    }

    private float OnRayFixture(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var c = (Collider)fixture.Tag;
        // -1 skips this fixture; returning the fraction clips the ray there, so the nearest one wins.
        if (c.IsTrigger || !InMask(c, rayMask))
            return -1f;
        if (fraction < rayFraction || rayCollider is null)
        {
            rayCollider = c;
            rayPoint = point;
            rayNormal = normal;
            rayFraction = fraction;
        }
        return fraction;
    }
}
