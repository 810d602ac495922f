/*
 * Checks the follow camera's height, its glide between heights, its target through death and
 * respawn, and the shake after a shot. Level builds a camera rig and a fighter without loading a
 * scene, and Run advances them in frames of 0.02 s. Expected heights come from the attack range,
 * the 60° field of view and the window's proportions. Tests wait 0.6 s where the glide must be
 * over and less where it must still be under way.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Combat;
using Game.Control;
using Game.Match;

namespace Game.Tests.Control;

public class CameraTests
{
    /// <summary>
    /// Damping is zero so that the camera sits exactly at target plus offset and can be compared
    /// without lag. The step at the end starts the components, after which the fighter can be
    /// expected to be the target.
    /// </summary>
    private static (FollowCamera Follow, GameObject Fighter, PlaceholderAttack Attack) Level(Runtime rt, float attackDistance, int width, int height)
    {
        rt.Screen.Width = width;
        rt.Screen.Height = height;
        var rig = new GameObject("FollowCamera") { Components = { new FollowCamera { damping = 0f } } };
        rig.Children.Add(new GameObject("Camera") { Components = { new Camera { FieldOfView = 60f }, new CameraShake() } });
        var attack = new PlaceholderAttack { attackDistance = attackDistance };
        var fighter = new GameObject("Player") { Components = { new CharacterStats(), attack, new InjectionCameraTarget() } };
        rt.Step(0.02f);
        return (rig.GetComponent<FollowCamera>()!, fighter, attack);
    }

    /// <summary>
    /// The 1e-4 taken off the end absorbs rounding in t: 0.6 s gives 30 frames, not 31.
    /// </summary>
    private static void Run(Runtime rt, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f)
            rt.Step(0.02f);
    }

    [Theory]
    [InlineData(5f, 1080, 1920, 15.396f)] // portrait: 5 / tan 30° × 1920 / 1080
    [InlineData(5f, 1920, 1080, 8.660f)] // landscape: the range fits the window's height, lower than on a tall screen
    [InlineData(10f, 1080, 1920, 30.792f)] // twice the range, twice the height
    public void The_camera_is_high_enough_for_the_attack_range(float distance, int width, int height, float y)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (follow, fighter, _) = Level(rt, distance, width, height);
        Run(rt, 0.6f);
        Assert.Same(fighter.Transform, follow.target);
        Assert.Equal(0f, follow.followOffset.X, 3);
        Assert.Equal(y, follow.followOffset.Y, 2);
        // The camera stands behind the fighter by half its height, so the viewing slope stays the
        // same at each range.
        Assert.Equal(-y / 2f, follow.followOffset.Z, 2);
    }

    [Fact]
    public void A_new_range_glides_the_camera_over_half_a_second_while_it_follows()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (follow, fighter, attack) = Level(rt, 5f, 1080, 1920);
        Run(rt, 0.6f);
        attack.OnChangeAttackDistance!.Invoke(10f);
        fighter.Transform.Position = new Vector3(3f, 0f, 4f);
        Run(rt, 0.24f);
        // Halfway through the glide the height must have left 15.396, the value for range 5, and
        // not yet reached 30.792, the value for range 10.
        Assert.InRange(follow.followOffset.Y, 15.5f, 30.7f);
        // The fighter was moved during the glide, so this shows that following goes on while the
        // offset is still changing.
        Assert.Equal(fighter.Transform.Position + follow.followOffset, follow.Transform.Position);
        Run(rt, 0.3f);
        Assert.Equal(30.792f, follow.followOffset.Y, 2);
        Assert.Equal(fighter.Transform.Position + follow.followOffset, follow.Transform.Position);
    }

    [Fact]
    public void A_window_turned_tall_raises_the_camera_to_fit_the_range_across_and_turned_wide_again_lowers_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (follow, _, attack) = Level(rt, 5f, 1920, 1080);
        Run(rt, 0.6f);
        attack.OnChangeAttackDistance!.Invoke(10f);
        Run(rt, 0.6f);
        // In a wide window the height is 10 / tan 30° = 17.321. Turned tall it is multiplied by
        // 1920 / 1080, which gives 30.792.
        Assert.Equal(17.321f, follow.followOffset.Y, 2);

        rt.Screen.Width = 1080;
        rt.Screen.Height = 1920;
        Run(rt, 0.6f);
        Assert.Equal(30.792f, follow.followOffset.Y, 2);
        Assert.Equal(-30.792f / 2f, follow.followOffset.Z, 2);

        // This window is smaller than the first but has the same 16:9 shape, so the height must
        // come back to 17.321: proportions count, not pixels.
        rt.Screen.Width = 1600;
        rt.Screen.Height = 900;
        Run(rt, 0.6f);
        Assert.Equal(17.321f, follow.followOffset.Y, 2);
    }

    [Fact]
    public void While_dead_the_camera_waits_over_the_body_then_goes_to_the_respawn_point()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (follow, fighter, _) = Level(rt, 5f, 1080, 1920);
        var stats = fighter.GetComponent<CharacterStats>()!;
        stats.TakeDamage(1000, null, null, null);
        Run(rt, 0.2f);
        Assert.Same(fighter.Transform, follow.target);

        var spawn = new Vector3(10f, 0f, -4f);
        // From here until the respawn the camera follows a marker object placed at the spawn
        // point. The respawn hands the target back to the fighter and the marker is destroyed,
        // which is checked one frame later.
        stats.SecondToRespawn(spawn);
        var marker = fighter.GetComponent<InjectionCameraTarget>()!.spawnPoint!;
        Assert.Same(marker.Transform, follow.target);
        Assert.Equal(spawn, marker.Transform.Position);
        stats.Respawn(spawn);
        rt.Step(0.02f);
        Assert.Same(fighter.Transform, follow.target);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void A_shot_shakes_the_camera_holder_fading_out_and_back_home_after_its_duration()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (follow, fighter, attack) = Level(rt, 5f, 1080, 1920);
        // The shake component is added after the fighter was started, so it needs a frame of its
        // own before the shot is raised.
        fighter.Add(new WeaponCameraShake());
        rt.Step(0.02f);
        // The rig itself moves with the target, so the shake is measured on its child, in local
        // position, where following has no part.
        var holder = follow.Transform.GetChild(0);
        var home = holder.LocalPosition;
        attack.OnShot!.Invoke();
        var reach = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            rt.Step(0.02f);
            reach.Add(Vector3.Distance(home, holder.LocalPosition));
        }
        // The reach may be at most 1 unit and must not grow from one frame to the next; 1e-4
        // allows for rounding.
        Assert.All(reach, r => Assert.True(r <= 1f + 1e-4f));
        Assert.True(reach[0] > 0.5f, $"first move {reach[0]}");
        for (var i = 1; i < reach.Count; i++)
            Assert.True(reach[i] <= reach[i - 1] + 1e-4f, $"move {i} reaches {reach[i]} after {reach[i - 1]}");
        // Ten frames, 0.2 s, were sampled above; with this eleventh one the holder must be exactly
        // home and the shake over.
        rt.Step(0.02f);
        Assert.Equal(home, holder.LocalPosition);
        Assert.False(CameraShake.Instance.IsShaking);
    }
}
