namespace Engine.Hosting;

/// <summary>How the window sits on the desktop.</summary>
public enum WindowMode
{
    Windowed = 0,

    /// <summary>Undecorated and covering the monitor, without leaving the desktop.</summary>
    Borderless = 1,

    Fullscreen = 2,
}
