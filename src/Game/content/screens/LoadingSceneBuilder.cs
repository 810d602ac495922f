/*
 * Sets up the starting scene: first the services, then a canvas with a backdrop, a title and a
 * progress bar. The parts are plain UI objects with no behaviour of their own. LoadingScreen is
 * added last and receives the label, the bar's fill and the name of the menu scene, and drives the
 * display from there.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Match;

namespace Game.Content.Screens;

/// <summary>
/// The scene the game starts in: the services that live for the whole run, and the loading screen that
/// loads the menu with a progress bar.
/// </summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        // Run before any of the UI is built, with the run-long services ahead of the scene's own;
        // keep this order when adding to either.
        StartupServices.Build();
        SceneServices.Build();

        var canvas = UiBuild.Canvas("LoadingCanvas");
        UiBuild.Stretch(canvas, "Background", new Image { Color = Palette.Night });
        // Laid over the background after it, and filled vertically to 0.45, so the glow covers
        // under half of the height.
        UiBuild.Stretch(canvas, "Glow", new Image { Color = Palette.NightGlow, FillMethod = FillMethod.Vertical, FillAmount = 0.45f });

        var title = UiBuild.Band(canvas, "Title", 0.04f, 0.96f, 0.64f, 360,
            new Text { Content = "COPS & BANDITS", FontSize = 132, Color = Palette.Title, Alignment = TextAnchor.MiddleCenter, Style = FontStyle.Bold, Wrap = true, BestFit = true, MinFontSize = 40 });
        title.GetComponent<Text>()!.OutlineColor = Palette.TitleShadow;

        var barFrame = UiBuild.Band(canvas, "BarFrame", 0.22f, 0.78f, 0.3f, 44,
            new Image { Color = Palette.BarFrame, CornerRadius = 22 });
        // Progress shows through FillAmount, from 0 for empty to 1 for full, so the fill keeps its
        // size and rounded corners are not squeezed.
        var fill = UiBuild.Stretch(barFrame, "Fill",
            new Image { Color = Palette.BarFill, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 18 });
        // Takes 8 off each dimension, leaving a border of 4 on every side. The fill's radius of 18
        // is the frame's 22 less that border, which keeps the curves parallel.
        fill.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-8, -8);

        var label = UiBuild.Band(canvas, "Progress", 0.1f, 0.9f, 0.22f, 80,
            new Text { Content = "", FontSize = 48, Color = Palette.Label, Alignment = TextAnchor.MiddleCenter });

        canvas.Add(new LoadingScreen
        {
            progress = label.GetComponent<Text>(),
            bar = fill.GetComponent<Image>(),
            defaultSceneName = SceneCatalog.Menu,
        });
    }
}
