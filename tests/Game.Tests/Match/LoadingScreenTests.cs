/*
 * Runs the game's Loading scene headless, stepping a runtime frame by frame until the menu scene
 * becomes active. One test swaps in a slow menu and samples the bar and its text after each step;
 * the other keeps the game's own menu and checks which objects outlive the change of scene.
 */
using Druvo.Save;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Match;
using Game.Menu;

namespace Game.Tests.Match;

public class LoadingScreenTests
{
    [Fact]
    public void Loading_scene_reaches_the_menu_with_the_bar_moving_at_most_a_tenth_per_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        // A menu that reports nine tenths at once and then takes a while: the bar has to catch up in tenths.
        rt.RegisterScene(SceneCatalog.Menu, SlowMenu);
        rt.LoadScene(SceneCatalog.Loading);
        rt.Step(1 / 60f);

        var screen = rt.FindObjectOfType<LoadingScreen>()!;
        var shownBars = new List<float>();
        var shownTexts = new List<string>();
        // The cap of 200 frames turns a load that never finishes into a failed assertion below
        // instead of an endless loop.
        for (var frame = 0; frame < 200 && rt.ActiveScene.Name != SceneCatalog.Menu; frame++)
        {
            rt.Step(1 / 60f);
            // The step just taken may have switched scenes and destroyed the screen, so it is
            // tested again before its bar is read.
            if (screen)
            {
                shownBars.Add(screen.bar!.FillAmount);
                shownTexts.Add(screen.progress!.Content);
            }
        }

        Assert.Equal(SceneCatalog.Menu, rt.ActiveScene.Name);
        // Without enough samples the loop below would compare little or nothing and pass.
        Assert.True(shownBars.Count >= 10, $"only {shownBars.Count} frames of loading were shown");
        // The lower bound of 0 also forbids the bar to move back; 1e-5 absorbs float rounding.
        for (var i = 1; i < shownBars.Count; i++)
            Assert.InRange(shownBars[i] - shownBars[i - 1], 0f, 0.1f + 1e-5f);
        Assert.Equal(
            new[] { "LOADING 0%", "LOADING 10%", "LOADING 20%", "LOADING 30%", "LOADING 40%", "LOADING 50%", "LOADING 60%", "LOADING 70%", "LOADING 80%", "LOADING 90%" },
            shownTexts.Distinct());
    }

    private static IEnumerable<float> SlowMenu(Scene scene)
    {
        for (var i = 0; i < 15; i++)
            yield return 1f;
    }

    [Fact]
    public void Services_of_the_loading_scene_survive_into_the_menu()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Past the tutorial level, so the menu stays.
        rt.Preferences.SetInt(GameContent.ProjectPrefix + MainScreen.TutorialLevelIsCompleteKey, 1);
        GameContent.Register(rt);
        rt.LoadScene(SceneCatalog.Loading);
        for (var i = 0; i < 60; i++)
            rt.Step(1 / 60f);
        Assert.Equal(SceneCatalog.Menu, rt.ActiveScene.Name);
        Assert.Equal(GameContent.ProjectPrefix, SaveManager.GetKeyProject());
        Assert.NotNull(rt.FindObjectOfType<Game.Core.DataBetweenScenes>());
        Assert.Null(rt.FindObjectOfType<LoadingScreen>());
        Assert.NotNull(rt.FindObjectOfType<Text>());
    }
}
