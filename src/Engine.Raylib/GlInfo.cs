using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>What the window's GL context runs on, asked of the GL library the window already loaded.</summary>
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

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr LinuxRenderer(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsRenderer(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr MacRenderer(uint name);
}
