namespace Engine.Audio;

/// <summary>The one format the engine mixes in: 44.1 kHz float samples, stereo out.</summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;

    /// <summary>Channels of the mixed output, interleaved left, right.</summary>
    public const int OutputChannels = 2;
}
