/*
 * Checks that the chosen TeamColors set reaches bars, marks, feed names, score marks and puddles,
 * while shapes still tell the sides apart without colour. Level starts a seeded offline runtime,
 * sets the colours and only then loads the scene, so that the match is built with them. The tests
 * walk the fighters or the score and compare each colour with the one for its side. The puddle
 * test needs no match and creates its objects straight from the templates.
 */
using Druvo.Save;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Content.Blueprints;
using Game.Content.Screens;
using Game.Core;
using Game.Display;
using Game.Match;

namespace Game.Tests.Display;

/// <summary>The player's side colours on a real deathmatch: bars, the marks over fighters (shapes kept) and the kill feed.</summary>
public class SideColourTests
{
    private const float Step = 0.02f;

    private static Runtime Docks(EnTeamColors choice) => Level("Docks", choice);

    /// <summary>
    /// Returns a runtime with the scene loaded and, normally, the player spawned. The caller owns
    /// it and must dispose it.
    /// </summary>
    private static Runtime Level(string scene, EnTeamColors choice)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, FixedDeltaTime = Step });
        LaunchSettings.Current = new LaunchSettings { Offline = true };
        GameContent.Register(rt);
        GameContent.LoadFirstScene(rt, "Stage");
        rt.Step(Step);
        // Set after the first scene is up and before the level loads, so the level's displays are
        // created under this choice.
        TeamColors.Set(choice);
        rt.LoadScene(scene);
        // Waits for the player to spawn, for at most 200 steps of 0.02 s, or 4 s of game time. If
        // that runs out the runtime is still returned, and the test fails on its own checks.
        for (var i = 0; i < 200 && rt.FindObjectOfType<LevelMode>() is not { characterSpawner.Player: not null }; i++)
            rt.Step(Step);
        rt.Step(Step);
        return rt;
    }

    [Theory]
    [InlineData(EnTeamColors.BLUE_ORANGE, "#5CE1FF", "#2F6BFF", "#FF9500")]
    [InlineData(EnTeamColors.HIGH_CONTRAST, "#C6FF1A", "#00E0FF", "#FF2BD6")]
    public void A_chosen_set_colours_every_bar_mark_and_feed_name_by_side(EnTeamColors choice, string player, string ally, string enemy)
    {
        using var rt = Docks(choice);
        var mode = rt.FindObjectOfType<LevelModeDeathmatch>()!;
        var spawner = mode.characterSpawner!;
        // A feed line with no feed around it is enough here, because only its NickColor is asked.
        var line = new GameObject("Line").Add(new DeathLogLine());
        // Collects the sides met as bits: 1 for a friend, 2 for a foe.
        var sides = 0;
        foreach (var fighter in mode.GetCharactersStats())
        {
            var friend = fighter.FractionIndex == spawner.PlayerFraction;
            var isPlayer = ReferenceEquals(fighter, mode.Player.Stats);
            // The player comes first in the choice because the player also counts as a friend by
            // fraction.
            var expected = Color.FromHex(isPlayer ? player : friend ? ally : enemy);
            Assert.Equal(expected, fighter.GetComponent<HealthBarView>()!.BarView.mainColor);
            // The trailing part of the bar takes the pale shade of the same colour, as do the feed
            // names below.
            Assert.Equal(TeamColors.Pale(expected), fighter.GetComponent<HealthBarView>()!.BarView.animatedColor);
            if (isPlayer)
                continue;
            var ui = fighter.GetComponent<CharacterUIView>()!.CurrentUI!;
            var mark = friend ? ui.allyMark! : ui.enemyMark!;
            Assert.True(mark.ActiveSelf);
            Assert.Equal(expected, mark.GetComponent<Image>()!.Color);
            // The foe's diamond is still a turned square: the shape tells the sides apart too.
            Assert.Equal(friend ? 0f : 45f, mark.Transform.LocalEulerAngles.Z, 1);
            Assert.Equal(TeamColors.Pale(Color.FromHex(friend ? ally : enemy)), line.NickColor(fighter));
            sides |= friend ? 1 : 2;
        }
        // 1 | 2 = 3 means both sides were met. Without this a match with one side only would pass
        // with half the colours unchecked.
        Assert.Equal(3, sides);
    }

    [Fact]
    public void The_standard_set_keeps_every_authored_colour()
    {
        using var rt = Docks(EnTeamColors.DEFAULT);
        var mode = rt.FindObjectOfType<LevelModeDeathmatch>()!;
        var spawner = mode.characterSpawner!;
        // Two plainly different colours show which field NickColor picks. In the standard set it
        // goes by the fighter's type, cop or bandit, and not by friend or foe.
        var line = new GameObject("Line").Add(new DeathLogLine { copColor = Color.Blue, banditColor = Color.Red });
        foreach (var fighter in mode.GetCharactersStats())
        {
            var isPlayer = ReferenceEquals(fighter, mode.Player.Stats);
            // The expected bar is the spawner's own setting, so the standard set must hand it on
            // unchanged.
            var authored = isPlayer ? spawner.playerBar : fighter.FractionIndex == spawner.PlayerFraction ? spawner.allyBar : spawner.enemyBar;
            Assert.Equal(authored, fighter.GetComponent<HealthBarView>()!.BarView);
            Assert.Equal(fighter.type == CharacterSpawner.EnCharacterType.BANDIT ? Color.Red : Color.Blue, line.NickColor(fighter));
            if (isPlayer)
                continue;
            var ui = fighter.GetComponent<CharacterUIView>()!.CurrentUI!;
            Assert.Equal(MatchHudBuilder.AllyMarkColor, ui.allyMark!.GetComponent<Image>()!.Color);
            Assert.Equal(MatchHudBuilder.EnemyMarkColor, ui.enemyMark!.GetComponent<Image>()!.Color);
        }
    }

    [Fact]
    public void The_bomb_score_marks_the_player_s_number_with_a_friend_s_disc_and_the_other_with_a_foe_s_diamond()
    {
        using var rt = Level("Factory", EnTeamColors.BLUE_ORANGE);
        // The score shows with the match screen, once matchmaking is over.
        var mode = rt.FindObjectOfType<OnlineLevelMode>()!;
        // Steps until matchmaking ends, then once more so that the score can appear. The loop has
        // no limit of its own.
        while (mode.isLoading)
            rt.Step(Step);
        rt.Step(Step);
        var sides = rt.FindObjectOfType<ScoreSides>()!;
        // Fraction 0 has its score on the left, so the player's number may be on either side and
        // the marks are picked to match.
        var playerLeft = LevelMode.Instance!.characterSpawner!.PlayerFraction == 0;
        var (mine, theirs) = playerLeft ? (sides.leftMark!, sides.rightMark!) : (sides.rightMark!, sides.leftMark!);
        Assert.True(mine.GameObject.ActiveSelf && theirs.GameObject.ActiveSelf);
        Assert.Equal(Color.FromHex("#2F6BFF"), mine.Color);
        Assert.Equal(Color.FromHex("#FF9500"), theirs.Color);
        // Rounded corners without a turn make the friend's disc; square corners turned by 45
        // degrees make the foe's diamond.
        Assert.True(mine.CornerRadius > 0f);
        Assert.Equal(0f, mine.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(0f, theirs.CornerRadius);
        Assert.Equal(45f, theirs.Transform.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(EnTeamColors.DEFAULT, "#3FA9FF", "#FF3B30")]
    [InlineData(EnTeamColors.BLUE_ORANGE, "#2F6BFF", "#FF9500")]
    public void A_burning_puddle_rims_in_its_side_colour_and_carries_the_side_shape(EnTeamColors choice, string ally, string enemy)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, FixedDeltaTime = Step });
        LaunchSettings.Current = new LaunchSettings { Offline = true };
        GameContent.Register(rt);
        GameContent.LoadFirstScene(rt, "Stage");
        rt.Step(Step);
        // The colours must be chosen before the templates are instantiated below.
        TeamColors.Set(choice);
        // A disc of four segments is a diamond, so the vertex count is enough to tell the two mark
        // shapes apart.
        var diamond = Primitives.CreateDisc(0.5f, 4).VertexCount;
        foreach (var (template, colour, vertices) in new[] { (AbilityTemplates.PuddleAlly, ally, Primitives.Disc.VertexCount), (AbilityTemplates.PuddleEnemy, enemy, diamond) })
        {
            var puddle = rt.Templates.Instantiate(template);
            // The marks are the only opaque parts of one colour: flat discs for friends, diamonds for foes.
            var parts = new List<MeshRenderer>();
            puddle.GetComponentsInChildren(parts);
            // Blending separates the marks from the rest of the puddle. The count of 8 also keeps
            // the two checks after it from passing on an empty list.
            var marks = parts.Where(r => r.Material!.Blend == BlendMode.Opaque).ToList();
            Assert.Equal(8, marks.Count);
            Assert.All(marks, m => Assert.Equal(Color.FromHex(colour), m.Material!.Color));
            Assert.All(marks, m => Assert.Equal(vertices, m.Mesh!.VertexCount));
            EngineObject.Destroy(puddle);
        }
    }
}
