/*
 * Checks the playlist component PlayingAmbient against a real AudioManager from ManagerRig. The
 * rig's runtime is built first, then the playlist is added, and simulated frames of 0.02 s drive
 * both. Pieces are counted from log lines, while overlap is read from the manager's playing
 * sources.
 */
using Druvo.Audio;
using Engine;
using static Druvo.Audio.AudioManager;

namespace Game.Tests.Druvo.Audio;

public class PlayingAmbientTests
{
    [Fact]
    public void The_playlist_plays_random_pieces_one_after_another_on_the_music_mixer_forever()
    {
        using var rig = new ManagerRig(m =>
        {
            // The count below relies on the "Play Ambient" log lines, so debug output is switched
            // on.
            m.isDebug = true;
            m.groups.Add(new SoundsGroup("Ambient", [ManagerRig.Clip("a", 0.19f), ManagerRig.Clip("b", 0.19f), ManagerRig.Clip("c", 0.19f)]));
        });
        var ambient = new GameObject("Music").Add(new PlayingAmbient());
        var overlaps = 0;

        for (var i = 0; i < 500; i++)
        {
            rig.Run(1);
            overlaps += rig.Manager.PlayingSources.Count > 1 ? 1 : 0;
        }

        // From the first frame (0.02 s) to 10 s, a piece every 0.19 s of clip and 0.05 s to release it.
        var started = rig.Runtime.Log.Lines.Count(l => l.StartsWith("Play Ambient", StringComparison.Ordinal));
        // 9.98 s divided by 0.24 s is 41.58, so 41 further pieces follow the first one.
        Assert.Equal(42, started);
        Assert.Equal(3, rig.Runtime.Log.Lines.Where(l => l.StartsWith("Play Ambient", StringComparison.Ordinal)).Distinct().Count());
        Assert.Equal(0, overlaps);
        Assert.Same(rig.MusicMixer.Master, ambient.Current!.OutputAudioMixerGroup);

        EngineObject.Destroy(ambient.GameObject);
        rig.Run(50);
        Assert.Equal(started, rig.Runtime.Log.Lines.Count(l => l.StartsWith("Play Ambient", StringComparison.Ordinal)));
        Assert.Empty(rig.Manager.PlayingSources);
    }

    [Fact]
    public void The_playlist_names_its_group()
    {
        using var rig = new ManagerRig(m => m.groups.Add(new SoundsGroup("Night", [ManagerRig.Clip("night")])));
        var ambient = new GameObject("Music").Add(new PlayingAmbient { ambientGroupName = "Night" });

        rig.Run(1);

        Assert.Equal("night", ambient.Current!.Clip!.Name);
        // The key is the group name followed by the clip's index, here 0.
        Assert.Equal("Night0", Assert.Single(rig.Manager.PlayingSources).Key);
    }
}
