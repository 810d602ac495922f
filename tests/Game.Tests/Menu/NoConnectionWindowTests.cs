/*
 * Presses the play button of the window shown without a connection and checks, through a recording
 * starter, that a game against bots is asked for.
 */
using Engine;
using Engine.UI;
using Game.Menu;

namespace Game.Tests.Menu;

public class NoConnectionWindowTests
{
    /// <summary>
    /// Stands in for the main screen and keeps the argument of each call in order.
    /// </summary>
    private sealed class Starter : IGameStarter
    {
        public List<bool> Started { get; } = new();

        public void StartGame(bool useBots) => Started.Add(useBots);
    }

    [Fact]
    public void Its_play_button_starts_the_selected_map_against_bots()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var starter = new Starter();
        Button button = null!;
        rt.RegisterScene("Menu", _ =>
        {
            button = new GameObject("Play").Add(new Button());
            new GameObject("NoConnectionWindow").Add(new NoConnectionWindow { mainScreen = starter, buttonPlay = button });
        });
        rt.LoadScene("Menu");
        // Frames have to pass first, so the window can start and listen to its button.
        for (var i = 0; i < 3; i++)
            rt.Step(0.02f);
        button.OnClick.Invoke();
        // The whole list is compared, so a second start from one press fails as well.
        Assert.Equal([true], starter.Started);
    }
}
