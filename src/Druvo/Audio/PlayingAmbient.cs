using Engine;
using Engine.Audio;

namespace Druvo.Audio;

/// <summary>
/// An endless random playlist: before its first frame, and each time the previous piece has finished,
/// plays a random piece of the group <see cref="ambientGroupName"/> on the music mixer.
/// </summary>
public sealed class PlayingAmbient : Component
{
    public string ambientGroupName = "Ambient";

    private Action? playNext;

    /// <summary>The piece playing now, if any.</summary>
    public AudioSource? Current { get; private set; }

    protected override void Start()
    {
        playNext = PlayNext;
        PlayNext();
    }

    private void PlayNext()
    {
        // Gone or switched off since the last piece started: the playlist ends here.
        if (!IsActiveAndEnabled)
            return;
        Current = AudioManager.PlayRandom(ambientGroupName, AudioManager.EnAudioType.MUSIC, false, playNext);
    }
}
