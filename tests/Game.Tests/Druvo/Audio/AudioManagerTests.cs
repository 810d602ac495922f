/*
 * Tests how AudioManager finds clips, creates and releases players, and keeps the sound and music
 * switches. Each test fills the manager's lists through the ManagerRig callback, calls the static
 * AudioManager methods, and looks at PlayingSources, the returned player or the mixers. Here
 * rig.Run takes a number of frames, 0.02 s of real time each, and the timing checks count on that.
 * Destroyed players are checked after a frame has run, while playing and muting are checked at
 * once.
 */
using Druvo.Audio;
using Druvo.Save;
using Engine;
using Engine.Audio;
using Engine.Preferences;
using static Druvo.Audio.AudioManager;

namespace Game.Tests.Druvo.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// The length matters: a quarter of a second is what the release and loop tests count their
    /// frames against.
    /// </summary>
    private static readonly AudioClip Boom = ManagerRig.Clip("boom", 0.25f);

    /// <summary>
    /// "Hit0" is in both places and the sounds list wins. "Hit2" is past the end of its group, and
    /// "Hit01" and "Hit+1" are not plain indexes. "Hit10" is member 0 of the group "Hit1", and
    /// "boom" fails because case counts.
    /// </summary>
    [Theory]
    [InlineData("Hit0", "sounds-hit0")]
    [InlineData("Hit1", "hit1")]
    [InlineData("Hit2", null)]
    [InlineData("Hit01", null)]
    [InlineData("Hit+1", null)]
    [InlineData("Hit10", "tenth-group0")]
    [InlineData("Hit", null)]
    [InlineData("Boom", "boom")]
    [InlineData("boom", null)]
    [InlineData("Empty", null)]
    public void A_key_is_found_in_sounds_first_then_as_a_numbered_group_member(string key, string? expected)
    {
        using var rig = new ManagerRig(m =>
        {
            m.sounds.Add(new Atributes("Boom", Boom));
            m.sounds.Add(new Atributes("Hit0", ManagerRig.Clip("sounds-hit0")));
            // Two entries share this key and the first has no clip. The lookup stops at the first,
            // so the clip of the second is not used.
            m.sounds.Add(new Atributes("Empty", null));
            m.sounds.Add(new Atributes("Empty", ManagerRig.Clip("second-empty")));
            m.groups.Add(new SoundsGroup("Hit", [ManagerRig.Clip("hit0"), ManagerRig.Clip("hit1")]));
            m.groups.Add(new SoundsGroup("Hit1", [ManagerRig.Clip("tenth-group0")]));
        });

        // Looking up and playing must agree for every key, and a key without a clip must leave no
        // entry behind.
        Assert.Equal(expected, rig.Manager.GetClip(key)?.Name);
        var player = AudioManager.Play(key);
        Assert.Equal(expected, player?.Clip?.Name);
        Assert.Equal(expected is null ? 0 : 1, rig.Manager.PlayingSources.Count);
    }

    [Fact]
    public void A_key_with_no_clip_plays_nothing_and_never_calls_back()
    {
        using var rig = new ManagerRig(m => m.sounds.Add(new Atributes("Empty", null)));
        var called = 0;

        // Covers a key that is unknown, a key listed without a clip, and a group that does not
        // exist, each through a different way of playing.
        Assert.Null(AudioManager.Play("Missing", EnAudioType.SOUND, false, () => called++));
        Assert.Null(AudioManager.Play("Empty", new GameObject("Car"), EnAudioType.MUSIC, false, () => called++));
        Assert.Null(AudioManager.PlayRandom("NoGroup", EnAudioType.SOUND, false, () => called++));
        rig.Run(100);

        Assert.Equal(0, called);
        Assert.Empty(rig.Manager.PlayingSources);
        Assert.Equal(0, rig.Runtime.Audio.PlayingCount);
        // The manager's object holds just its one component, so a failed call has left no unused
        // player on it.
        Assert.Equal(1, rig.Manager.GameObject.ComponentCount);
    }

    [Fact]
    public void Play_random_of_a_one_clip_group_always_plays_index_0_and_a_missing_group_asks_for_0()
    {
        var only = ManagerRig.Clip("only");
        var fallback = ManagerRig.Clip("fallback");
        using var rig = new ManagerRig(m =>
        {
            m.groups.Add(new SoundsGroup("One", [only]));
            // Not a group member but a plain sound whose key is the missing group's name followed
            // by 0. It is found because a group of size 0 still asks for index 0.
            m.sounds.Add(new Atributes("Nope0", fallback));
        });

        // Repeated because a random index outside the single member might not show up in one call.
        for (var i = 0; i < 20; i++)
            Assert.Same(only, AudioManager.PlayRandom("One")!.Clip);
        Assert.All(rig.Manager.PlayingSources, p => Assert.Equal("One0", p.Key));
        Assert.Equal(0, rig.Manager.GetGroupSize("Nope"));
        Assert.Same(fallback, AudioManager.PlayRandom("Nope")!.Clip);
    }

    [Fact]
    public void Play_random_picks_every_member_of_a_group_over_time()
    {
        using var rig = new ManagerRig(m => m.groups.Add(new SoundsGroup("Shot", [ManagerRig.Clip("a"), ManagerRig.Clip("b"), ManagerRig.Clip("c")])));

        // If the draws are even, the chance that 60 of them miss one of three clips is below one
        // in a billion, so this does not fail by bad luck.
        var picked = Enumerable.Range(0, 60).Select(_ => AudioManager.PlayRandom("Shot")!.Clip!.Name).ToHashSet();

        Assert.Equal(new HashSet<string> { "a", "b", "c" }, picked);
    }

    [Fact]
    public void Delete_by_key_stops_the_first_of_two_looped_players_and_keeps_the_second()
    {
        using var rig = new ManagerRig(m => m.sounds.Add(new Atributes("Siren", Boom)));
        var first = AudioManager.Play("Siren", EnAudioType.SOUND, true)!;
        var second = AudioManager.Play("Siren", EnAudioType.SOUND, true)!;
        // 30 frames are 0.6 s, more than twice the clip's length, so both players are still
        // running only because they loop.
        rig.Run(30);
        Assert.True(first.IsPlaying && second.IsPlaying);

        AudioManager.Delete("Siren");
        // The frame is needed before IsDestroyed can be relied on.
        rig.Run(1);

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsPlaying);
        Assert.Same(second, Assert.Single(rig.Manager.PlayingSources).Source);
        // The first of these calls removes the remaining player. The second finds nothing under
        // the key and must do no harm.
        AudioManager.Delete("Siren");
        AudioManager.Delete("Siren");
        rig.Run(1);
        Assert.True(second.IsDestroyed);
        Assert.Empty(rig.Manager.PlayingSources);
    }

    [Fact]
    public void A_one_shot_is_released_after_its_length_and_a_little_more_of_real_time_even_when_paused()
    {
        using var rig = new ManagerRig(m => m.sounds.Add(new Atributes("Boom", Boom)));
        // Game time stands still for the whole test, so whatever is released is released by real
        // time.
        rig.Runtime.Clock.TimeScale = 0f;
        var calls = 0;
        var player = AudioManager.Play("Boom", EnAudioType.SOUND, false, () => calls++)!;

        // 12 frames are 0.24 s, just short of the clip's 0.25 s. Two more make 0.28 s: the sound
        // has ended, but its entry waits for the extra 0.05 s.
        rig.Run(12);
        Assert.True(player.IsPlaying);
        rig.Run(2);
        Assert.False(player.IsPlaying);
        Assert.Single(rig.Manager.PlayingSources);
        Assert.Equal(0, calls);

        // 0.25 s of clip and 0.05 s more: released in the frame that reaches 0.3 s.
        rig.Run(1);
        Assert.Equal(1, calls);
        Assert.Empty(rig.Manager.PlayingSources);
        Assert.True(player.IsDestroyed);
        // Long after the release the callback must still have run only once.
        rig.Run(50);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_looped_player_stays_until_deleted()
    {
        using var rig = new ManagerRig(m => m.sounds.Add(new Atributes("Boom", Boom)));
        var called = false;
        var player = AudioManager.Play("Boom", EnAudioType.MUSIC, true, () => called = true)!;

        // 200 frames are 4 s, or 16 times the clip's length, so a looped player must not be
        // released by the rule for one-shots.
        rig.Run(200);

        Assert.True(player.IsPlaying);
        Assert.False(called);
        AudioManager.Delete(player);
        // Deleting a player stops it and removes its entry at once, with no frame in between.
        Assert.False(player.IsPlaying);
        Assert.Empty(rig.Manager.PlayingSources);
    }

    /// <summary>
    /// All four pairs of place and type, which shows that the type alone picks the mixer and the
    /// object alone picks 2D or 3D.
    /// </summary>
    [Theory]
    [InlineData(false, EnAudioType.SOUND)]
    [InlineData(false, EnAudioType.MUSIC)]
    [InlineData(true, EnAudioType.SOUND)]
    [InlineData(true, EnAudioType.MUSIC)]
    public void A_player_is_2D_on_the_manager_or_3D_on_the_object_and_goes_to_its_mixers_master(bool spatial, EnAudioType type)
    {
        using var rig = new ManagerRig(m => m.sounds.Add(new Atributes("Boom", Boom)));
        var car = new GameObject("Car");

        var player = spatial ? AudioManager.Play("Boom", car, type) : AudioManager.Play("Boom", type);

        Assert.NotNull(player);
        // A 2D player is added to the manager's own object, and a 3D one to the object given, so
        // it shares that object's life.
        Assert.Same(spatial ? car : rig.Manager.GameObject, player.GameObject);
        Assert.Equal(spatial ? 1f : 0f, player.SpatialBlend);
        Assert.Same(type == EnAudioType.MUSIC ? rig.MusicMixer.Master : rig.SoundMixer.Master, player.OutputAudioMixerGroup);
        Assert.False(player.Loop);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Play_with_a_group_and_an_index_plays_that_member()
    {
        using var rig = new ManagerRig(m => m.groups.Add(new SoundsGroup("Step", [ManagerRig.Clip("s0"), ManagerRig.Clip("s1")])));
        var floor = new GameObject("Floor");

        Assert.Equal("s1", AudioManager.Play("Step", 1)!.Clip!.Name);
        Assert.Equal("s0", AudioManager.Play("Step", 0, floor)!.Clip!.Name);
        // Index 2 is one past the last member, so nothing plays and the list below gains no third
        // entry.
        Assert.Null(AudioManager.Play("Step", 2));
        // The stored key is the group name followed by the index, the same form that Play takes as
        // a single key, in order of playing.
        Assert.Equal(new[] { "Step1", "Step0" }, rig.Manager.PlayingSources.Select(p => p.Key));
    }

    [Fact]
    public void Play_default_plays_only_the_fixed_clips()
    {
        var tap = ManagerRig.Clip("fixed-tap");
        using var rig = new ManagerRig(m =>
        {
            m.tapButton = tap;
            m.sounds.Add(new Atributes("Boom", Boom));
            // The same key is also in the sounds list with another clip, to show that PlayDefault
            // takes the tapButton field and not the list.
            m.sounds.Add(new Atributes(TAP_BUTTON, ManagerRig.Clip("listed-tap")));
        });

        // "Boom" is playable by Play but is not one of the fixed keys, and SPENT_MONEY has no clip
        // assigned here, so neither starts a player.
        AudioManager.PlayDefault("Boom");
        AudioManager.PlayDefault(SPENT_MONEY);
        Assert.Empty(rig.Manager.PlayingSources);

        AudioManager.PlayDefault(TAP_BUTTON);
        var pair = Assert.Single(rig.Manager.PlayingSources);
        Assert.Equal(TAP_BUTTON, pair.Key);
        Assert.Same(tap, pair.Source.Clip);
        Assert.Equal(0f, pair.Source.SpatialBlend);
        Assert.Same(rig.SoundMixer.Master, pair.Source.OutputAudioMixerGroup);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_debug_on_each_playback_is_logged(bool isDebug)
    {
        using var rig = new ManagerRig(m =>
        {
            m.isDebug = isDebug;
            m.sounds.Add(new Atributes("Boom", Boom));
        });

        AudioManager.Play("Boom");
        AudioManager.Play("Missing");

        // "Missing" is not logged even with debug on, since only a sound that really starts counts
        // as a playback.
        Assert.Equal(isDebug ? new[] { "Play Boom" } : [], rig.Runtime.Log.Lines.Where(l => l.StartsWith("Play", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_player_destroyed_with_its_object_counts_as_released()
    {
        using var rig = new ManagerRig(m => m.sounds.Add(new Atributes("Engine", Boom)));
        var car = new GameObject("Car");
        var truck = new GameObject("Truck");
        var calls = 0;
        // Two players sit on the car and one on the truck, all with the same key. Destroying the
        // car must take the first two and leave the third for Delete to find.
        var looped = AudioManager.Play("Engine", car, EnAudioType.SOUND, true)!;
        var live = AudioManager.Play("Engine", truck, EnAudioType.SOUND, true)!;
        var oneShot = AudioManager.Play("Engine", car, EnAudioType.SOUND, false, () => calls++)!;
        rig.Run(2);

        EngineObject.Destroy(car);
        rig.Run(1);
        Assert.True(looped.IsDestroyed && oneShot.IsDestroyed);

        // The first call gets a player that is already destroyed. The second must pass over the
        // dead players with this key and reach the one on the truck.
        AudioManager.Delete(looped);
        AudioManager.Delete("Engine");
        rig.Run(20);

        Assert.True(live.IsDestroyed);
        Assert.Empty(rig.Manager.PlayingSources);
        // The one-shot's callback still runs, and only once, although its player went with the
        // car. 20 frames are 0.4 s, beyond the 0.3 s of a normal release.
        Assert.Equal(1, calls);
        // A destroyed object cannot carry a player, so the call gives null.
        Assert.Null(AudioManager.Play("Engine", car));
    }

    [Fact]
    public void A_fresh_install_plays_sound_and_music()
    {
        using var rig = new ManagerRig(m => m.sounds.Add(new Atributes("Boom", Boom)));
        rig.Run(1);

        Assert.True(AudioManager.GetStateSound());
        Assert.True(AudioManager.GetStateMusic());
        // The fallback of -1 separates a stored 1 from a missing key, so this proves that the
        // first run writes the defaults.
        Assert.Equal(1, rig.Runtime.Preferences.GetInt(SoundKey, -1));
        Assert.Equal(1, rig.Runtime.Preferences.GetInt(MusicKey, -1));
        Assert.Equal(1f, rig.SoundMixer.Master.EffectiveGain);
        Assert.Equal(1f, rig.MusicMixer.Master.EffectiveGain);
        Assert.Same(rig.Manager.defaultSoundSnapshot, rig.SoundMixer.TargetSnapshot);
        Assert.Same(rig.MusicMixer.FindSnapshot("Mute"), rig.Manager.muteMusicSnapshot);
    }

    [Fact]
    public void Switching_music_off_is_stored_and_survives_a_restart_while_players_still_run_muted()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cops-bandits-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "prefs.db");
        try
        {
            // The block disposes the first rig, which ends that run before the second opens the
            // same file.
            using (var first = new ManagerRig(m => m.sounds.Add(new Atributes("Song", Boom)), new SqlitePreferences(file)))
            {
                first.Run(1);
                AudioManager.SetStateMusic(false);
                // The fallback is the opposite of the expected answer, so only a stored value can
                // make this pass. The check for true near the end does the same with false.
                Assert.False(SaveManager.GetKey(MusicKey, true));
                Assert.Equal(0f, first.MusicMixer.Master.EffectiveGain);
                Assert.Equal(1f, first.SoundMixer.Master.EffectiveGain);
            }

            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder with its database.
            using var second = new ManagerRig(m => m.sounds.Add(new Atributes("Song", Boom)), new SqlitePreferences(file));
            second.Run(1);
            Assert.False(AudioManager.GetStateMusic());
            Assert.True(AudioManager.GetStateSound());
            Assert.Equal(0f, second.MusicMixer.Master.EffectiveGain);
            Assert.Equal(1f, second.SoundMixer.Master.EffectiveGain);

            var song = AudioManager.Play("Song", EnAudioType.MUSIC, true)!;
            second.Run(5);
            Assert.True(song.IsPlaying);
            // The time moves on while the gain is 0: switching music off mutes the mixer and does
            // not stop the player, so switching it on needs no restart.
            Assert.True(song.Time > 0f);

            AudioManager.SetStateMusic(true);
            Assert.Equal(1f, second.MusicMixer.Master.EffectiveGain);
            Assert.True(SaveManager.GetKey(MusicKey, false));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Switching_sound_off_mutes_only_the_sound_mixer()
    {
        using var rig = new ManagerRig();
        rig.Run(1);

        AudioManager.SetStateSound(false);

        Assert.False(AudioManager.GetStateSound());
        // The switch is stored as the number 0, and the fallback of -1 rules out a missing key.
        Assert.Equal(0, rig.Runtime.Preferences.GetInt(SoundKey, -1));
        Assert.Equal(0f, rig.SoundMixer.Master.EffectiveGain);
        Assert.Equal(1f, rig.MusicMixer.Master.EffectiveGain);
    }

    [Fact]
    public void Invoke_waits_real_time()
    {
        using var rig = new ManagerRig();
        rig.Runtime.Clock.TimeScale = 0f;
        var called = false;

        // 0.1 s is five frames: after four, at 0.08 s, the action must still wait, and the fifth
        // must run it. With the time scale at 0, a wait in game time would not end.
        rig.Manager.Invoke(() => called = true, 0.1f);
        rig.Run(4);
        Assert.False(called);
        rig.Run(1);
        Assert.True(called);
    }
}
