using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A window that is never shown, for drawing frames without a player watching (benchmarks of the renderers).
/// Frames are not paced; one window at a time, like the real one.
/// </summary>
public sealed class HiddenWindow : IDisposable
{
    /// <param name="multisample">Ask for 4x multisampling, as the real window does.</param>
    public HiddenWindow(int width, int height, bool multisample = false)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!WindowOpening.TryOpen(ConfigFlags.HiddenWindow | (multisample ? ConfigFlags.Msaa4xHint : 0), width, height, ""))
            throw new InvalidOperationException("No window could be opened: is a display available?");
    }

    public void BeginFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
    }

    public void EndFrame() => Rl.EndDrawing();

    /// <summary>Waits until the GPU has drawn everything sent so far, to time a part of a frame.</summary>
    public void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        GlInfo.Finish();
    }

    public void Dispose() => Rl.CloseWindow();
}
