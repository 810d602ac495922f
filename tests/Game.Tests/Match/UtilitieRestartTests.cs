/*
 * Checks a restart button in a scene built by the test itself, by counting how often the scene's
 * builder runs and whether a pending timer outlives the reload.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Match;

namespace Game.Tests.Match;

public class UtilitieRestartTests
{
    [Fact]
    public void Restart_ends_every_timer_and_loads_the_active_scene_afresh()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var builds = 0;
        Button button = null!;
        rt.RegisterScene("Level", _ =>
        {
            builds++;
            button = new GameObject("Restart") { Components = { new Button(), new UtilitieRestart() } }.GetComponent<Button>()!;
        });
        rt.LoadScene("Level");
        for (var i = 0; i < 3; i++)
            rt.Step(0.02f);
        var fired = false;
        Tweens.Delay(0.5f, () => fired = true);

        button.OnClick.Invoke();
        // 40 steps of 0.02 s make 0.8 s, past the 0.5 s delay, so a timer that survived the
        // restart would have fired.
        for (var i = 0; i < 40; i++)
            rt.Step(0.02f);
        // One build comes from LoadScene, the second from the restart.
        Assert.Equal(2, builds);
        Assert.Equal("Level", rt.ActiveScene.Name);
        Assert.False(fired);
    }
}
