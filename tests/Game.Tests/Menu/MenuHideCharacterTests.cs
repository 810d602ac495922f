/*
 * Loads the real menu with the tutorial marked as done, then switches tabs on the navigation bar
 * and checks whether the stage holds a character view. A null view means the character has gone.
 */
using Engine;
using Game.Content;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>The real menu: the stage's character leaves while a covering screen is open and is back on the main screen.</summary>
public class MenuHideCharacterTests
{
    [Fact]
    public void The_stage_character_goes_while_the_shop_and_the_roster_are_open_and_comes_back_with_the_main_screen()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Both tutorial keys are written before the scene loads, so the main screen starts as it
        // does for a player who has finished the tutorial.
        rt.Preferences.SetInt(GameContent.ProjectPrefix + MainScreen.TutorialLevelIsCompleteKey, 1);
        rt.Preferences.SetInt(GameContent.ProjectPrefix + MainScreen.TutorialMenuIsCompleteKey, 1);
        GameContent.Register(rt);
        rt.LoadScene(SceneCatalog.Menu);
        Run(rt, 60);
        var stage = rt.FindObjectOfType<MenuCharacterView>()!;
        var bar = rt.FindObjectOfType<NavigationBar>()!;
        Assert.NotNull(stage.view);

        bar.ButtonShop();
        Run(rt, 30);
        Assert.Null(stage.view);
        bar.ButtonMain(true);
        Run(rt, 30);
        Assert.NotNull(stage.view);
        bar.ButtonCharacter();
        Run(rt, 30);
        Assert.Null(stage.view);
    }

    private static void Run(Runtime rt, int frames)
    {
        // Thirty frames are 0.6 seconds, time for a screen change to finish.
        for (var i = 0; i < frames; i++)
            rt.Step(0.02f);
    }
}
