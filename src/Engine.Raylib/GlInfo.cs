using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>What the window's GL context runs on and how many samples its frame has, asked of the GL library the window already loaded, a wait for it to finish, and the one texture setting raylib does not offer.</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlTextureMagFilter = 0x2800;
    private const uint GlTextureMinFilter = 0x2801;
    private const int GlLinear = 0x2601;
    private const uint GlTextureCompareMode = 0x884C;
    private const uint GlTextureCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlLessOrEqual = 0x0203;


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

    /// <summary>Samples per pixel of the frame being drawn into (0 without multisampling), or -1 when it cannot be asked.</summary>
    public static int Samples()
    {
        try
        {
            var samples = 0;
            if (OperatingSystem.IsWindows())
                WindowsGetInteger(GlSamples, ref samples);
            else if (OperatingSystem.IsMacOS())
                MacGetInteger(GlSamples, ref samples);
            else
                LinuxGetInteger(GlSamples, ref samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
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

    /// <summary>Makes a depth texture answer lookups with its four nearest texels compared (lit when the depth given is not farther) and linearly blended.</summary>
    public static void UseComparingLookup(uint depthTexture)
    {
        Raylib_cs.Rlgl.EnableTexture(depthTexture);
        TexParameter(GlTexture2D, GlTextureMinFilter, GlLinear);
        TexParameter(GlTexture2D, GlTextureMagFilter, GlLinear);
        TexParameter(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        TexParameter(GlTexture2D, GlTextureCompareFunc, GlLessOrEqual);
        Raylib_cs.Rlgl.DisableTexture();
    }

    private static void TexParameter(uint target, uint name, int value)
    {
        if (OperatingSystem.IsWindows())
            WindowsTexParameter(target, name, value);
        else if (OperatingSystem.IsMacOS())
            MacTexParameter(target, name, value);
        else
            LinuxTexParameter(target, name, value);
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

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void LinuxTexParameter(uint target, uint name, int value);

    [LibraryImport("opengl32.dll", EntryPoint = "glTexParameteri")]
    private static partial void WindowsTexParameter(uint target, uint name, int value);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glTexParameteri")]
    private static partial void MacTexParameter(uint target, uint name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void LinuxGetInteger(uint name, ref int value);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetIntegerv")]
    private static partial void WindowsGetInteger(uint name, ref int value);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetIntegerv")]
    private static partial void MacGetInteger(uint name, ref int value);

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
