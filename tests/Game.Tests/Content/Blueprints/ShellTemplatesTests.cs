/*
 * Checks the shells that weapons fire, from their template's parts to their effect on a scene. The
 * first test instantiates the shell of each weapon in the catalog and inspects its components. The
 * second fires two shells down a lane with a crate and a wall, and follows the bursts they leave
 * until these vanish. The last loads the shells sample scene and lets it run by itself. Content
 * must be registered first, since shells and bursts are both looked up as templates.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Catalog;
using Game.Combat;
using Game.Content;
using Game.Content.Blueprints;
using Game.Match;

namespace Game.Tests.Content.Blueprints;

public class ShellTemplatesTests
{
    [Fact]
    public void Every_weapons_shell_is_a_small_fast_body_of_its_kind_with_trails_and_registered_effects()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        var weapons = GameCatalog.Find(rt)!.weapons;
        // Guards the loop: with an empty catalog it would check nothing and the test would pass.
        Assert.NotEmpty(weapons);
        foreach (var weapon in weapons)
        {
            var go = rt.Templates.Instantiate(weapon.shellPrefab);
            Assert.Equal(GameLayers.Shells, go.Layer);
            var body = go.GetComponent<Rigidbody>()!;
            Assert.True(body.IsFast && body.FreezeRotation && !body.IsKinematic, weapon.shellPrefab);
            var collider = Assert.IsAssignableFrom<CircleCollider>(go.GetComponent<Collider>());
            Assert.InRange(collider.Radius, 0.05f, 0.3f);
            var shell = go.GetComponent<Shell>()!;
            // The weapon record's kind decides two things that must agree: the component class and
            // whether the collider is a trigger. Comparing GetType demands the exact class, so a
            // ShellCircular on an ordinary weapon fails although it is also a Shell.
            var circular = weapon.shellKind == WeaponData.EnShellKind.CIRCULAR;
            Assert.Equal(circular ? typeof(ShellCircular) : typeof(Shell), shell.GetType());
            Assert.Equal(circular, collider.IsTrigger);
            Assert.NotEmpty(shell.trails);
            // Each trail must be a part of this very instance, since a reference to another
            // object's trail would not follow the shell.
            Assert.All(shell.trails, t => Assert.True(t.IsChildOf(go.Transform) && t.GameObject.GetComponent<TrailRenderer>() is not null));
            // Effects are held as template names, so a mistyped one would otherwise show up only
            // at an impact.
            Assert.True(rt.Templates.Contains(shell.defaultImpactEffect!) && rt.Templates.Contains(shell.characterImpactEffect!));
            Assert.NotNull(go.GetComponentInChildren<MeshRenderer>());
            if (shell is ShellCircular disc)
            {
                Assert.NotNull(disc.flyEffect);
                Assert.NotNull(disc.trailEffect!.Material);
                Assert.Contains(disc.trailEffect.Transform, shell.trails);
                Assert.NotNull(go.GetComponentInChildren<RotateCircular>());
            }
            EngineObject.Destroy(go);
        }
    }

    [Theory]
    [InlineData(ShellTemplates.Bullet, ShellTemplates.Sparks, ShellTemplates.Hit)]
    [InlineData(ShellTemplates.Rocket, ShellTemplates.Blast, ShellTemplates.Blast)]
    public void A_shell_from_its_template_breaks_a_crate_leaves_its_burst_and_the_burst_is_gone_after_two_seconds(string template, string wallEffect, string hitEffect)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        GameLayers.Configure(rt.Physics);
        // The lane runs along +Z: shells start at 0.5, the crate is centred at 3 and the wall at
        // 6. The first shell breaks the crate, which clears the way for the second to reach the
        // wall, so one run shows both the hit and the wall effect.
        var crate = new GameObject("Crate") { Layer = GameLayers.Obstacles };
        crate.Transform.Position = new Vector3(0f, 0f, 3f);
        crate.Add(new BoxCollider { Size = Vector3.One });
        var obstacle = crate.Add(new DestroyableObstacle { startHealth = 10 });
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        wall.Add(new BoxCollider { Size = new Vector3(4f, 1f, 0.5f) });
        var owner = new GameObject("Owner") { Components = { new CharacterStats() } };
        // One step is run before any shot, so the obstacles and the owner have been through an
        // update when the first shell appears.
        rt.Step(0.02f);

        var bursts = new List<ParticleSystem>();
        for (var shot = 0; shot < 2; shot++)
        {
            var go = rt.Templates.Instantiate(template, new Vector3(0f, 1f, 0.5f), Quaternion.Identity);
            go.GetComponent<Shell>()!.Init(12f, 10, 10f, owner.Transform, null, null);
            // A shell gets at most 60 steps, or 1.2 s. The limit turns one that never hits
            // anything into a failed assertion instead of an endless loop.
            for (var i = 0; i < 60 && !go.IsDestroyed; i++)
                rt.Step(0.02f);
            Assert.True(go.IsDestroyed);
        }

        Assert.False(obstacle.IsAlive);
        rt.FindObjectsOfType(bursts);
        // The effect's name is on the parent of each particle system, so an effect with several
        // systems yields it more than once and Distinct reduces it to one.
        var names = bursts.Select(p => p.Transform.Parent!.GameObject.Name).Distinct().ToList();
        Assert.Contains(hitEffect, names);
        Assert.Contains(wallEffect, names);
        // 110 steps of 0.02 s make 2.2 s, a small margin over the two seconds promised.
        for (var i = 0; i < 110; i++)
            rt.Step(0.02f);
        bursts.Clear();
        rt.FindObjectsOfType(bursts);
        // All three burst names are checked whatever the template. The ?. lets a particle system
        // without a parent count as no match instead of throwing.
        Assert.DoesNotContain(bursts, p => p.Transform.Parent?.GameObject.Name is ShellTemplates.Sparks or ShellTemplates.Hit or ShellTemplates.Blast);
    }

    [Fact]
    public void The_shells_sample_breaks_its_crates_and_sets_off_its_barrel_row()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene(SceneCatalog.Shells);
        rt.Step(0.02f);
        var obstacles = new List<DestroyableObstacle>();
        rt.FindObjectsOfType(obstacles);
        // Fixes the number of obstacles at the start. Without it, a scene that loaded none would
        // pass the final check for an empty list.
        Assert.Equal(10, obstacles.Count);
        // 600 steps of 1/60 s give the scene ten seconds; the test fires nothing itself.
        for (var i = 0; i < 600; i++)
            rt.Step(1f / 60f);
        obstacles.Clear();
        rt.FindObjectsOfType(obstacles);
        Assert.Empty(obstacles);
    }
}
