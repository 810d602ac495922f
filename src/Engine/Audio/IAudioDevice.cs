namespace Engine.Audio;

/// <summary>
/// Where the mix goes. The runtime hands the mixer its voices at the start of each frame and then calls
/// <see cref="Pump"/>; a device either renders right there (the silent one) or from its own thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Called on the game thread once a frame, after the voices were handed over.</summary>
    void Pump(SoftwareMixer mixer, float realDeltaSeconds);
}
