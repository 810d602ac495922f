/*
 * Builds the menu at a given window size and interface scale, then taps the tabs by their scene
 * path and checks which button and screen become current. Menu prepares the saved keys and waits
 * for the scene, and Run feeds scripted input frame by frame. The other two tests call
 * InterfaceScale directly, for the limit set by the window and for the snapping of stored values.
 */
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Input;
using Game.Content;
using Game.Core;
using Game.Menu;

namespace Game.Tests.Content.Screens;

/// <summary>The real menu at every interface scale: what is drawn is what a tap hits, and the chosen scale is applied at start and live.</summary>
public class InterfaceScaleTests
{
    private const float Step = 0.02f;
    private const string Bar = "MenuCanvas/Hud/NavigationBar";

    /// <summary>
    /// The keys are saved once the first scene has run and before the menu is loaded, so the menu
    /// finds the finished tutorial and the scale when it starts. The caller owns the returned
    /// runtime and disposes it.
    /// </summary>
    private static Runtime Menu(int width, int height, int percent)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, FixedDeltaTime = Step });
        rt.Screen.Width = width;
        rt.Screen.Height = height;
        GameContent.Register(rt);
        GameContent.LoadFirstScene(rt, "Stage");
        Run(rt, 2, null);
        SaveManager.SetKey(MainScreen.TutorialLevelIsCompleteKey, true);
        SaveManager.SetKey(MainScreen.TutorialMenuIsCompleteKey, true);
        SaveManager.SetKey(InterfaceScale.Key, percent);
        rt.LoadScene("Menu");
        // The wait is capped at 200 frames, so a menu that does not open fails the test instead of
        // hanging it.
        for (var i = 0; i < 200 && rt.ActiveScene.Name != "Menu"; i++)
            rt.Step(Step);
        Run(rt, 30, null);
        return rt;
    }

    /// <summary>
    /// Input is polled before the step so that the frame sees it; a null device is passed for
    /// frames without scripted input.
    /// </summary>
    private static void Run(Runtime rt, int frames, IInputDevice? input)
    {
        for (var i = 0; i < frames; i++)
        {
            rt.Input.Poll(rt, input);
            rt.Step(Step);
        }
    }

    [Theory]
    [InlineData(1280, 720, 80)]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    [InlineData(720, 1280, 150)]
    public void A_tap_on_the_centre_of_each_tab_opens_that_tab(int width, int height, int percent)
    {
        using var rt = Menu(width, height, percent);
        var bar = rt.FindObjectOfType<NavigationBar>()!;
        Assert.Equal(InterfaceScale.Effective(percent, width, height), rt.Ui.Scale);
        (string Tab, NavigationButton? Button, UIViewData? Screen)[] tabs =
        [
            ("ButtonShop", bar.buttonShop, bar.shopScreen),
            ("ButtonCharacter", bar.buttonCharacter, bar.characterScreen),
            ("ButtonPathOfGlory", bar.buttonPathOfGlory, bar.pathOfGloryScreen),
            ("ButtonSettings", bar.buttonSettings, bar.settingsScreen),
            ("ButtonMain", bar.buttonMain, bar.mainScreen),
        ];
        // The tabs share one runtime, and the main tab comes last, when the settings tab is
        // selected, so its tap has to change the screen as well.
        foreach (var (tab, button, screen) in tabs)
        {
            Run(rt, 40, new ScriptedInput(InputScript.Parse([$"0 tap {Bar}/{tab}"])));
            Assert.Same(button, bar.currentSelected);
            Assert.Same(screen, UIManager.CurrentScreen);
        }
    }

    [Theory]
    [InlineData(1280, 720, 150, 1.5f)]
    [InlineData(1920, 1080, 130, 1.3f)]
    [InlineData(1280, 720, 80, 0.8f)]
    [InlineData(720, 1280, 150, 1.01f)]
    [InlineData(720, 1280, 80, 0.8f)]
    [InlineData(1000, 1000, 150, 1.5f)]
    [InlineData(500, 1000, 150, 1f)]
    public void The_scale_is_held_to_what_keeps_the_canvas_wide_enough_but_never_below_the_choice_up_to_100(int width, int height, int percent, float expected)
    {
        var effective = InterfaceScale.Effective(percent, width, height);
        Assert.Equal(expected, effective, 2);
    }

    /// <summary>
    /// Values outside the range end on its limits, 80 and 150, while 124 lies inside and goes to
    /// the step at 120.
    /// </summary>
    [Theory]
    [InlineData(73, 80)]
    [InlineData(124, 120)]
    [InlineData(400, 150)]
    [InlineData(-5, 80)]
    public void A_stored_scale_out_of_range_or_between_steps_is_snapped(int stored, int shown) =>
        Assert.Equal(shown, InterfaceScale.Snap(stored));
}
