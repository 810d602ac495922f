using Engine.Hosting;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs a runtime in a real window: keeps runtime.Screen and the background/pause state current,
/// steps one frame per displayed frame, draws the world renderers and then every canvas, and on the
/// way out writes the optional screenshot and frees the window's resources. It owns no game rules and
/// polls the input device (the window's own, or a script) before each frame. Returns 0 after a clean shutdown, 1 when no window could be opened.
/// It paces frames itself (not the graphics library's cap), so the frame statistics can tell the frame's
/// work from the wait for the cap.
/// </summary>
public static class WindowHost
{
    /// <summary>1 when the last window found a software renderer, 0 when it found a real GPU (the automatic quality then opens multisampled at once).</summary>
    public const string SoftwareRendererKey = "GraphicsSoftwareRenderer";

    public static int Run(Runtime runtime, HostOptions options) => Run(runtime, options, []);

    public static int Run(Runtime runtime, HostOptions options, IReadOnlyList<IWorldRenderer> worldRenderers)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(worldRenderers);

        // The graphics library crashes rather than fails when there is no display to open a window on.
        if (!HasDisplay())
        {
            Console.Error.WriteLine("The window could not be opened: no display (set DISPLAY, or run under xvfb-run).");
            return 1;
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!OpenWindow(runtime, options, out var quality))
        {
            Console.Error.WriteLine("The window could not be opened: is a display available?");
            return 1;
        }
        for (var i = 0; i < worldRenderers.Count; i++)
            worldRenderers[i].UseQuality(quality);
        if (options.Stats is { } frameStats)
        {
            frameStats.Renderer = GlInfo.Renderer();
            frameStats.Graphics = quality.ToString().ToLowerInvariant();
            frameStats.Samples = GlInfo.Samples();
        }
        UiRenderer? ui = null;
        RaylibAudioDevice? audio = null;
        var textures = new GpuTextures();
        try
        {
            // Escape belongs to the game (menus), not to closing the window.
            Rl.SetExitKey(KeyboardKey.Null);
            Rl.SetTargetFPS(0);
            var pacer = new FramePacer(options.TargetFps);
            var stats = options.Stats;
            ui = new UiRenderer(textures);
            ui.UseQuality(quality);
            for (var i = 0; i < worldRenderers.Count; i++)
                worldRenderers[i].UseTextures(textures);
            runtime.Ui.Fonts = ui.Fonts;
            var input = options.InputDevice ?? new RaylibInputDevice();
            audio = RaylibAudioDevice.Open(runtime);

            var limit = options.Frames ?? int.MaxValue;
            var frames = 0;
            var captured = false;
            var mode = WindowMode.Windowed;
            while (frames < limit && !Rl.WindowShouldClose())
            {
                mode = FollowMode(runtime.Screen.Mode, mode);
                stats?.BeginFrame();
                SyncScreen(runtime);
                runtime.Input.Poll(runtime, input);
                runtime.Step(options.FixedFrameTime ?? Rl.GetFrameTime());
                stats?.EndLogic();
                frames++;
                var capture = options.ScreenshotPath is not null && frames == limit;
                DrawFrame(runtime, worldRenderers, ui, capture ? options.ScreenshotPath : runtime.Screen.TakeScreenshotRequest());
                stats?.EndWork();
                captured |= capture;
                pacer.Wait();
            }
            stats?.Finish();
            // Closed by the user (or no frames asked for): draw the final state once more for the picture.
            if (options.ScreenshotPath is { } path && !captured)
                DrawFrame(runtime, worldRenderers, ui, path);
        }
        finally
        {
            for (var i = 0; i < worldRenderers.Count; i++)
                worldRenderers[i].Unload();
            ui?.Dispose();
            runtime.Ui.Fonts = null;
            textures.Dispose();
            audio?.Dispose();
            Rl.CloseWindow();
        }
        return 0;
    }

    /// <summary>Moves the window to <paramref name="wanted"/> from <paramref name="current"/>, through the windowed mode.</summary>
    private static WindowMode FollowMode(WindowMode wanted, WindowMode current)
    {
        if (wanted == current)
            return current;
        if (current == WindowMode.Fullscreen && Rl.IsWindowFullscreen())
            Rl.ToggleFullscreen();
        else if (current == WindowMode.Borderless)
            Rl.ToggleBorderlessWindowed();
        if (wanted == WindowMode.Fullscreen)
        {
            // Exclusive full screen at the monitor's own size.
            var monitor = Rl.GetCurrentMonitor();
            Rl.SetWindowSize(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
            Rl.ToggleFullscreen();
        }
        else if (wanted == WindowMode.Borderless)
        {
            Rl.ToggleBorderlessWindowed();
        }
        return wanted;
    }

    /// <summary>
    /// Opens the window at the asked quality. Auto asks what renders and takes Low on a software renderer (to
    /// which multisampling costs a third of its frame), High on a real GPU. Multisampling can be added when the
    /// window opens again but never taken away (the graphics library keeps every window flag it was given), so
    /// Auto opens without it unless this machine was found to have a real GPU before, and on finding one opens
    /// again with it. What it found is stored, so later starts open the right window at once.
    /// </summary>
    private static bool OpenWindow(Runtime runtime, HostOptions options, out GraphicsQuality quality)
    {
        quality = options.Graphics;
        var foundBefore = runtime.Preferences.GetInt(SoftwareRendererKey, -1);
        var multisample = quality == GraphicsQuality.High || (quality == GraphicsQuality.Auto && foundBefore == 0);
        if (!Open(options, multisample))
            return false;
        if (quality != GraphicsQuality.Auto)
            return true;
        var software = GlInfo.IsSoftware(GlInfo.Renderer());
        quality = software ? GraphicsQuality.Low : GraphicsQuality.High;
        if (foundBefore != (software ? 1 : 0))
            runtime.Preferences.SetInt(SoftwareRendererKey, software ? 1 : 0);
        // A software renderer in a multisampled window (the GPU found before is gone) keeps it until the next start.
        if (software || multisample)
            return true;
        Rl.CloseWindow();
        return Open(options, multisample: true);
    }

    private static bool Open(HostOptions options, bool multisample) =>
        WindowOpening.TryOpen(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0), options.Width, options.Height, options.Title);

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static void SyncScreen(Runtime runtime)
    {
        var screen = runtime.Screen;
        screen.Width = Rl.GetScreenWidth();
        screen.Height = Rl.GetScreenHeight();
        var background = Rl.IsWindowMinimized() || !Rl.IsWindowFocused();
        if (background == screen.IsInBackground)
            return;
        screen.IsInBackground = background;
        runtime.SetApplicationPaused(background);
    }

    private static void DrawFrame(Runtime runtime, IReadOnlyList<IWorldRenderer> worldRenderers, UiRenderer ui, string? screenshotPath)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        for (var i = 0; i < worldRenderers.Count; i++)
            worldRenderers[i].Draw(runtime);
        ui.Draw(runtime);
        if (screenshotPath is not null)
            SaveBackBuffer(screenshotPath);
        Rl.EndDrawing();
    }

    /// <summary>Reads the finished frame from the back buffer before it is swapped (after the swap it is undefined).</summary>
    private static void SaveBackBuffer(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (!Rl.ExportImage(image, path))
                throw new IOException($"Could not write the screenshot to \"{path}\".");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
