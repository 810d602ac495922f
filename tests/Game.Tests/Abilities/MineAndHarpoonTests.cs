/*
 * Plays the two abilities that put an object into the world and follows that object through the
 * physics steps. Mine tests lay a mine with Lay, then move fighters on and off it by setting their
 * positions, and read its countdown, its view and the health around it. Harpoon tests throw along
 * +z, the way a fighter faces by default, and look at the end state after 3 s, when the harpoon
 * must be gone. Fraction 0 is the player's side and fraction 1 the enemy's.
 */
using System.Numerics;
using Engine.Physics;
using Game.Abilities;
using Game.Match;

namespace Game.Tests.Abilities;

/// <summary>The mine (armed, set off by enemies only, seen by the other side only while ticking) and the harpoon (hook, pull, walls).</summary>
public class MineAndHarpoonTests
{
    /// <summary>
    /// Has the owner lay a mine where it stands, which is the origin in these tests. The first step
    /// lets the new fighter start before its ability is made ready, and the second lets the mine
    /// start before it is looked up. The lookup returns whichever mine is found, so it suits a rig
    /// with one mine.
    /// </summary>
    private static MineObject Lay(AbilityRig rig, CharacterAbility owner)
    {
        rig.Step();
        AbilityRig.Ready(owner);
        owner.UseAbility();
        rig.Step();
        return rig.rt.FindObjectOfType<MineObject>()!;
    }

    [Fact]
    public void A_mine_is_never_set_off_by_its_owners_fraction()
    {
        using var rig = new AbilityRig();
        var owner = rig.Add(0, 0f, ability: AbilityRig.Fitted(new AbilityMine()));
        var mine = Lay(rig, owner);
        var friend = rig.Add(0, 5f);
        rig.Step();
        // The friend joins the owner, who has not moved off the mine either, so two fighters of
        // the laying side stand on it for the 3 s.
        friend.Transform.Position = Vector3.Zero;
        rig.StepSeconds(3f);
        Assert.NotNull(rig.rt.FindObjectOfType<MineObject>());
        Assert.Null(mine.actuationTimer);
        Assert.Equal(100, AbilityRig.Stats(friend).GetHealth());
    }

    [Fact]
    public void An_enemy_who_leaves_in_time_stops_the_countdown_and_stepping_on_again_starts_a_full_one()
    {
        using var rig = new AbilityRig();
        var owner = rig.Add(0, 0f, ability: AbilityRig.Fitted(new AbilityMine { timeToActuation = 1f, instantDamage = 30 }));
        var mine = Lay(rig, owner);
        // The owner goes 10 away, out of the blast, so its full health at the end is expected.
        owner.Transform.Position = new Vector3(10f, 0f, 0f);
        var enemy = rig.Add(1, 0f, 6f);
        rig.Step();
        enemy.Transform.Position = new Vector3(0.3f, 0f, 0f);
        // 0.7 s of the 1 s countdown run before the enemy leaves. The timer must then be null
        // rather than paused, and the mine must outlast another whole second.
        rig.StepSeconds(0.7f);
        Assert.NotNull(mine.actuationTimer);
        enemy.Transform.Position = new Vector3(0f, 0f, 6f);
        rig.StepSeconds(0.1f);
        Assert.Null(mine.actuationTimer);
        rig.StepSeconds(1f);
        Assert.NotNull(rig.rt.FindObjectOfType<MineObject>());

        enemy.Transform.Position = new Vector3(0.3f, 0f, 0f);
        // Had the first 0.7 s been kept, the mine would have gone off by now, at 1.5 s. With a
        // fresh countdown it still lies there at 0.8 s and is gone at 1.2 s, leaving the enemy 100
        // - 30 = 70 health.
        rig.StepSeconds(0.8f);
        Assert.NotNull(rig.rt.FindObjectOfType<MineObject>());
        rig.StepSeconds(0.4f);
        Assert.Null(rig.rt.FindObjectOfType<MineObject>());
        Assert.Equal(70, AbilityRig.Stats(enemy).GetHealth());
        Assert.Equal(100, AbilityRig.Stats(owner).GetHealth());
    }

    [Fact]
    public void The_player_sees_an_enemy_mine_only_while_an_enemy_of_it_stands_on_it()
    {
        using var rig = new AbilityRig();
        // The long countdown of 5 s keeps the mine from exploding during the few frames in which
        // its view is checked.
        var bandit = rig.Add(1, 0f, ability: AbilityRig.Fitted(new AbilityMine { timeToActuation = 5f }));
        var mine = Lay(rig, bandit);
        bandit.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Step();
        Assert.False(mine.view!.GameObject.ActiveSelf);
        var cop = rig.Add(0, 0f, 6f);
        rig.Step();
        cop.Transform.Position = new Vector3(0.2f, 0f, 0f);
        rig.Step(3);
        Assert.True(mine.view.GameObject.ActiveSelf);
        cop.Transform.Position = new Vector3(0f, 0f, 6f);
        rig.Step(3);
        Assert.False(mine.view.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_players_side_always_sees_its_own_mines()
    {
        using var rig = new AbilityRig();
        var cop = rig.Add(0, 0f, ability: AbilityRig.Fitted(new AbilityMine()));
        var mine = Lay(rig, cop);
        // With nobody near the mine, its view can be on for no other reason than the side that
        // laid it.
        cop.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Step(3);
        Assert.True(mine.view!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_harpoon_hooks_the_first_enemy_hurts_it_and_pulls_it_to_the_thrower()
    {
        using var rig = new AbilityRig();
        var thrower = rig.Add(0, 0f, ability: AbilityRig.Fitted(new AbilityHarpoon { damage = 15 }));
        var enemy = rig.Add(1, 0f, 4f);
        rig.Step();
        AbilityRig.Ready(thrower);
        thrower.UseAbility();
        var body = thrower.GetComponent<Rigidbody>()!;
        // The throw pins the thrower on the ground plane at once, before any step. Both axes must
        // be free again when the harpoon is back, or the fighter could not walk.
        Assert.True(body.FreezePositionX && body.FreezePositionZ);
        rig.StepSeconds(3f);

        Assert.Null(rig.rt.FindObjectOfType<HarpoonObject>());
        Assert.Equal(85, AbilityRig.Stats(enemy).GetHealth());
        var pulled = AbilityRig.Ground(enemy);
        Assert.InRange(pulled.X, -0.2f, 0.2f);
        // Two capsules of radius 0.45 touch at a distance of 0.9, so the enemy ends up right in
        // front of the thrower and not inside it. The enemy's body must be left non-kinematic, so
        // that physics moves it again, and the thrower must not have been dragged along.
        Assert.InRange(pulled.Z, 0.8f, 1.6f);
        Assert.False(body.FreezePositionX || body.FreezePositionZ);
        Assert.False(enemy.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.InRange(AbilityRig.Ground(thrower).Length(), 0f, 0.05f);
    }

    [Fact]
    public void A_harpoon_that_hits_a_wall_comes_back_empty()
    {
        using var rig = new AbilityRig();
        var thrower = rig.Add(0, 0f, ability: AbilityRig.Fitted(new AbilityHarpoon()));
        var enemy = rig.Add(1, 0f, 4.5f);
        // The wall fills z from 2.25 to 2.75, between the thrower at 0 and the enemy at 4.5. The
        // enemy must be neither hurt nor pulled.
        rig.Wall(0f, 2.5f, 4f, 0.5f);
        rig.Step();
        AbilityRig.Ready(thrower);
        thrower.UseAbility();
        rig.StepSeconds(3f);
        Assert.Null(rig.rt.FindObjectOfType<HarpoonObject>());
        Assert.Equal(100, AbilityRig.Stats(enemy).GetHealth());
        Assert.InRange(AbilityRig.Ground(enemy).Z, 4.4f, 4.6f);
    }
}
