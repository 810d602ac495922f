using System.Numerics;
using Engine;
using Engine.UI;
using Game.Display;
using Game.Match;

namespace Game.Content.Screens;

/// <summary>
/// The interface of a bomb match: the online match's screens (<see cref="MatchScreensBuilder"/>) with the
/// score at the top centre, the layer the compasses' markers sit in, and the results of the match
/// (<see cref="BombResultsBuilder"/>).
/// </summary>
public static class BombScreensBuilder
{
    public const string InitialScore = "0 : 0";

    /// <summary>Which number is the player's: a mark on each side of the score pill.</summary>
    private static void ScoreMarks(GameObject pill)
    {
        Image Mark(string name, float x) =>
            WidgetBuild.Child(pill, name, new RectTransform { AnchorMin = new Vector2(0.5f, 0.5f), AnchorMax = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(x, 0f), SizeDelta = new Vector2(26f, 26f) },
                new Image { RaycastTarget = false }).GetComponent<Image>()!;
        var left = Mark("LeftSide", -178f);
        var right = Mark("RightSide", 178f);
        pill.Add(new ScoreSides { leftMark = left, rightMark = right, allyColor = MatchHudBuilder.AllyMarkColor, enemyColor = MatchHudBuilder.EnemyMarkColor });
    }

    public static void Build(LevelModeBomb mode, InternetImitation imitation, GameObject joystickCanvas)
    {
        var bars = MatchScreensBuilder.Build(mode, imitation, joystickCanvas, (root, game, safeArea) =>
        {
            UiBuild.Stretch(game.GameObject, "Compasses", new CompassLayer { canvas = root.GetComponent<Canvas>() });
            mode.scoreView = MatchScreensBuilder.TopPill(safeArea, "Score");
            mode.scoreView.Content = InitialScore;
            ScoreMarks(mode.scoreView.Transform.Parent!.GameObject);
            mode.gameOverScreen = BombResultsBuilder.Build(root, joystickCanvas, mode);
        });
        if (mode.gameOverScreen is { } results)
            results.overheadBars = bars;
    }
}
