/*
 * Checks what the HUD shows around hits and deaths, namely the kill feed, the death screen with
 * its countdown and the damage frame, along with leaving a match and fitting a tall window. Tests
 * build a DisplayRig, cause events through Hit or TakeDamage and advance time with Run. StartMatch
 * comes first where loading must be over and the bots must not interfere. Results are read from
 * the live UI objects reached through the rig's MainScreen and Feed.
 */
using Druvo.Save;
using Druvo.UI;
using Engine.Input;
using Game.Display;
using Game.Match;

namespace Game.Tests.Display;

public class FeedAndDeathTests
{
    [Fact]
    public void Four_deaths_at_once_keep_three_lines_oldest_first_then_the_rest_leave_four_seconds_apart()
    {
        using var rig = new DisplayRig();
        rig.StartMatch();
        // The player is left out of the victims because the same fighter is the killer named in
        // the lines.
        var victims = rig.Mode.GetCharactersStats().FindAll(f => f != rig.Player).GetRange(0, 4);
        foreach (var victim in victims)
            rig.Hit(victim, 1000, rig.Player);
        var feed = rig.Feed;
        Assert.Equal(3, feed.spawnedLines.Count);
        // The feed holds three lines, so the fourth death pushes out the line of victims[0].
        Assert.Equal([victims[1].nick, victims[2].nick, victims[3].nick], feed.spawnedLines.ConvertAll(l => l.GetComponent<DeathLogLine>()!.victimNick!.Content));
        Assert.All(feed.spawnedLines, l => Assert.Equal(rig.Player.nick, l.GetComponent<DeathLogLine>()!.assassinNick!.Content));

        // Checked on both sides of the first limit: three lines at 3.9 seconds, two at 4.1. The
        // others follow at about 8 and 12 seconds, so lines made together do not vanish together.
        rig.Run(3.9f);
        Assert.Equal(3, feed.spawnedLines.Count);
        rig.Run(0.2f);
        Assert.Equal(2, feed.spawnedLines.Count);
        rig.Run(4f);
        Assert.Single(feed.spawnedLines);
        rig.Run(4f);
        Assert.Empty(feed.spawnedLines);
    }

    [Fact]
    public void A_kill_by_nothing_shows_only_the_victim_and_nicknames_in_the_feed_read_as_typed()
    {
        using var rig = new DisplayRig();
        rig.StartMatch();
        var victim = rig.Enemy();
        // The name looks like markup. With rich text off in the feed it is shown letter by letter
        // and cannot colour the line.
        victim.nick = "<color=#FF0000>X";
        // Without a dealer there is no killer to name, so the killer's nickname and icon are
        // hidden.
        victim.TakeDamage(1000, null, null, null);
        var line = rig.Feed.spawnedLines[0].GetComponent<DeathLogLine>()!;
        Assert.False(line.assassinNick!.GameObject.ActiveSelf);
        Assert.False(line.assassinIcon!.GameObject.ActiveSelf);
        Assert.Equal("<color=#FF0000>X", line.victimNick!.Content);
        Assert.False(line.victimNick.RichText);
        Assert.Equal(victim.type == CharacterSpawner.EnCharacterType.BANDIT ? line.banditColor : line.copColor, line.victimNick.Color);
    }

    [Fact]
    public void The_player_s_death_opens_the_death_screen_with_the_killer_and_a_countdown_from_one_past_the_respawn_time()
    {
        using var rig = new DisplayRig();
        var killer = rig.Enemy();
        killer.nick = "<color=#FF0000>X</color>";
        rig.Hit(rig.Player, 1000, killer);
        var death = rig.MainScreen.deathScreen!;
        Assert.True(death.GameObject.ActiveSelf);
        // Five seconds to the respawn read as 6, because the text runs one second ahead.
        Assert.Equal(" - 00:06", death.timerView!.Content);
        Assert.True(death.nick!.RichText);
        // The heading keeps its markup; the nickname is escaped, so it reads as typed.
        Assert.StartsWith("<color=#", death.nick.Content);
        // Rich text has to stay on here for the coloured heading, so each opening bracket of the
        // nickname is written as <lt>, which displays as a plain bracket.
        Assert.EndsWith("</color>\n<lt>color=#FF0000>X<lt>/color>", death.nick.Content);
        Assert.False(death.questionMark!.GameObject.ActiveSelf);
        Assert.Same(killer.icon, death.characterIcon!.Sprite);
        Assert.False(rig.MainScreen.playerInput!.Enabled);

        var shown = new List<string>();
        // Stops just short of the respawn, while the screen is still open. A text is added when it
        // differs from the last one, so the list gives the order of the texts and would reveal a
        // skipped or repeated number.
        for (var t = 0f; t < rig.Mode.RespawnTime - 0.05f; t += DisplayRig.Step)
        {
            rig.Run(DisplayRig.Step);
            if (shown.Count == 0 || shown[^1] != death.timerView.Content)
                shown.Add(death.timerView.Content);
        }
        Assert.Equal([" - 00:06", " - 00:05", " - 00:04", " - 00:03", " - 00:02", " - 00:01"], shown);
        // The respawn falls within these frames; it closes the screen and gives the player control
        // again.
        rig.Run(0.2f);
        Assert.False(death.GameObject.ActiveSelf);
        Assert.True(rig.MainScreen.playerInput.Enabled);
    }

    /// <summary>
    /// The height stays at 56 and the width follows the sprite's shape: 112 for a side view twice
    /// as wide as it is high, 56 for a square.
    /// </summary>
    [Theory]
    [InlineData("Weapon/Rifle", 112f)]
    [InlineData("Ability/Grenade", 56f)]
    public void The_feed_shows_what_killed_a_weapon_s_side_view_in_its_shape_and_an_ability_s_square_icon(string icon, float width)
    {
        using var rig = new DisplayRig();
        rig.StartMatch();
        var sprite = rig.Runtime.Sprites.Get(icon);
        var victim = rig.Enemy();
        victim.TakeDamage(1000, rig.Player, null, sprite);
        var line = rig.Feed.spawnedLines[0].GetComponent<DeathLogLine>()!;
        Assert.Same(sprite, line.weaponIcon!.Sprite);
        var rect = line.weaponIcon.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Equal(width, rect.Rect.Width, 1f);
        Assert.Equal(56f, rect.Rect.Height, 1f);

        // Hit passes the star icon, so the death screen must show the icon of this blow and not
        // the one from the earlier kill.
        rig.Hit(rig.Player, 1000, rig.Enemy(1));
        Assert.Same(rig.Runtime.Sprites.Get("Icon/Star"), rig.MainScreen.deathScreen!.weaponIcon!.Sprite);
    }

    [Fact]
    public void A_kill_that_names_no_icon_keeps_the_feed_s_crosshair()
    {
        using var rig = new DisplayRig();
        rig.StartMatch();
        // A null icon leaves the line with the sprite it was built with.
        rig.Enemy().TakeDamage(1000, rig.Player, null, null);
        var line = rig.Feed.spawnedLines[0].GetComponent<DeathLogLine>()!;
        Assert.Same(rig.Runtime.Sprites.Get(Game.Content.Screens.MatchHudBuilder.KillSprite), line.weaponIcon!.Sprite);
    }

    /// <summary>
    /// The seconds are rounded first, then one is added. 2.5 rounds to the even 2 and 1.5 also to
    /// 2, so both show 3; 65 becomes 66, shown as 01:06.
    /// </summary>
    [Theory]
    [InlineData(10.5f, " - 00:11")]
    [InlineData(2.5f, " - 00:03")]
    [InlineData(1.5f, " - 00:03")]
    [InlineData(0.4f, " - 00:01")]
    [InlineData(0f, " - 00:01")]
    [InlineData(65f, " - 01:06")]
    public void The_countdown_rounds_halves_to_even_and_shows_the_seconds_one_ahead(float left, string text) =>
        Assert.Equal(text, DeathScreen.TimerText(left));

    [Fact]
    public void A_death_by_a_blast_shows_the_question_mark_on_the_neutral_badge()
    {
        using var rig = new DisplayRig();
        // With no dealer the question mark takes the place of the killer's name and portrait, and
        // the badge uses its own neutral colour and background instead of a rarity's.
        rig.Player.TakeDamage(1000, null, null, null);
        var death = rig.MainScreen.deathScreen!;
        Assert.True(death.questionMark!.GameObject.ActiveSelf);
        Assert.False(death.nick!.GameObject.ActiveSelf);
        Assert.False(death.characterIcon!.GameObject.ActiveSelf);
        Assert.Equal(death.circleDamageColor, death.weaponBackground!.Color);
        Assert.Same(death.circleDamageBackground, death.weaponRarity!.Sprite);
    }

    [Fact]
    public void A_hit_on_the_player_flashes_the_damage_frame_in_and_out()
    {
        using var rig = new DisplayRig();
        var frame = rig.MainScreen.damageFrame!;
        rig.Hit(rig.Player, 10, rig.Enemy());
        // Two frames in, the flash is already more than half opaque; 0.14 seconds after the hit it
        // has faded completely.
        rig.Run(0.04f);
        Assert.True(frame.Color.A > 0.5f);
        rig.Run(0.1f);
        Assert.Equal(0f, frame.Color.A);
    }

    [Fact]
    public void With_reduced_motion_figures_stay_where_they_appear_and_the_damage_frame_only_tints()
    {
        using var rig = new DisplayRig();
        DisplaySettings.Current = new DisplaySettings { ReducedMotion = true };
        rig.StartMatch();
        var enemy = rig.Enemy();
        rig.Hit(enemy, 10, rig.Player);
        var figure = DisplayRig.UI(enemy).spawnedFigures[0];
        // The position is noted before any frame runs, so a later drift of the figure would show
        // against it.
        var start = figure.AnchoredPosition;
        rig.Hit(rig.Player, 10, enemy);
        // The highest opacity over ten frames is kept, since the tint comes and goes. It must be
        // visible, at least 0.3, yet stay within the reduced limit; the small addition allows for
        // float rounding.
        var peak = 0f;
        for (var i = 0; i < 10; i++)
        {
            rig.Run(DisplayRig.Step);
            peak = MathF.Max(peak, rig.MainScreen.damageFrame!.Color.A);
        }
        Assert.Equal(start, figure.AnchoredPosition);
        Assert.InRange(peak, 0.3f, DisplaySettings.ReducedFrameAlpha + 1e-4f);
    }

    /// <summary>
    /// The result is the stored score less two, stopped at zero: 7 gives 5, while 1 gives 0 and not
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 5)]
    public void Leaving_through_the_exit_screen_costs_two_cups_but_never_below_none(int stored, int left)
    {
        using var rig = new DisplayRig();
        SaveManager.SetKey(GameExitScreen.PathOfGloryScoreKey, stored);
        rig.MainScreen.exitScreen!.GetComponent<GameExitScreen>()!.Exit();
        // Two frames let the change to the menu scene take place. The default of -1 below would
        // tell a missing key from a score of zero.
        rig.Run(0.04f);
        Assert.Equal(left, SaveManager.GetKey(GameExitScreen.PathOfGloryScoreKey, -1));
        Assert.Equal("Menu", rig.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void Esc_in_the_running_match_asks_first_and_Esc_on_the_question_goes_back_to_the_match()
    {
        using var rig = new DisplayRig();
        rig.StartMatch();
        Assert.True(rig.Mode.IsGame);
        var exit = rig.MainScreen.exitScreen!;
        Press(rig, Key.Escape);
        Assert.Same(exit, UIManager.CurrentScreen);
        Assert.Equal("-2", exit.GetComponent<GameExitScreen>()!.cupsView!.Content);
        // The question covers the match, so the player's controls are inactive while it is open.
        Assert.False(rig.MainScreen.playerInput!.GameObject.ActiveInHierarchy);
        // Half a second lets the screen change finish before the next key press, and again before
        // the controls are checked.
        rig.Run(0.5f);
        Press(rig, Key.Escape);
        Assert.True(UIManager.IsSelectedMainScreen);
        rig.Run(0.5f);
        Assert.True(rig.MainScreen.playerInput.GameObject.ActiveInHierarchy);
        Assert.Equal("Docks", rig.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void In_a_tall_window_the_death_panel_shrinks_to_fit_and_the_feed_narrows_and_goes_under_the_clock()
    {
        using var rig = new DisplayRig();
        rig.StartMatch();
        var feed = rig.Feed.GetComponent<Engine.UI.RectTransform>()!;
        // Position and width in the wide window, kept to compare against now and to prove later
        // that the layout returns exactly.
        var wide = (feed.AnchoredPosition, feed.SizeDelta.X);
        rig.Runtime.Screen.Width = 720;
        rig.Runtime.Screen.Height = 1280;
        rig.Hit(rig.Player, 1000, rig.Enemy());
        rig.Run(0.1f);

        // The canvas is 1080 units high at this shape, so its width is 1080 * 720 / 1280 = 607.5.
        // With 19 units kept free on both sides, 569.5 remain.
        var canvasWidth = 1080f * 720f / 1280f;
        var panel = rig.MainScreen.deathScreen!.GetComponent<Engine.UI.RectTransform>()!;
        // The panel shrinks through its scale, so the width on screen is size times scale. The
        // feed narrows through its size alone.
        Assert.True(panel.SizeDelta.X * panel.Transform.LocalScale.X <= canvasWidth - 2f * 19f, $"the panel is {panel.SizeDelta.X * panel.Transform.LocalScale.X} wide");
        Assert.True(feed.SizeDelta.X <= canvasWidth - 2f * 19f);
        Assert.True(feed.AnchoredPosition.Y < wide.AnchoredPosition.Y);

        // Back in a wide window the layout must be recomputed from its base values; shrinking the
        // current ones would leave it smaller after each change.
        rig.Runtime.Screen.Width = 1280;
        rig.Runtime.Screen.Height = 720;
        rig.Run(0.1f);
        Assert.Equal(wide, (feed.AnchoredPosition, feed.SizeDelta.X));
        Assert.Equal(1f, panel.Transform.LocalScale.X);
    }

    private static void Press(DisplayRig rig, Key key)
    {
        // Headless steps poll no device: each frame of input is opened by hand.
        var input = rig.Runtime.Input;
        input.BeginFrame();
        input.SetKey(key, true);
        rig.Run(DisplayRig.Step);
        input.BeginFrame();
        input.SetKey(key, false);
        rig.Run(DisplayRig.Step);
        // Opens a fresh input frame after the release, so that the steps that follow do not run on
        // the one that holds it.
        input.BeginFrame();
    }
}
