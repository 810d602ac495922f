using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Content.Art;
using Game.Display;
using Game.Match;

namespace Game.Content.Screens;

/// <summary>
/// The interface of a bomb match: the online match's screens (<see cref="MatchScreensBuilder"/>) with the
/// score at the top centre, the layer the compasses' markers sit in, and the results of the match (who
/// won and the score, and the way back to the menu).
/// </summary>
public static class BombScreensBuilder
{
    public const string InitialScore = "0 : 0";

    public static void Build(LevelModeBomb mode, InternetImitation imitation, GameObject joystickCanvas) =>
        MatchScreensBuilder.Build(mode, imitation, joystickCanvas, (root, game, safeArea) =>
        {
            UiBuild.Stretch(game.GameObject, "Compasses", new CompassLayer { canvas = root.GetComponent<Canvas>() });
            mode.scoreView = MatchScreensBuilder.TopPill(safeArea, "Score");
            mode.scoreView.Content = InitialScore;
            mode.gameOverScreen = Results(root, joystickCanvas);
        });

    private static BombGameOverScreen Results(GameObject root, GameObject joystickCanvas)
    {
        var screen = MatchScreensBuilder.Screen(root, "BombGameOverScreen", new Image { Color = Palette.Night.WithAlpha(0.94f) });
        var go = screen.GameObject;
        var heading = UiBuild.Band(go, "Heading", 0.1f, 0.9f, 0.86f, 110f, new Text { FontSize = 72f, Style = FontStyle.Bold, Color = Palette.Label, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
        heading.Add(new LocalizedText { Key = "Game/Results" });
        var title = new Text { FontSize = 150f, Style = FontStyle.Bold, Color = Palette.Title, OutlineColor = Palette.TitleShadow, OutlineWidth = 4f, Alignment = TextAnchor.MiddleCenter, Wrap = false, BestFit = true, MinFontSize = 60, RaycastTarget = false };
        UiBuild.Band(go, "Title", 0.1f, 0.9f, 0.66f, 190f, title);
        var winner = new Text { FontSize = 64f, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, BestFit = true, MinFontSize = 30, RaycastTarget = false };
        UiBuild.Band(go, "Winner", 0.1f, 0.9f, 0.5f, 90f, winner);
        var score = new Text { FontSize = 110f, Style = FontStyle.Bold, Color = Color.White, OutlineColor = Palette.BarFrame, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false };
        UiBuild.Band(go, "Score", 0.3f, 0.7f, 0.36f, 140f, score);
        return go.Add(new BombGameOverScreen
        {
            mainCanvas = joystickCanvas,
            titleView = title,
            winnerView = winner,
            scoreView = score,
            buttonMenu = MatchScreensBuilder.MenuButton(go),
        });
    }
}
