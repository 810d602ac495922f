using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A window of its own for benchmarks and window tests that draw frames themselves, outside the
/// host's loop: it opens GL with no frame cap, brackets frames, and closes. Not for the game, which
/// runs through <see cref="WindowHost"/>. One at a time per process.
/// </summary>
public sealed class ToolWindow : IDisposable
{
    public ToolWindow(int width, int height, bool multisample)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(multisample ? ConfigFlags.Msaa4xHint : 0);
        Rl.InitWindow(width, height, "tool");
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("No window could be opened: is a display available?");
        Rl.SetTargetFPS(0);
    }

    public void BeginFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
    }

    public void EndFrame() => Rl.EndDrawing();

    public void Dispose() => Rl.CloseWindow();
}
