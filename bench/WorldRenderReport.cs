// A match-like scene drawn in a hidden window: a Docks deathmatch played as a drawn one (interface laid out,
// overhead displays over their fighters, pictures painted) to 30 s into the match, then stepped and drawn frame
// by frame by the world and interface renderers as the window host draws them.
// Prints draw calls, shadow casters and meshes culled per frame, the interface graphics drawn and those out of
// sight, and the frame's time (draw and swap), median and p95; with "passes" the GPU is waited for after every
// pass so the time splits into the shadow pass, the opaque world, the blended world with particles, the
// interface and the swap. "high" draws at the high quality (4x multisampling, the full shadow map and filter),
// else at the low one a software renderer gets.
// Run under xvfb-run: dotnet run -c Release --project bench -- world [WxH] [FRAMES] [passes] [high]
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Raylib;
using Game.Control;
using Game.Simulation;

namespace Bench;

public static class WorldRenderReport
{
    private const float PlaySeconds = 30f;

    // The first frames upload meshes, compile shaders and lay out texts.
    private const int WarmUpFrames = 20;

    public static void Run(string[] args)
    {
        var width = 1280;
        var height = 720;
        var frames = 300;
        var passes = false;
        var multisample = false;
        foreach (var a in args)
        {
            if (a == "passes")
                passes = true;
            else if (a == "high")
                multisample = true;
            else if (a.Contains('x', StringComparison.Ordinal))
            {
                var parts = a.Split('x');
                width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            }
            else
                frames = int.Parse(a, CultureInfo.InvariantCulture);
        }
        Console.WriteLine(Measure(width, height, frames, passes, multisample).Describe());
    }

    public static WorldRenderFigures Measure(int width, int height, int frames, bool passes, bool multisample)
    {
        using var window = new HiddenWindow(width, height, multisample);
        using var match = new SimulatedMatch(new SimulationSettings { Map = "Docks", Seed = 1, Drawn = true }, 0);
        using var ui = new UiRenderer();
        var runtime = match.Runtime;
        runtime.Screen.Width = width;
        runtime.Screen.Height = height;
        // Texts are laid out with the fonts they are drawn with from the first frame, as in the window.
        runtime.Ui.Fonts = ui.Fonts;
        while (match.Mode.Characters.Count == 0)
            match.Step();
        // The simulated player is steered like a bot, which leaves the camera where the level put it: follow it as the game does.
        match.Mode.Player.Stats.GameObject.Add(new InjectionCameraTarget());
        while (match.Mode.timer < PlaySeconds && !match.IsOver)
            match.Step();
        // Shown and hidden within one frame (no matchmaking wait), a simulated match's matchmaking screen stays
        // over the whole view; in the window it is gone long before play. Hidden, so the frame is a match's.
        match.Mode.loadingScreen?.GameObject.SetActive(false);
        var world = new WorldRenderer { TimePasses = passes };
        // As the window host sets it: High multisampled, Low (a software renderer's) without.
        world.UseQuality(multisample ? GraphicsQuality.High : GraphicsQuality.Low);
        ui.UseQuality(multisample ? GraphicsQuality.High : GraphicsQuality.Low);
        var figures = new WorldRenderFigures(width, height, multisample, passes);
        try
        {
            for (var i = 0; i < WarmUpFrames + frames; i++)
            {
                match.Step();
                var started = Stopwatch.GetTimestamp();
                window.BeginFrame();
                world.Draw(runtime);
                var mark = Stopwatch.GetTimestamp();
                ui.Draw(runtime);
                if (passes)
                    window.Finish();
                var uiMs = Stopwatch.GetElapsedTime(mark).TotalMilliseconds;
                mark = Stopwatch.GetTimestamp();
                window.EndFrame();
                var swapMs = Stopwatch.GetElapsedTime(mark).TotalMilliseconds;
                if (i == WarmUpFrames - 1)
                    figures.StartProcessorClock();
                if (i >= WarmUpFrames)
                    figures.Add(world.LastFrame, ui.LastFrame, uiMs, swapMs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }
        finally
        {
            figures.StopProcessorClock();
            runtime.Ui.Fonts = null;
            world.Unload();
        }
        return figures;
    }
}
