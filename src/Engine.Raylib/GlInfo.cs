using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>What the window's GL context runs on, asked of the GL library the window already loaded, and a wait for it to finish.</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;


    // Names the software rasterisers give themselves: Mesa's, Windows' fallback and the portable ones.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "gdi generic", "basic render driver"];

    /// <summary>The renderer's name, or "" when it cannot be asked (no context, no GL library by that name).</summary>
    public static string Renderer()
    {
        try
        {
            var name = OperatingSystem.IsWindows() ? WindowsRenderer(GlRenderer) : OperatingSystem.IsMacOS() ? MacRenderer(GlRenderer) : LinuxRenderer(GlRenderer);
            return Marshal.PtrToStringAnsi(name) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Waits until the GL has done every command sent so far (for timing a pass; never in normal play).</summary>
    public static void Finish()
    {
        if (OperatingSystem.IsWindows())
            WindowsFinish();
        else if (OperatingSystem.IsMacOS())
            MacFinish();
        else
            LinuxFinish();
    }

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void LinuxFinish();

    [LibraryImport("opengl32.dll", EntryPoint = "glFinish")]
    private static partial void WindowsFinish();

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glFinish")]
    private static partial void MacFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr LinuxRenderer(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsRenderer(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr MacRenderer(uint name);
}
