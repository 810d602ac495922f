/*
 * Builds a match in a DisplayRig and reads the bar, number, marks, floating figures and magazine
 * that belong to its fighters. Each test owns one rig and disposes it at its end. A test acts on a
 * fighter through rig.Hit, Heal, Respawn or a moved Transform, lets time pass with rig.Run in
 * seconds, and then inspects the CharacterUIData from DisplayRig.UI. Whether a check stands before
 * or after a Run matters: before it, only what the call itself changed is visible; after it, the
 * timed effects have moved too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Combat;
using Game.Display;
using Game.Match;

namespace Game.Tests.Display;

public class OverheadDisplayTests
{
    [Fact]
    public void Every_fighter_carries_a_display_in_its_side_s_bar_colours_and_mark_with_its_nickname_as_typed()
    {
        // The nickname is itself a rich-text tag, so a label that parsed it would colour the X and
        // swallow the tag. The checks on RichText and Content below depend on this choice.
        using var rig = new DisplayRig("<color=#FF0000>X");
        var bars = UILinks.Instance.barsParent!;
        // One display for each character, none missing and none left over.
        Assert.Equal(rig.Mode.Characters.Count, bars.ChildCount);
        // The player's display is drawn over every other one.
        Assert.Same(DisplayRig.UI(rig.Player).Transform, bars.GetChild(bars.ChildCount - 1));
        foreach (var fighter in rig.Mode.GetCharactersStats())
        {
            var ui = DisplayRig.UI(fighter);
            // The player is matched before the fraction is compared, since the fraction test alone
            // would put the player among the allies.
            var (side, bar) = fighter == rig.Player ? (EnDisplaySide.PLAYER, rig.Spawner.playerBar)
                : fighter.FractionIndex == rig.Spawner.PlayerFraction ? (EnDisplaySide.ALLY, rig.Spawner.allyBar)
                : (EnDisplaySide.ENEMY, rig.Spawner.enemyBar);
            Assert.Equal(bar.mainColor, ui.healthBarMain!.Color);
            Assert.Equal(bar.animatedColor, ui.healthBarAnimation!.Color);
            // Comparing all three marks with the side proves that exactly one is on, not just that
            // the right one is.
            Assert.Equal(side == EnDisplaySide.PLAYER, ui.playerMark!.ActiveSelf);
            Assert.Equal(side == EnDisplaySide.ALLY, ui.allyMark!.ActiveSelf);
            Assert.Equal(side == EnDisplaySide.ENEMY, ui.enemyMark!.ActiveSelf);
            Assert.Equal(fighter.nick, ui.nickView!.Content);
            Assert.False(ui.nickView.RichText);
            Assert.Equal("100", ui.healthValueView!.Content);
        }
        Assert.Equal("<color=#FF0000>X", DisplayRig.UI(rig.Player).nickView!.Content);
    }

    /// <summary>
    /// With neverDrawn true the display keeps its starting state of a full bar, "100" and no
    /// figure. With false it shows the hit: 100 - 40 = 60, a fill of 0.6 and one figure.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unseen_a_hit_still_costs_health_but_leaves_the_bar_number_and_figures_as_they_were(bool neverDrawn)
    {
        using var rig = new DisplayRig(neverDrawn: neverDrawn);
        var enemy = rig.Enemy();
        var ui = DisplayRig.UI(enemy);

        rig.Hit(enemy, 40, rig.Player);
        rig.Run(0.1f);

        // Health is the same in both cases, so being unseen affects the display and not the
        // damage.
        Assert.Equal(60, enemy.GetHealth());
        Assert.Equal(neverDrawn ? 1f : 0.6f, ui.healthBarMain!.FillAmount, 3);
        Assert.Equal(neverDrawn ? "100" : "60", ui.healthValueView!.Content);
        Assert.Equal(neverDrawn ? 0 : 1, ui.damageFiguresParent!.Transform.ChildCount);
    }

    [Fact]
    public void A_hit_drops_the_bar_at_once_and_the_trail_catches_up_in_half_a_second_then_a_dead_display_fades_and_comes_back()
    {
        using var rig = new DisplayRig();
        var enemy = rig.Enemy();
        var ui = DisplayRig.UI(enemy);
        rig.Hit(enemy, 40, rig.Player);
        // Checked before any Run, so the bar and the number must change inside the hit itself and
        // not in a later frame.
        Assert.Equal(0.6f, ui.healthBarMain!.FillAmount, 3);
        Assert.Equal("60", ui.healthValueView!.Content);
        rig.Run(0.2f);
        // After 0.2 s the trail must be on its way: below the old 1 but still above the target
        // 0.6. Another 0.4 s makes 0.6 s in all, past the half second it needs.
        Assert.InRange(ui.healthBarAnimation!.FillAmount, 0.61f, 0.99f);
        rig.Run(0.4f);
        Assert.Equal(0.6f, ui.healthBarAnimation.FillAmount, 3);

        // The hit of 100 is more than the 60 left, and the fill must stop at exactly 0.
        rig.Hit(enemy, 100, rig.Player);
        Assert.Equal(0f, ui.healthBarMain.FillAmount);
        // The dead display is still fully opaque 0.3 s after the fatal hit and gone by 0.7 s, so
        // the fade has to fall between these two moments.
        rig.Run(0.3f);
        Assert.Equal(1f, ui.Group!.Alpha);
        rig.Run(0.4f);
        Assert.Equal(0f, ui.Group.Alpha);

        enemy.Respawn(enemy.Transform.Position);
        // The return is much quicker than the fade: 0.12 s after the respawn both the opacity and
        // the bar must be full.
        rig.Run(0.12f);
        Assert.Equal(1f, ui.Group.Alpha);
        Assert.Equal(1f, ui.healthBarMain.FillAmount);
    }

    [Fact]
    public void Figures_show_the_player_s_own_loss_in_white_heal_in_green_and_damage_dealt_in_yellow_but_not_damage_by_others()
    {
        using var rig = new DisplayRig();
        var own = DisplayRig.UI(rig.Player);
        rig.Hit(rig.Player, 25, rig.Enemy());
        Assert.Equal(("25", own.selfColor), Figure(own, 0));
        // The player stands at 75 after the loss of 25, so only 25 of the 30 healed fit under 100.
        // The figure shows the health gained, not the amount asked for.
        rig.Player.Heal(30);
        Assert.Equal(("+25", own.healColor), Figure(own, 1));

        var enemy = rig.Enemy();
        var theirs = DisplayRig.UI(enemy);
        // A bot hits first and must leave no figure, yet its 10 points are counted in the figure
        // of the player's next hit.
        rig.Hit(enemy, 10, rig.Enemy(1));
        Assert.Empty(theirs.spawnedFigures);
        rig.Hit(enemy, 15, rig.Player);
        // The whole fall since the player's previous figure there: the other bot's 10 and the player's 15.
        Assert.Equal(("25", theirs.damageColor), Figure(theirs, 0));
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), theirs.damageColor);

        // Waits just longer than a figure's flight, after which finished figures must have left
        // both lists.
        rig.Run(theirs.damageFiguresAnimationTime + 0.05f);
        Assert.Empty(theirs.spawnedFigures);
        Assert.Empty(own.spawnedFigures);
    }

    [Fact]
    public void A_burst_of_hits_fans_its_figures_out_and_never_keeps_more_than_a_handful_in_flight()
    {
        using var rig = new DisplayRig();
        var enemy = rig.Enemy();
        enemy.IsImmortal = false;
        var ui = DisplayRig.UI(enemy);
        // Nine hits of 5 take 45 in all, so the enemy stays alive. No time passes between them, so
        // no figure can finish and make room: the limit alone has to hold the count down.
        for (var i = 0; i < 9; i++)
            rig.Hit(enemy, 5, rig.Player);
        Assert.Equal(CharacterUIData.MaxFiguresInFlight, ui.spawnedFigures.Count);
        // Since no frame has run, these heights are still the starting ones. A set with more than
        // one value shows that the figures do not lie on top of each other.
        var starts = new HashSet<float>();
        foreach (var figure in ui.spawnedFigures)
            starts.Add(figure.AnchoredPosition.Y);
        Assert.True(starts.Count > 1, "every figure started on the same spot");
        Assert.True(ui.FigureSize(40) > ui.FigureSize(5));
    }

    [Fact]
    public void The_magazine_shows_a_block_per_volley_empties_with_each_and_fills_again()
    {
        using var rig = new DisplayRig();
        var reload = rig.Player.GetComponent<ReloadView>()!;
        var volleys = rig.Player.GetComponent<IAttack>()!.GetVolleysNumber();
        // With a single volley the steps below could not tell one spent block from an empty
        // magazine.
        Assert.True(volleys > 1);
        Assert.Equal(volleys, reload.volleysBlocks.Count);
        var attack = rig.Player.GetComponent<RangeAttack>()!;
        // Assigning AvailableVolleys must update the blocks at once, as no frame runs before the
        // checks. The block with the highest index goes out first.
        attack.AvailableVolleys = volleys - 1;
        Assert.Equal(volleys - 1, reload.volleysBlocks.FindAll(b => b.ActiveSelf).Count);
        Assert.False(reload.volleysBlocks[volleys - 1].ActiveSelf);
        attack.AvailableVolleys = volleys;
        Assert.All(reload.volleysBlocks, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void The_display_rests_over_its_fighter_and_a_hit_flashes_the_body_for_a_moment()
    {
        using var rig = new DisplayRig();
        var enemy = rig.Enemy();
        var view = enemy.GetComponent<CharacterUIView>()!;
        // The camera settles on the player; the fighters stand still while the match loads.
        rig.Run(2f);
        // The place reached by following over time must match the one that InstantlyUpdatePosition
        // jumps to, within 1.5 canvas units.
        var rest = view.currentUITransform!.AnchoredPosition;
        view.InstantlyUpdatePosition();
        Assert.True(Vector2.Distance(rest, view.currentUITransform.AnchoredPosition) < 1.5f, $"{rest} {view.currentUITransform.AnchoredPosition} {enemy.Transform.Position} {rig.Runtime.Screen.Width}x{rig.Runtime.Screen.Height}");
        // Works out the expected place separately: the fighter's world position to screen, screen
        // to canvas, plus the view's offset. This catches an error shared by both ways of moving
        // the display.
        var canvas = UILinks.Instance.barsParent!.GameObject.GetComponentInParent<Canvas>()!;
        var screen = rig.Mode.cam!.WorldToScreenPoint(enemy.Transform.Position);
        Assert.True(Vector2.Distance(canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) + view.offset, rest) < 1.5f);

        var flash = enemy.GetComponent<DamageView>()!;
        // The flash starts within the hit itself and must be over 0.1 s later.
        rig.Hit(enemy, 10, rig.Player);
        Assert.True(flash.IsFlashing);
        rig.Run(0.1f);
        Assert.False(flash.IsFlashing);
    }

    [Fact]
    public void Of_two_fighters_in_one_spot_the_display_behind_fades_while_the_front_one_and_the_player_s_stay_clear()
    {
        using var rig = new DisplayRig();
        var (front, back) = (rig.Enemy(0), rig.Enemy(1));
        var spot = rig.Player.Transform.Position + new Vector3(3f, 0f, 3f);
        // Side by side (their bodies keep them a little apart), the front one a step nearer the camera.
        front.Transform.Position = spot - new Vector3(0.5f, 0f, 0.2f);
        back.Transform.Position = spot + new Vector3(0.5f, 0f, 0f);
        // Gives the bodies time to settle and the fade time to reach its end value before the
        // exact checks.
        rig.Run(1f);
        Assert.Equal(1f, DisplayRig.UI(front).crowdGroup!.Alpha);
        Assert.Equal(0.35f, DisplayRig.UI(back).crowdGroup!.Alpha, 3);
        Assert.Equal(1f, DisplayRig.UI(rig.Player).crowdGroup!.Alpha);

        // The player walks up beside the front one: the player's display stays clear, the other fades.
        rig.Player.Transform.Position = spot - new Vector3(1.4f, 0f, 0.2f);
        // The player now stands 0.9 to the side of the front fighter at the same z, so no step in
        // depth favours either. The former front display must give way, and the player's must not.
        rig.Run(1f);
        Assert.Equal(1f, DisplayRig.UI(rig.Player).crowdGroup!.Alpha);
        Assert.Equal(0.35f, DisplayRig.UI(front).crowdGroup!.Alpha, 3);
    }

    /// <summary>
    /// Returns text and colour together so that one comparison covers both. The index follows the
    /// order in which figures appeared: above, the player's loss is 0 and the later heal is 1.
    /// </summary>
    private static (string Text, Color Color) Figure(CharacterUIData ui, int index)
    {
        var text = ui.spawnedFigures[index].GameObject.GetComponent<Text>()!;
        return (text.Content, text.Color);
    }
}
