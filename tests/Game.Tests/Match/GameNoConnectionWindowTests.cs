/*
 * Drives a no-connection window in a small hand-built level and checks its countdown, its exit to
 * the menu and its cancellation. The constructor registers two scenes and loads the level, whose
 * builder fills the shared window and view fields, so no test can use them before that load. Each
 * test then shows or hides the view through UIManager and moves time on with Run or Watch, since
 * the countdown advances with the runtime's steps.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Content;
using Game.Content.Loading;
using Game.Match;

namespace Game.Tests.Match;

public class GameNoConnectionWindowTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const string Level = "Level";

    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });
    private GameNoConnectionWindow window = null!;
    private UIViewData view = null!;

    public GameNoConnectionWindowTests()
    {
        foreach (var table in TextTables.Load(DataFolder.Default))
            rt.Localization.Add(table);
        // The builder is registered before LoadScene because the scene is looked up by name; the
        // menu needs no content, as the tests read just its name.
        rt.RegisterScene(Level, _ => BuildLevel());
        rt.RegisterScene(SceneCatalog.Menu, _ => { });
        rt.LoadScene(Level);
        Run(0.5f);
    }

    public void Dispose() => rt.Dispose();

    /// <summary>A level interface: a main screen and the no-connection window, hidden, under the window manager.</summary>
    private void BuildLevel()
    {
        var root = new GameObject("UI") { Components = { new Canvas(), new RectTransform(), new CanvasGroup(), new UIDefaultAnimation() } };
        var main = Child(root, "Main").Add(new UIViewData());
        var content = new Text();
        var windowObject = Child(root, "NoConnection");
        view = windowObject.Add(new UIViewData());
        Child(windowObject, "Content").Add(content);
        // The window writes into the same Text object that Watch later reads through
        // window.content.
        window = windowObject.Add(new GameNoConnectionWindow { content = content });
        windowObject.SetActive(false);
        root.Add(new UIManager { mainScreen = main });
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero } } };
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    private void Run(float seconds)
    {
        // The small margin absorbs float drift in t, which could otherwise add a frame: Run(0.5f)
        // takes 30 steps and Run(Frame) exactly one.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
            rt.Step(Frame);
    }

    /// <summary>Every different text the window shows over <paramref name="seconds"/>, in order.</summary>
    private List<string> Watch(float seconds)
    {
        var shown = new List<string>();
        for (var t = 0f; t < seconds - 1e-4f && rt.ActiveScene.Name == Level; t += Frame)
        {
            rt.Step(Frame);
            // The step may have left the level, so the window is tested before its text is read. A
            // text is added when it differs from the last one, which folds the frames of one
            // second into one entry.
            if (window && window.content!.Content is { Length: > 0 } text && (shown.Count == 0 || shown[^1] != text))
                shown.Add(text);
        }
        return shown;
    }

    [Theory]
    [InlineData("en", "Connection lost. Back to the menu in")]
    [InlineData("ru", "Нет соединения. Возврат в меню через")]
    public void Counts_down_in_whole_seconds_from_the_first_frame_and_leaves_for_the_menu_at_zero(string language, string warning)
    {
        rt.Localization.SetLanguage(language);
        // Leaving the level must also drop tweens unrelated to the window; this one would fail the
        // test if it ever completed.
        var unrelated = Tweens.Delay(60f, () => Assert.Fail("a tween of the level outlived it"));
        UIManager.ShowWindow(view);

        // One frame in, 10 - 1/60 is about 9.98 seconds and is shown rounded down as 9, so 10 does
        // not appear.
        Assert.Equal(new[] { warning + " 9" }, Watch(Frame));
        // About 9.82 seconds have passed after this, leaving 0.18, which shows as 0 while the
        // level is still active.
        var rest = Watch(9.8f);
        Assert.Equal(Level, rt.ActiveScene.Name);
        Assert.Equal(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 }.Select(n => $"{warning} {n}"), rest);

        Run(0.5f);
        Assert.Equal(SceneCatalog.Menu, rt.ActiveScene.Name);
        Assert.False(unrelated.IsActive);
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(9.5f)]
    public void Hiding_the_window_when_the_connection_returns_cancels_the_trip_to_the_menu(float shownFor)
    {
        UIManager.ShowWindow(view);
        Run(shownFor);
        UIManager.HideAllWindows();
        Run(0.5f);

        Assert.False(view.GameObject.ActiveSelf);
        Assert.Null(window.sequence);
        // Fifteen seconds exceed the whole ten-second countdown, so a surviving sequence would
        // have reached the menu by now.
        Run(15f);
        Assert.Equal(Level, rt.ActiveScene.Name);
    }

    [Fact]
    public void Shown_again_the_countdown_starts_over()
    {
        UIManager.ShowWindow(view);
        Run(6f);
        UIManager.HideAllWindows();
        Run(0.5f);
        UIManager.ShowWindow(view);

        Assert.EndsWith(" 9", Watch(Frame).Single());
        Assert.Equal(10f - Frame, window.timer, 3);
        // With the frame already watched this makes about 9.92 seconds since the second showing;
        // the next 0.2 crosses ten. Time left over from the first six seconds would end it sooner.
        Run(9.9f);
        Assert.Equal(Level, rt.ActiveScene.Name);
        Run(0.2f);
        Assert.Equal(SceneCatalog.Menu, rt.ActiveScene.Name);
    }
}
