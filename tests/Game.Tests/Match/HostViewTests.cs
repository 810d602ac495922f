/*
 * Checks that two host views react to a bomb delivery after a short delay. Each test attaches a
 * view to a host from BombRig, starts the match, has a fighter take the bomb and puts it at its
 * fraction's host, then looks shortly after and again later.
 */
using Engine;
using Engine.Rendering;
using Game.Match;

namespace Game.Tests.Match;

public class HostViewTests
{
    [Fact]
    public void The_bandits_host_shows_its_next_look_a_moment_after_each_delivery_and_its_finish_at_the_last()
    {
        using var rig = new BombRig();
        rig.Runtime.Templates.Register("Burst", () => new GameObject("Burst"));
        rig.Runtime.Templates.Register("Full", () => new GameObject("Full"));
        var host = rig.Mode.GetBombHost(1);
        // Four looks serve three deliveries: index 0 is the starting look and delivery n leads to
        // index n.
        var looks = Enumerable.Range(0, 4).Select(i => new GameObject($"State{i}")).ToList();
        looks.Skip(1).ToList().ForEach(l => l.SetActive(false));
        var view = new GameObject("BanditHostView").Add(new BanditHostView { host = host, statesViews = looks, effectExplosion = "Burst", effectFinish = "Full" });
        rig.PlayFromStart();
        var bandit = rig.InFraction(1)[0];
        for (var point = 1; point <= 3; point++)
        {
            rig.Take(bandit);
            BombRig.Put(bandit, BombRig.HostsAt[1]);
            rig.Run(0.1f);
            // After 0.1 second the previous look is still up; by 0.5 the new one must be the
            // single active look.
            Assert.True(looks[point - 1].ActiveSelf);
            rig.Run(0.4f);
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == point), looks.Select(l => l.ActiveSelf));
        }

        Assert.Equal(3, view.indexState);
        // The finish effect is looked up under the host's transform, so it must be spawned as the
        // host's child.
        Assert.NotNull(host.Transform.Find("Full"));
    }

    [Fact]
    public void The_cops_host_bursts_a_moment_after_a_delivery()
    {
        using var rig = new BombRig();
        var host = rig.Mode.GetBombHost(0);
        // With PlayOnAwake off, the burst does not start by itself, so IsPlaying shows that the
        // view started it.
        var burst = new GameObject("Explosion").Add(new ParticleSystem { PlayOnAwake = false, Looping = false, SingleBurst = 10 });
        new GameObject("CopHostView").Add(new CopHostView { host = host, explosion = burst });
        rig.PlayFromStart();
        var cop = rig.InFraction(0)[1];
        rig.Take(cop);
        BombRig.Put(cop, BombRig.HostsAt[0]);
        rig.Run(0.1f);
        Assert.False(burst.IsPlaying);
        rig.Run(0.8f);
        Assert.True(burst.IsPlaying);
    }
}
