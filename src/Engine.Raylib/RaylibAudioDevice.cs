using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The sound card through raylib: one float stereo stream whose callback renders the software mixer on
/// raylib's audio thread, so the sound keeps its low latency whatever the frame rate. When the device
/// cannot be opened the runtime keeps its silent device and the game plays on without sound.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // The callback is a plain function pointer, so the mixer it renders is reached through this.
    private static SoftwareMixer? streaming;

    private readonly AudioSystem audio;
    private AudioStream stream;
    private bool open;

    private RaylibAudioDevice(AudioSystem audio, AudioStream stream)
    {
        this.audio = audio;
        this.stream = stream;
        open = true;
    }

    /// <summary>Opens the device and makes it the runtime's output; null (with a log line) when there is none.</summary>
    public static unsafe RaylibAudioDevice? Open(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (streaming is not null)
            return null;
        try
        {
            AlsaQuiet.Apply();
            Rl.InitAudioDevice();
            if (!Rl.IsAudioDeviceReady())
            {
                runtime.Log.Write("Audio: no sound device; the game plays silently.");
                return null;
            }
            var stream = Rl.LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.OutputChannels);
            if (!Rl.IsAudioStreamValid(stream))
            {
                Rl.CloseAudioDevice();
                runtime.Log.Write("Audio: the sound stream could not be created; the game plays silently.");
                return null;
            }
            var device = new RaylibAudioDevice(runtime.Audio, stream);
            // Published before the stream starts, so the audio thread's first call sees it.
            Volatile.Write(ref streaming, runtime.Audio.Mixer);
            Rl.SetAudioStreamCallback(stream, &Fill);
            Rl.PlayAudioStream(stream);
            runtime.Audio.UseDevice(device);
            return device;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            runtime.Log.Write("Audio: the sound library could not be loaded (" + e.Message + "); the game plays silently.");
            return null;
        }
    }

    /// <summary>Nothing to do on the game thread: raylib's thread pulls the mix when it needs it.</summary>
    public void Pump(SoftwareMixer mixer, float realDeltaSeconds)
    {
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        Rl.StopAudioStream(stream);
        Rl.UnloadAudioStream(stream);
        // Closing joins the audio thread, so from here on only the game thread renders.
        Rl.CloseAudioDevice();
        Volatile.Write(ref streaming, null);
        audio.UseDevice(null);
        stream = default;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * AudioFormat.OutputChannels);
        var mixer = Volatile.Read(ref streaming);
        if (mixer is null)
        {
            output.Clear();
            return;
        }
        try
        {
            mixer.Render(output);
        }
        catch (Exception)
        {
            // An exception must not cross into the native audio thread: this buffer stays silent instead.
            output.Clear();
        }
    }
}
