/*
 * Checks the order of a match leaderboard and the way it opens and closes. The constructor
 * registers a line template, builds the board on MatchRig's mode and starts the match; kills added
 * to a fighter's counter then reach the board's lines with no further step. Line height is 50, and
 * the position and size checks follow from it.
 */
using Engine;
using Engine.UI;
using Game.Match;

namespace Game.Tests.Match;

public sealed class LeaderboardTests : IDisposable
{
    private readonly MatchRig rig = new();
    private readonly Leaderboard board;

    public LeaderboardTests()
    {
        // The board refers to its line by the name "Line", so the template is registered before
        // the board is built and the match starts.
        rig.Runtime.Templates.Register("Line", () =>
        {
            var line = new GameObject("Line") { Components = { new RectTransform { SizeDelta = new System.Numerics.Vector2(400f, 50f) }, new Image() } };
            var view = line.Add(new LeaderboardLine { playerNickColor = Color.FromHex("#33DD66"), botNickColor = Color.White });
            view.place = new GameObject("Place").Add(new Text());
            view.nick = new GameObject("Nick").Add(new Text());
            view.scores = new GameObject("Kills").Add(new Text());
            return line;
        });
        var go = new GameObject("Leaderboard") { Components = { new RectTransform { SizeDelta = new System.Numerics.Vector2(400f, 50f) }, new Button() } };
        board = go.Add(new Leaderboard { levelMode = rig.Mode, linesParent = new GameObject("Lines").Add(new RectTransform()), linePrefab = "Line", animationTime = 0.5f });
        rig.PlayFromStart();
    }

    public void Dispose() => rig.Runtime.Dispose();

    /// <summary>
    /// Each line reads as place, nick and kills, so one string comparison covers order and content.
    /// </summary>
    private string Lines() => string.Join(", ", board.spawnedLines.Select(l => $"{l.place!.Content} {l.nick!.Content} {l.scores!.Content}"));

    [Fact]
    public void The_board_follows_the_ranking_and_ties_keep_their_earlier_order()
    {
        var fighters = rig.SpawnOrder;
        var nicks = fighters.Select(f => f.nick).ToList();
        fighters[3].GetComponent<CharacterKillCounter>()!.AddKills(2);
        fighters[1].GetComponent<CharacterKillCounter>()!.AddKills(1);
        // Traced from spawn order 0 to 5, the kills give 3,0,1,2,4,5, then 3,1,0,2,4,5, and here
        // 3,1,4,0,2,5.
        fighters[4].GetComponent<CharacterKillCounter>()!.AddKills(1);
        // 3 leads; 1 and 4 tie on one kill and keep their spawn order; the rest tie on none.
        Assert.Equal($"1 {nicks[3]} 2, 2 {nicks[1]} 1, 3 {nicks[4]} 1, 4 {nicks[0]} 0, 5 {nicks[2]} 0, 6 {nicks[5]} 0", Lines());
        fighters[0].GetComponent<CharacterKillCounter>()!.AddKills(1);
        // The player reaches the tie last and so stays behind the two already on one kill.
        Assert.Equal($"1 {nicks[3]} 2, 2 {nicks[1]} 1, 3 {nicks[4]} 1, 4 {nicks[0]} 1, 5 {nicks[2]} 0, 6 {nicks[5]} 0", Lines());
        // playerPlace counts from zero, so fourth place is 3 and also indexes the player's line.
        Assert.Equal(3, board.playerPlace);
        Assert.Equal(Color.FromHex("#33DD66"), board.spawnedLines[3].nick!.Color);
    }

    [Fact]
    public void Closed_the_board_shows_the_players_line_and_a_click_while_it_moves_is_ignored()
    {
        rig.SpawnOrder[2].GetComponent<CharacterKillCounter>()!.AddKills(1);
        Assert.Equal(1, board.playerPlace);
        // Closed, the board is one line high and the lines are shifted up by playerPlace * 50 to
        // bring the player's into view.
        Assert.Equal(50f, board.linesParent!.AnchoredPosition.Y);
        board.Toggle();
        rig.Run(0.25f);
        // This falls halfway through the 0.5 second animation; if it counted, the board would end
        // up closed.
        board.Toggle();
        rig.Run(0.5f);
        Assert.True(board.isOpen);
        // Six fighters at 50 each make 300, and the shift returns to 0 so that the first place is
        // on top.
        Assert.Equal(300f, board.rectTransform!.SizeDelta.Y, 2);
        Assert.Equal(0f, board.linesParent.AnchoredPosition.Y, 2);
        board.Toggle();
        rig.Run(0.75f);
        Assert.False(board.isOpen);
        Assert.Equal(50f, board.rectTransform.SizeDelta.Y, 2);
        Assert.Equal(50f, board.linesParent.AnchoredPosition.Y, 2);
    }
}
