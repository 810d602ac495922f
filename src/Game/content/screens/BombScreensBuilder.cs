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

    public static void Build(LevelModeBomb mode, InternetImitation imitation, GameObject joystickCanvas)
    {
        var bars = MatchScreensBuilder.Build(mode, imitation, joystickCanvas, (root, game, safeArea) =>
        {
            UiBuild.Stretch(game.GameObject, "Compasses", new CompassLayer { canvas = root.GetComponent<Canvas>() });
            mode.scoreView = MatchScreensBuilder.TopPill(safeArea, "Score");
            mode.scoreView.Content = InitialScore;
            mode.gameOverScreen = BombResultsBuilder.Build(root, joystickCanvas, mode);
        });
        if (mode.gameOverScreen is { } results)
            results.overheadBars = bars;
    }
}
