using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Opens the one window of the process, trying again for a moment when the display refuses it.</summary>
internal static class WindowOpening
{
    // A virtual display may refuse a connection for a moment (right after another closed, or while it is busy): a few tries.
    private const int Attempts = 5;

    public static bool TryOpen(ConfigFlags flags, int width, int height, string title)
    {
        for (var attempt = 1; ; attempt++)
        {
            Rl.SetConfigFlags(flags);
            Rl.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
            if (Rl.IsWindowReady())
                return true;
            if (attempt == Attempts)
                return false;
            Thread.Sleep(50 * attempt);
        }
    }
}
