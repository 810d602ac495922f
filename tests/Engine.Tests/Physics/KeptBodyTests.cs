using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

// The solver's bodies and fixtures are kept when a collider or rigidbody leaves the world and used again
// when it comes back (a pooled shell's next life): the solver must find them exactly as new ones.
public class KeptBodyTests
{
    private static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1 });

    private static GameObject Shell(Vector3 at)
    {
        var go = new GameObject("Shell");
        go.Transform.Position = at;
        go.Add(new SphereCollider { Radius = 0.1f });
        go.Add(new Rigidbody { IsFast = true, FreezeRotation = true, Mass = 0.05f });
        return go;
    }

    // Every field of the solver's object, the ones that point to other solver objects left out.
    private static List<string> StateOf(object solverObject)
    {
        var state = new List<string>();
        foreach (var f in solverObject.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                continue;
            state.Add($"{f.Name}={f.GetValue(solverObject)}");
        }
        return state;
    }

    [Fact]
    public void The_body_of_a_pooled_copy_used_again_is_in_the_state_of_a_new_one()
    {
        using var rt = NewRuntime();
        rt.Templates.RegisterPooled("Shell", () => Shell(Vector3.Zero));
        var used = rt.Templates.Instantiate("Shell");
        var body = used.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0f, 0f, 0.01f);
        // Slow enough to start counting towards sleep, then gone and used again elsewhere.
        for (var i = 0; i < 20; i++)
            rt.Step(0.02f);
        var solverBody = body.Body;
        EngineObject.Destroy(used);
        rt.Step(0.02f);
        var again = rt.Templates.Instantiate("Shell", new Vector3(3f, 0f, 1f), Quaternion.Identity);
        var fresh = Shell(new Vector3(3f, 0f, 1f));

        Assert.Same(used, again);
        Assert.Same(solverBody, body.Body);
        Assert.Equal(StateOf(fresh.GetComponent<Rigidbody>()!.Body!), StateOf(body.Body!));
        Assert.Equal(StateOf(fresh.GetComponent<Collider>()!.Fixture!), StateOf(again.GetComponent<Collider>()!.Fixture!));
    }

    [Fact]
    public void A_collider_whose_size_changed_gets_a_fixture_of_its_new_size()
    {
        using var rt = NewRuntime();
        var wall = new GameObject("Wall");
        var collider = wall.Add(new SphereCollider { Radius = 0.5f });
        wall.SetActive(false);
        collider.Radius = 2f;
        wall.SetActive(true);

        // The solver's shape is what a ray meets.
        Assert.True(rt.Physics.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitX, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal(2f, hit.Point.X, 2);
    }
}
