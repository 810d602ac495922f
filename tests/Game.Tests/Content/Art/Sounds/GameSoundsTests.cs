/*
 * Checks the registered sounds as raw samples and then through the AudioManager that plays them.
 * Names come from the two arrays below, which feed the data-driven tests and also state exactly
 * what the manager must hold. The sample tests look at length, peak level and silence at the ends,
 * and for the ambient loops at the join between end and start. GameContent.Register has to run
 * before GameSounds.CreateManager, and the last test pins that order.
 */
using Druvo.Audio;
using Engine;
using Engine.Audio;
using Game.Content;
using Game.Content.Art.Sounds;
using Game.Content.Levels;
using Game.Match;

namespace Game.Tests.Content.Art.Sounds;

public class GameSoundsTests
{
    /// <summary>
    /// The first twelve entries are the AudioManager's own keys, and the manager test plays them
    /// through Take(12), so they must stay in front. The whole list must match the manager's sounds
    /// exactly: one added or removed there has to be changed here too.
    /// </summary>
    private static readonly string[] Effects =
    [
        AudioManager.TAP_BUTTON, AudioManager.TAP_BUTTON_BACK, AudioManager.ACTION_NOT_POSSIBLE, AudioManager.SPENT_MONEY,
        AudioManager.SPAWN_MONEY, AudioManager.ADD_MONEY, AudioManager.NOT_ENOUGH_MONEY, AudioManager.SPENT_CRYSTAL,
        AudioManager.SPAWN_CRYSTAL, AudioManager.ADD_CRYSTAL, AudioManager.NOT_ENOUGH_CRYSTAL, AudioManager.GET_ACHIEVEMENT_REWARD,
        GameSounds.Go, GameSounds.Tick, GameSounds.Respawn, GameSounds.CrateBreak, GameSounds.BarrelBreak, GameSounds.Explosion,
        GameSounds.GlassBreak, GameSounds.FireLoop, GameSounds.MineArm, GameSounds.MineTick, GameSounds.Whoosh,
        GameSounds.EagleEye, GameSounds.Heal, GameSounds.Vampirism,
        GameSounds.DoorOpen, GameSounds.DoorClose, GameSounds.TutorialHint, GameSounds.TutorialComplete,
        BombCarrier.PlayerPickSound, BombCarrier.BotPickSound, BombCarrier.DropSound, BombLevelBuilder.DeliverySound,
        "ReloadRifle", "ReloadSniper", "ReloadSmg", "ReloadLauncher", "ReloadDisc", "ReloadShotgun",
        "Merge", "LootboxSpawn", "LootboxDrop", "LootboxOpen", "LootboxMoney", "LootboxCrystal", "LootboxMap",
        "LootboxWeapon", "LootboxExperience", "LootboxCharacter", "LootboxAllRewards",
        Game.Menu.CharacterScreen.LockSound, Game.Menu.CharacterScreen.LevelUpSound,
    ];

    /// <summary>
    /// The manager's groups are compared with this list in order, after the ambient group, so the
    /// sequence here matters.
    /// </summary>
    private static readonly string[] ShotGroups = ["ShotRifle", "ShotSniper", "ShotSmg", "ShotLauncher", "ShotDisc", "ShotShotgun"];

    public static TheoryData<string> EffectNames => new(Effects);

    public static TheoryData<string> ShotGroupNames => new(ShotGroups);

    [Theory]
    [MemberData(nameof(ShotGroupNames))]
    public void Each_gun_has_two_or_three_distinct_short_shots_at_minus_3_dBFS_that_play_at_random(string group)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        var takes = rt.Resources.LoadAll<AudioClip>(GameSounds.Folder + group);

        Assert.InRange(takes.Count, 2, 3);
        foreach (var take in takes)
        {
            Assert.InRange(take.Length, 0.1f, 0.7f);
            AssertLevels(take);
            // The first sample must be exactly zero and the last below 0.001, about -60 dB. A jump
            // from or to silence would be heard as a click.
            Assert.Equal(0f, take.Samples[0]);
            Assert.True(MathF.Abs(take.Samples[^1]) < 1e-3f, $"{take.Name} is cut off while it still sounds");
        }
        // Only the first two takes are compared; the range check above guarantees that both exist.
        Assert.False(takes[0].Samples.SequenceEqual(takes[1].Samples), "two takes of one shot are the same sound");

        var manager = GameSounds.CreateManager().GetComponent<AudioManager>()!;
        rt.Step(0.02f);
        // The group must hold as many clips as were loaded, so a take that is registered but left
        // out of the manager is noticed.
        Assert.Equal(takes.Count, manager.GetGroupSize(group));
        Assert.NotNull(AudioManager.PlayRandom(group));
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Each_effect_is_short_peaks_at_minus_3_dBFS_and_starts_and_ends_on_silence(string name)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        var clip = rt.Resources.Load<AudioClip>(GameSounds.Folder + name)!;

        // The name is checked because the manager test expects a playing clip's name to equal its
        // key.
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.04f, 1.5f);
        AssertLevels(clip);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, "the effect is cut off while it still sounds");
    }

    [Fact]
    public void The_ambient_pieces_are_stereo_loops_of_20_to_40_seconds_without_a_seam()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        var pieces = rt.Resources.LoadAll<AudioClip>(GameSounds.Folder + GameSounds.AmbientGroup);

        Assert.InRange(pieces.Count, 2, 3);
        foreach (var piece in pieces)
        {
            Assert.Equal(2, piece.Channels);
            Assert.InRange(piece.Length, 20f, 40f);
            AssertLevels(piece);
            // Round the loop point the wave moves no more than between any two neighbouring frames.
            var s = piece.Samples;
            // Left and right samples alternate, so s[i] and s[i - 2] belong to the same channel in
            // neighbouring frames. The largest such step is the measure for the loop point, where
            // the last frame, s[^2] and s[^1], is followed by s[0] and s[1].
            var largestStep = 0f;
            for (var i = 2; i < s.Length; i++)
                largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 2]));
            Assert.True(MathF.Abs(s[0] - s[^2]) <= largestStep && MathF.Abs(s[1] - s[^1]) <= largestStep);
            // The relative check alone would let a piece with one big jump inside have an equally
            // big one at its join, so the left channel also gets a fixed limit.
            Assert.True(MathF.Abs(s[0] - s[^2]) < 0.05f, $"{piece.Name} jumps at its loop point");
        }
    }

    [Fact]
    public void The_ready_manager_plays_every_fixed_sound_and_holds_the_effects_and_the_ambient_group()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);

        var manager = GameSounds.CreateManager().GetComponent<AudioManager>()!;
        rt.Step(0.02f);
        foreach (var key in Effects.Take(12))
            AudioManager.PlayDefault(key);

        // No step is run between the calls and this check, so no sound has had time to end and the
        // sources can be compared in the order they were started.
        Assert.Equal(Effects.Take(12), manager.PlayingSources.Select(p => p.Key));
        Assert.All(manager.PlayingSources, p => Assert.Equal(p.Key, p.Source.Clip!.Name));
        // Both sides are sorted because the order of the single sounds does not matter, unlike
        // that of the groups on the next line.
        Assert.Equal(Effects.Order(), manager.sounds.Select(s => s.Key).Order());
        Assert.Equal(new[] { GameSounds.AmbientGroup }.Concat(ShotGroups), manager.groups.Select(g => g.Key));
        // Clips in a group can also be reached one by one, under the group's name followed by an
        // index from 0.
        Assert.NotNull(manager.GetClip(GameSounds.AmbientGroup + "0"));
        Assert.Same(rt.Audio.FindMixer(GameSounds.SoundMixerName), manager.soundMixer);
        Assert.Same(rt.Audio.FindMixer(GameSounds.MusicMixerName), manager.musicMixer);
        Assert.NotNull(manager.muteMusicSnapshot);
        Assert.NotNull(AudioManager.Play(GameSounds.Go));
    }

    [Fact]
    public void A_manager_needs_the_sounds_registered()
    {
        // The content is deliberately not registered, so the manager cannot find its clips and
        // must throw instead of being created without them.
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });

        Assert.Throws<InvalidOperationException>(() => GameSounds.CreateManager());
    }

    /// <summary>
    /// Takes the largest absolute sample over all channels and converts it to decibels. The allowed
    /// range is a gain of about 0.70 to 0.72, so both a clip that is too quiet and one near full
    /// scale fail.
    /// </summary>
    private static void AssertLevels(AudioClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(Decibels.FromGain(peak), -3.1f, -2.9f);
    }
}
