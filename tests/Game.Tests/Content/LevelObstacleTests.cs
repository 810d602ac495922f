/*
 * Checks in the real levels that props can be destroyed and that a barrel's explosion does all it
 * should. The first test goes through the props of three scenes and compares each one's kind with
 * its obstacle component, effects and sound. The second destroys the training room's barrel and
 * looks at what is left in sound, particles and physics. Both use the AudioManager's static
 * instance, so a scene must be loaded and stepped before it is asked for anything.
 */
using Druvo.Audio;
using Engine;
using Engine.Physics;
using Game.Combat;
using Game.Content;
using Game.Content.Maps;
using Game.Content.Sounds;

namespace Game.Tests.Content;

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
        // Doors are props too, but are left out of the rule that a prop must be destroyable. The
        // check for an empty list comes after this, so a scene with nothing but doors fails.
        props.RemoveAll(p => p.Kind == MapPiece.Door);
        Assert.NotEmpty(props);
        foreach (var prop in props)
        {
            var obstacle = prop.GetComponent<DestroyableObstacle>();
            Assert.NotNull(obstacle);
            // Works in both directions: an exploding barrel must have the exploding component, and
            // no other prop may have it.
            Assert.Equal(prop.Kind == MapPiece.ExplodingBarrel, obstacle is ExplodedObstacle);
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
        // The position is kept before the damage, because it is needed for the overlap query after
        // the barrel has been destroyed.
        var at = barrel.Transform.Position;
        // Damage equal to the current health is just enough to destroy the barrel, whatever health
        // the level gives it.
        barrel.TakeDamage((uint)barrel.GetHealth(), null, null, null);
        // Checked before the next step, so the sound must start within TakeDamage itself; the
        // destruction is looked for only after a step.
        Assert.Contains(AudioManager.Instance.PlayingSources, p => p.Key == GameSounds.Explosion);
        rt.Step(0.02f);
        Assert.True(barrel.GameObject.IsDestroyed);
        var particles = new List<Engine.Rendering.ParticleSystem>();
        rt.FindObjectsOfType(particles);
        Assert.Contains(particles, p => p.Transform.Parent!.GameObject.Name == ObstacleEffects.Fireball && p.ParticleCount > 0);
        Assert.Contains(particles, p => p.Transform.Parent!.GameObject.Name == ObstacleEffects.Smoke);
        var buffer = new Collider[8];
        // Only the first n slots of the buffer are filled and the rest stay null, hence Take(n).
        // Other colliders may lie there, but none may belong to a map prop, or the wreck would
        // still block the way.
        var n = rt.Physics.OverlapSphere(at, 0.3f, buffer);
        Assert.DoesNotContain(buffer.Take(n), c => c.GetComponent<MapProp>() is not null);
    }
}
