/*
 * Builds the objects the physics tests share and advances a Runtime by fixed steps. The builders
 * take no Runtime, so a test creates one first and then calls them.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small scene pieces for the physics tests: balls, walls and triggers on the ground plane.</summary>
public static class Bodies
{
    public static GameObject Ball(string name, Vector3 position, Vector3 velocity, float radius = 0.5f, bool fast = false)
    {
        var go = new GameObject(name)
        {
            Components =
            {
                new SphereCollider { Radius = radius },
                new Rigidbody { Velocity = velocity, IsFast = fast },
            },
        };
        go.Transform.Position = position;
        return go;
    }

    public static GameObject Wall(string name, Vector3 position, Vector3 size, bool trigger = false, float yaw = 0f)
    {
        var go = new GameObject(name);
        // Position and yaw are set before the collider is added.
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return go;
    }

    public static void Run(Runtime rt, int frames)
    {
        // Fifty frames of 0.02 make one simulated second, which the tests use to work out
        // distances.
        for (var i = 0; i < frames; i++)
            rt.Step(0.02f);
    }
}
