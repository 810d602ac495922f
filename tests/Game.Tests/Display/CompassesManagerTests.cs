/*
 * Checks which compass the player sees in the bomb mode and in which colour, as the bomb changes
 * hands. BombRig plays the match: Take gives the bomb to a fighter, and Kill followed by two
 * frames frees it again. The manager's state is then read from the two compasses' IsShow and
 * through Capture.
 */
using Engine;
using Game.Display;
using Game.Match;
using Game.Tests.Match;

namespace Game.Tests.Display;

public class CompassesManagerTests
{
    [Fact]
    public void The_bomb_is_marked_white_while_nobody_holds_it_blue_with_a_team_mate_red_with_an_enemy_and_the_host_while_the_player_carries()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var manager = rig.Player.GetComponent<CompassesManager>()!;
        var host = rig.Mode.GetBombHost(0).GetComponent<CompassUIView>()!;
        // Looks the bomb up anew on each call, so the test follows rig.Bomb if it comes to refer
        // to another object.
        CompassUIView Bomb() => rig.Bomb!.GetComponent<CompassUIView>()!;

        Assert.Same(host, manager.compassHost);
        Assert.Same(Bomb(), manager.compassBomb);
        Assert.True(Bomb().IsShow);
        Assert.False(host.IsShow);

        rig.Take(rig.InFraction(1)[0]);
        Assert.True(Bomb().IsShow);
        rig.Kill(rig.InFraction(1)[0]);
        rig.Run(0.04f);
        var lastColour = Capture(manager);
        Assert.Equal(Color.White, lastColour);

        // Fraction 0 is the player's own side and fraction 1 the enemy's.
        rig.Take(rig.InFraction(0)[1]);
        Assert.Equal(manager.alliedBombColor, Capture(manager));
        rig.Kill(rig.InFraction(0)[1]);
        rig.Run(0.04f);

        // A carrier needs the way to the host, not to the bomb, so the two compasses swap.
        rig.Take(rig.Player);
        Assert.False(Bomb().IsShow);
        Assert.True(host.IsShow);
        rig.Kill(rig.Player);
        rig.Run(0.04f);
        rig.Take(rig.InFraction(1)[1]);
        Assert.Equal(manager.enemyBombColor, Capture(manager));
        Assert.True(Bomb().IsShow);
        Assert.False(host.IsShow);
    }

    // The colour the manager gives the bomb's compass now, read by giving it a marker to colour.
    private static Color Capture(CompassesManager manager)
    {
        var icon = new GameObject("Probe").Add(new CompassIcon { frame = new GameObject("Frame").Add(new Engine.UI.Image()) });
        manager.compassBomb!.icon = icon;
        manager.UpdateCompassView();
        return icon.frame!.Color;
    }
}
