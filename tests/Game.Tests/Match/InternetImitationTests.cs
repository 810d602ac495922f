/*
 * Checks how time away from the match is measured when the app goes to the background or the
 * connection drops. A manual clock and a fake connection stand behind the component, and the
 * seconds it passes to onEnterApp collect in reported. Background pauses are handled from the
 * start, while connection changes count once StartSubscribe has been called, so the connection
 * tests call it first. Run gives the runtime frames to show or hide the window.
 */
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Match;

namespace Game.Tests.Match;

public class InternetImitationTests : IDisposable
{
    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });
    private readonly ManualTime time = new();
    private readonly FakeConnection connection = new();
    private readonly DataBetweenScenes between;
    private readonly UIViewData noConnection;
    private readonly InternetImitation imitation;
    private readonly List<float> reported = new();

    public InternetImitationTests()
    {
        between = new GameObject("DataBetweenScenes").Add(new DataBetweenScenes());
        var root = new GameObject("UI") { Components = { new Canvas(), new RectTransform(), new CanvasGroup(), new UIDefaultAnimation() } };
        var main = Child(root, "Main");
        noConnection = Child(root, "NoConnection");
        root.Add(new UIManager { mainScreen = main });
        imitation = new GameObject("Level").Add(new InternetImitation { noConnectionWindow = noConnection, connection = connection, timeProvider = time });
        // The handler is attached before any test changes the clock or the connection, so reported
        // holds each report of the test.
        imitation.onEnterApp += reported.Add;
        Run(10);
    }

    public void Dispose() => rt.Dispose();

    [Theory]
    [InlineData("10:00:00", "10:00:12.5", 12.5f)]
    [InlineData("10:00:00", "10:00:00.25", 0.25f)]
    [InlineData("23:59:50", "1.00:00:10", 20f)]
    public void Back_from_the_background_reports_the_fractional_seconds_away(string away, string back, float seconds)
    {
        time.At(away);
        rt.SetApplicationPaused(true);
        Assert.True(imitation.IsPauseGame);
        time.At(back);
        rt.SetApplicationPaused(false);

        Assert.False(imitation.IsPauseGame);
        Assert.Equal([seconds], reported);
        // The return moment is kept as well, read from the same manual clock.
        Assert.Equal(time.Now.DateTime, imitation.enterTime);
    }

    [Fact]
    public void Connection_lost_then_away_and_back_ends_the_pause_at_the_first_return_and_the_window_stays()
    {
        imitation.StartSubscribe();
        time.At("10:00:00");
        connection.Set(false);
        Run(20);
        Assert.True(imitation.IsPauseGame);
        Assert.Same(noConnection, UIManager.Instance.windows.Peek());

        time.At("10:00:05");
        // Going to the background during a pause keeps the pause's start: the report is 20 seconds
        // from the loss at 10:00:00, not 15 from here.
        rt.SetApplicationPaused(true);
        time.At("10:00:20");
        rt.SetApplicationPaused(false);
        Run(20);

        // The return ends the pause although the connection is still down, and the window stays on
        // top of the stack.
        Assert.False(imitation.IsPauseGame);
        Assert.Equal([20f], reported);
        Assert.Same(noConnection, UIManager.Instance.windows.Peek());
        Assert.True(noConnection.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("10:00:30", 30f)]
    [InlineData("10:01:00", 60f)]
    public void Reconnecting_hides_the_window_and_reports_the_time_since_the_connection_went(string back, float seconds)
    {
        imitation.StartSubscribe();
        time.At("10:00:00");
        connection.Set(false);
        Run(20);
        time.At(back);
        connection.Set(true);
        Run(20);

        Assert.False(imitation.IsPauseGame);
        Assert.Equal([seconds], reported);
        // Reconnecting must both empty the window stack and deactivate the window's object, so the
        // two are checked apart.
        Assert.Equal(0, UIManager.GetCountWindowInStack);
        Assert.False(noConnection.GameObject.ActiveSelf);
    }

    [Fact]
    public void Away_first_then_the_connection_goes_restarts_the_pause_from_the_loss()
    {
        imitation.StartSubscribe();
        time.At("10:00:00");
        rt.SetApplicationPaused(true);
        time.At("10:00:04");
        // In this order the later event wins: the loss at 10:00:04 replaces the start at 10:00:00,
        // so the return at 10:00:10 reports 6 seconds, not 10.
        connection.Set(false);
        time.At("10:00:10");
        rt.SetApplicationPaused(false);

        Assert.Equal([6f], reported);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_the_first_game_connection_changes_neither_pause_nor_show_a_window(bool useBots, bool expectPause)
    {
        // UseBots is set before subscribing. When true, the loss leaves the game running with no
        // window; the false case proves that the same steps do pause and show one.
        between.UseBots = useBots;
        imitation.StartSubscribe();
        connection.Set(false);
        Run(20);

        Assert.Equal(expectPause, imitation.IsPauseGame);
        Assert.Equal(expectPause ? 1 : 0, UIManager.GetCountWindowInStack);
    }

    [Fact]
    public void Before_start_subscribe_the_connection_is_not_watched()
    {
        connection.Set(false);
        Run(5);
        Assert.False(imitation.IsPauseGame);
        Assert.Equal(0, UIManager.GetCountWindowInStack);
    }

    private void Run(int frames)
    {
        // Steps are 0.02 second, so Run(20) covers 0.4 second.
        for (var i = 0; i < frames; i++)
            rt.Step(0.02f);
    }

    private static UIViewData Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { Components = { new RectTransform(), new Image(), new UIViewData() } };
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Views start inactive, so an active window later on means UIManager showed it.
        go.SetActive(false);
        return go.GetComponent<UIViewData>()!;
    }
}
