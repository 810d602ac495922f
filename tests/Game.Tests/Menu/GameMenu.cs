using Engine;
using Game.Content;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>The game's own menu scene, headless, past the tutorial level and the tour: what the window shows, built from the real records.</summary>
internal static class GameMenu
{
    public const float Step = 0.02f;

    /// <summary>A runtime in "Menu" half a second after it opened; <paramref name="before"/> may store keys first.</summary>
    public static Runtime Start(Action<Runtime>? before = null)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, FixedDeltaTime = Step });
        GameContent.Register(rt);
        rt.Preferences.SetInt(GameContent.ProjectPrefix + MainScreen.TutorialLevelIsCompleteKey, 1);
        rt.Preferences.SetInt(GameContent.ProjectPrefix + MainScreen.TutorialMenuIsCompleteKey, 1);
        before?.Invoke(rt);
        GameContent.LoadFirstScene(rt, SceneCatalog.Menu);
        Run(rt, 0.5f);
        return rt;
    }

    public static void Run(Runtime rt, float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
            rt.Step(Step);
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as the game does, behind the project prefix.</summary>
    public static void Store(Runtime rt, string key, int value) => rt.Preferences.SetInt(GameContent.ProjectPrefix + key, value);
}
