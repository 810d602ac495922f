using Druvo.Save;
using Engine;
using Engine.Hosting;
using Engine.Input;

namespace Game.Core;

/// <summary>
/// The desktop window's remembered mode ("WindowMode": 0 windowed, 1 borderless, 2 full screen) and size
/// ("WindowWidth", "WindowHeight", read by the executable at the next start). F11 switches between the
/// windowed mode and full screen.
/// </summary>
public sealed class WindowSettings : Component
{
    public const string ModeKey = "WindowMode";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    private int seenWidth;
    private int seenHeight;

    public static WindowMode Stored => (WindowMode)Math.Clamp(SaveManager.GetKey(ModeKey, 0), 0, 2);

    protected override void Start()
    {
        Runtime.Screen.Mode = Stored;
        seenWidth = Runtime.Screen.Width;
        seenHeight = Runtime.Screen.Height;
    }

    public static void SetMode(WindowMode mode)
    {
        Runtime.Current.Screen.Mode = mode;
        SaveManager.SetKey(ModeKey, (int)mode);
    }

    protected override void Update()
    {
        var screen = Runtime.Screen;
        if (Runtime.Input.GetKeyDown(Key.F11))
            SetMode(screen.Mode == WindowMode.Windowed ? WindowMode.Fullscreen : WindowMode.Windowed);
        // Only a size the player gave the window is remembered: not the one a full screen forced.
        if (screen.Width == seenWidth && screen.Height == seenHeight)
            return;
        seenWidth = screen.Width;
        seenHeight = screen.Height;
        if (screen.Mode != WindowMode.Windowed || screen.Width <= 0 || screen.Height <= 0)
            return;
        SaveManager.SetKey(WidthKey, screen.Width);
        SaveManager.SetKey(HeightKey, screen.Height);
    }
}
