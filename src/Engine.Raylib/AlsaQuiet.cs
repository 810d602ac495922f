using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Stops the ALSA sound library from printing its own errors to stderr while the audio device probes
/// for a sound card; on a machine without one (servers, CI) it would otherwise print dozens of lines
/// before the game falls back to silence, which it reports in one line of its own.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux())
            return;
        done = true;
        try
        {
            SetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to quiet.
        }
    }

    // The real handler is variadic; with the C calling convention the caller cleans up, so a handler
    // that reads only the fixed arguments is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(nint handler);
}
