/*
 * Instantiates the leaderboard line template under a parent as wide as the board's lines, lets one
 * frame lay it out, and compares the edges of the nick and the kill count.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Content.Screens;
using Game.Match;

namespace Game.Tests.Content.Screens;

public class LeaderboardLineTests
{
    [Fact]
    public void The_nick_ends_before_the_kill_count_and_a_long_one_is_cut_short()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        var canvas = new GameObject("Canvas") { Components = { new Canvas(), new RectTransform() } };
        // As wide as the lines the in-match board lays out.
        var lines = new GameObject("Lines") { Components = { new RectTransform { SizeDelta = new Vector2(LeaderboardBuilder.Width - 56f, 0f) } } };
        lines.Transform.SetParent(canvas.Transform);
        var line = rt.Templates.Instantiate(ProgressionTemplates.LeaderboardLine, lines.Transform).GetComponent<LeaderboardLine>()!;
        // The rectangles are read only after this step, since the layout has to run with the
        // parent's width first.
        rt.Step(0.02f);

        var nick = line.nick!.GetComponent<RectTransform>()!.Rect;
        var kills = line.scores!.GetComponent<RectTransform>()!.Rect;
        Assert.True(nick.XMax <= kills.XMin, $"the nick ({nick}) runs into the kill count ({kills})");
        // The geometry only shows that the two boxes stay apart; these settings keep a long nick
        // inside its own box, by shrinking and by an ellipsis.
        Assert.Equal(TextOverflow.Ellipsis, line.nick.Overflow);
        Assert.True(line.nick.BestFit);
    }
}
