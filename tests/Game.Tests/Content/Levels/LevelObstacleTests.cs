/*
 * Checks the props that can be shot to pieces: their setup on real maps, a single barrel blown up
 * in the training room, and a chain of blasts in a yard built by hand. Damage is dealt by calling
 * TakeDamage directly, with null for the other arguments, so no weapon or shooter is involved. The
 * first two tests load a scene; the yard has none, so it creates the sound manager itself and gets
 * its barrels from LevelBuilder.BuildProp.
 */
using Druvo.Audio;
using Engine;
using Engine.Physics;
using Game.Combat;
using Game.Content;
using Game.Content.Art.Sounds;
using Game.Content.Blueprints;
using Game.Content.Levels;

namespace Game.Tests.Content.Levels;

public class LevelObstacleTests
{
    [Theory]
    [InlineData("Docks")]
    [InlineData("Factory")]
    [InlineData("TrainingRoom")]
    public void Every_prop_of_a_level_can_be_shot_to_pieces_and_only_exploding_barrels_blast(string scene)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene(scene);
        rt.Step(0.02f);
        var props = new List<MapProp>();
        rt.FindObjectsOfType(props);
        props.RemoveAll(p => p.Kind == MapPiece.Door);
        // Checked after the doors are removed, because the loop below would pass without testing
        // anything on an empty list.
        Assert.NotEmpty(props);
        foreach (var prop in props)
        {
            var obstacle = prop.GetComponent<DestroyableObstacle>();
            Assert.NotNull(obstacle);
            // Works in both directions: an exploding barrel must be an ExplodedObstacle, and no
            // other kind may be one.
            Assert.Equal(prop.Kind == MapPiece.ExplodingBarrel, obstacle is ExplodedObstacle);
            Assert.Equal(GameLayers.Obstacles, prop.GameObject.Layer);
            if (obstacle is ExplodedObstacle barrel)
                Assert.Equal(GameLayers.BlastMask, barrel.damageMask);
            Assert.True(obstacle.GetHealth() > 0);
            Assert.NotEmpty(obstacle.effects);
            Assert.All(obstacle.effects, e => Assert.True(rt.Templates.Contains(e)));
            Assert.NotNull(AudioManager.Instance.GetClip(obstacle.soundName));
        }
    }

    [Fact]
    public void Shooting_the_training_rooms_barrel_leaves_fire_and_smoke_plays_the_blast_and_clears_the_way()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene("TrainingRoom");
        rt.Step(0.02f);
        var barrel = rt.FindObjectOfType<ExplodedObstacle>()!;
        // Kept now, because the barrel is destroyed by the time the place is searched.
        var at = barrel.Transform.Position;
        // Damage equal to the full health brings the barrel to exactly zero in one hit.
        barrel.TakeDamage((uint)barrel.GetHealth(), null, null, null);
        // Checked before the next step, so the sound has to start within TakeDamage.
        Assert.Contains(AudioManager.Instance.PlayingSources, p => p.Key == GameSounds.Explosion);
        rt.Step(0.02f);
        Assert.True(barrel.GameObject.IsDestroyed);
        var particles = new List<Engine.Rendering.ParticleSystem>();
        rt.FindObjectsOfType(particles);
        // The particle systems are children of the effect, whose name is therefore on the parent.
        // The fireball must already have particles after one frame; the smoke only has to exist.
        Assert.Contains(particles, p => p.Transform.Parent!.GameObject.Name == ObstacleEffects.Fireball && p.ParticleCount > 0);
        Assert.Contains(particles, p => p.Transform.Parent!.GameObject.Name == ObstacleEffects.Smoke);
        var buffer = new Collider[8];
        var n = rt.Physics.OverlapSphere(at, 0.3f, buffer);
        Assert.DoesNotContain(buffer.Take(n), c => c.GetComponent<MapProp>() is not null);
    }

    [Fact]
    public void A_yard_full_of_barrels_goes_up_once_each_and_a_fighter_among_them_is_hurt_once_per_blast_in_reach()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        GameSounds.CreateManager();
        var yard = new GameObject("Yard");
        var materials = new MaterialSet();
        // A dense grid: every barrel in reach of several others, so each blast sets off barrels already going.
        var barrels = new List<ExplodedObstacle>();
        // 144 barrels, 0.9 wide and 1.6 apart, cover 0 to 17.6 each way.
        for (var x = 0; x < 12; x++)
        {
            for (var z = 0; z < 12; z++)
            {
                var footprint = new MapFootprint(new System.Numerics.Vector2(x * 1.6f, z * 1.6f), new System.Numerics.Vector2(0.9f, 0.9f), 0f, 1.2f);
                var prop = LevelBuilder.BuildProp(yard, new MapPiece(MapPiece.ExplodingBarrel, footprint, Engine.Color.FromHex("#C0392B"), true), materials);
                barrels.Add(prop.GetComponent<ExplodedObstacle>()!);
            }
        }
        // Midway between the columns at 8.0 and 9.6, and the same in depth, so the four nearest
        // barrels are about 1.13 away.
        var fighterAt = new System.Numerics.Vector3(8.8f, 0f, 8.8f);
        var fighter = new GameObject("Fighter") { Layer = GameLayers.Characters };
        fighter.Transform.Position = fighterAt;
        fighter.Add(new CapsuleCollider { Radius = 0.4f });
        // Enough health to outlive every blast, so the total damage can be read off afterwards.
        var stats = fighter.Add(new Game.Match.CharacterStats { startHealth = 100000 });
        rt.Step(0.02f);
        var zeros = 0;
        foreach (var barrel in barrels)
            barrel.OnHealthIsZero += () => zeros++;
        var blast = barrels[0];
        // Counted before the shot, while all barrels stand. The 0.4 is the fighter's capsule
        // radius: a blast reaches him when it touches his edge, not his centre.
        var inReach = barrels.Count(b => System.Numerics.Vector3.Distance(b.Transform.Position, fighterAt) < blast.explosionRadius + 0.4f);

        // Only the corner barrel is shot. The checks up to the fighter's health come before any
        // step, so the whole chain has to run within this call.
        barrels[0].TakeDamage(1000, null, null, null);

        // One counter serves all barrels, so a barrel reaching zero twice pushes it above 144.
        Assert.Equal(barrels.Count, zeros);
        Assert.All(barrels, b => Assert.False(b.IsAlive));
        Assert.Equal(100000 - inReach * (int)blast.damage, stats.GetHealth());
        rt.Step(0.02f);
        Assert.All(barrels, b => Assert.True(b.GameObject.IsDestroyed));
    }
}
