/*
 * Checks the audio mix from source to output: volume, mixer groups and snapshots, panning,
 * distance and the limiter. Most tests play constant-value clips through an AudioRig, whose silent
 * device records the stereo output, so a recorded sample divided by the clip's value is the gain
 * applied. Samples exist only for time that has been stepped, so a test runs the rig before it
 * reads a frame, and clears the record first when only the sound after a change matters. The
 * distance curve and the limiter are also called directly, without a runtime.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class MixTests
{
    /// <summary>
    /// The clip holds 0.5 and -6.0206 dB is a gain of 0.5, so volume 0.5 in that group gives 0.5 ×
    /// 0.5 × 0.5 = 0.125. The -80 dB row expects silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0.5f, 0f, 0.25f)]
    [InlineData(1f, -6.0206f, 0.25f)]
    [InlineData(0.5f, -6.0206f, 0.125f)]
    [InlineData(1f, -80f, 0f)]
    public void A_2D_source_is_heard_at_volume_times_group_level(float volume, float groupDecibels, float expected)
    {
        using var rig = new AudioRig();
        var mixer = rig.Runtime.Audio.CreateMixer("Sound");
        var effects = mixer.AddGroup("Effects");
        mixer.FindSnapshot("Default")!.SetLevel(effects, groupDecibels);
        // The level was stored on the snapshot; a transition of zero seconds makes it the mixer's
        // current level before anything plays.
        mixer.FindSnapshot("Default")!.TransitionTo(0f);
        var source = rig.Source(AudioRig.Constant(0.5f, 1f), group: effects);
        source.Volume = volume;
        source.Play();

        rig.Run(2);

        Assert.InRange(rig.Left(100), expected - 1e-4f, expected + 1e-4f);
        Assert.Equal(rig.Left(100), rig.Right(100));
    }

    /// <summary>
    /// Side is 1 for right, -1 for left and 0 for the middle. With no yaw +X is right and +Z ahead;
    /// a yaw of 90 degrees faces +X, which puts a source at +Z on the left. Each source lies 5
    /// units away, the raised one too (3, 4, 0), so only direction differs between the rows.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 1)]
    [InlineData(-5f, 0f, 0f, 0f, -1)]
    [InlineData(0f, 0f, 5f, 0f, 0)]
    [InlineData(0f, 0f, -5f, 0f, 0)]
    [InlineData(5f, 0f, 0f, 180f, -1)]
    [InlineData(0f, 0f, 5f, 90f, -1)]
    [InlineData(3f, 4f, 0f, 0f, 1)]
    public void A_3D_source_is_panned_to_the_listeners_side(float x, float y, float z, float listenerYaw, int side)
    {
        using var rig = new AudioRig();
        rig.Listener(Vector3.Zero, listenerYaw);
        rig.Source(AudioRig.Constant(0.5f, 1f), new Vector3(x, y, z), spatialBlend: 1f).Play();

        rig.Run(2);

        var left = rig.Left(100);
        var right = rig.Right(100);
        // Guards the middle case, where two silent channels would pass as equal.
        Assert.True(left + right > 0.1f, "the source is not heard at all");
        switch (side)
        {
            case 1:
                Assert.True(right > 0.05f && left < right * 0.6f, $"expected right: L {left} R {right}");
                break;
            case -1:
                Assert.True(left > 0.05f && right < left * 0.6f, $"expected left: L {left} R {right}");
                break;
            default:
                Assert.Equal(left, right, 4);
                break;
        }
        // Panning moves the sound without changing its power.
        var attenuation = SpatialGain.Attenuation(new Vector3(x, y, z).Length(), 1f, 60f);
        // Two channels at the clip's 0.5 carry a power of 2 × 0.25, scaled by the squared
        // attenuation; the left and right squares must add up to that wherever the source is.
        Assert.Equal(2f * 0.25f * attenuation * attenuation, left * left + right * right, 3);
    }

    [Fact]
    public void Distance_lowers_the_level_gently_and_reaches_silence_at_the_max_distance()
    {
        // The arguments are distance, min distance and max distance: full level up to the min,
        // zero from the max on.
        Assert.Equal(1f, SpatialGain.Attenuation(0f, 2f, 100f));
        Assert.Equal(1f, SpatialGain.Attenuation(2f, 2f, 100f));
        Assert.Equal(0f, SpatialGain.Attenuation(100f, 2f, 100f));
        Assert.Equal(0f, SpatialGain.Attenuation(500f, 2f, 100f));
        // About 3 dB per doubling while far from the max distance.
        var ratio = SpatialGain.Attenuation(4f, 1f, 1000f) / SpatialGain.Attenuation(8f, 1f, 1000f);
        // 3 dB is a gain ratio of about 1.41 for twice the distance, gentler than the 6 dB of a
        // plain inverse-distance law.
        Assert.InRange(Decibels.FromGain(ratio), 2.9f, 3.2f);
        var previous = 1f;
        // Starts just outside the min distance of 2, where the level must already be below 1, and
        // demands a strict fall at each half unit.
        for (var d = 2.5f; d < 100f; d += 0.5f)
        {
            var a = SpatialGain.Attenuation(d, 2f, 100f);
            Assert.True(a < previous, $"not falling at {d}");
            previous = a;
        }
    }

    [Fact]
    public void Half_spatial_blend_lies_between_2D_and_3D()
    {
        using var rig = new AudioRig();
        rig.Listener(Vector3.Zero);
        rig.Source(AudioRig.Constant(0.5f, 1f), new Vector3(20f, 0f, 0f), spatialBlend: 0.5f).Play();

        rig.Run(2);

        SpatialGain.Gains(new Vector3(20f, 0f, 0f), Vector3.Zero, Quaternion.Identity, 1f, 60f, out var l3, out var r3);
        // The blend is a straight average of gains: the 2D gain of 1 and the 3D gain of that ear,
        // times the clip's 0.5.
        Assert.Equal(0.5f * (1f + l3) / 2f, rig.Left(100), 4);
        Assert.Equal(0.5f * (1f + r3) / 2f, rig.Right(100), 4);
    }

    [Fact]
    public void Without_a_listener_3D_sources_sound_as_2D()
    {
        using var rig = new AudioRig();
        // At 30 units a listener at the origin would hear this weaker and to the right; with none
        // there is nothing to measure from, so both channels get the full 0.5.
        rig.Source(AudioRig.Constant(0.5f, 1f), new Vector3(30f, 0f, 0f), spatialBlend: 1f).Play();

        rig.Run(2);

        Assert.Equal(0.5f, rig.Left(100), 4);
        Assert.Equal(0.5f, rig.Right(100), 4);
    }

    [Fact]
    public void The_mute_snapshot_silences_a_group_without_a_click_and_default_brings_it_back()
    {
        using var rig = new AudioRig();
        var mixer = rig.Runtime.Audio.CreateMixer("Music");
        // The 5 s clip outlasts the 0.24 s this test runs, so silence can only come from the mute.
        rig.Source(AudioRig.Constant(0.5f, 5f), group: mixer.Master).Play();
        rig.Run(5);

        mixer.FindSnapshot("Mute")!.TransitionTo(0f);
        // Drops the sound from before the mute, so frame 0 is the first one mixed after the
        // change.
        rig.Clear();
        rig.Run(5);

        Assert.Equal(0f, mixer.Master.EffectiveGain);
        // The cut glides over a few milliseconds, then it is silence.
        for (var i = 1; i < 256; i++)
            Assert.True(rig.Left(i) <= rig.Left(i - 1));
        // From frame 300 on the samples must be exactly zero, not merely quiet.
        Assert.All(Enumerable.Range(300, rig.Frames - 300), f => Assert.Equal(0f, rig.Left(f)));

        mixer.FindSnapshot("Default")!.TransitionTo(0f);
        rig.Clear();
        rig.Run(2);
        // Reads the last frame, since the way back may glide as well.
        Assert.Equal(0.5f, rig.Left(rig.Frames - 1), 4);
    }

    [Fact]
    public void A_timed_transition_glides_in_decibels_over_real_time()
    {
        using var rig = new AudioRig();
        var mixer = rig.Runtime.Audio.CreateMixer("Music");
        // With game time stopped, only real time can move the transition.
        rig.Runtime.Clock.TimeScale = 0f;

        mixer.FindSnapshot("Mute")!.TransitionTo(1f);
        // 25 steps of 0.02 s are half of the 1 s transition. Halfway to Mute is -40 dB, so Mute
        // lies at -80 dB; a glide in plain gain would stand at 0.5, about -6 dB.
        rig.Run(25);
        Assert.True(mixer.IsTransitioning);
        Assert.Equal(-40f, Decibels.FromGain(mixer.Master.EffectiveGain), 1);

        rig.Run(25);
        Assert.False(mixer.IsTransitioning);
        Assert.Equal(0f, mixer.Master.EffectiveGain);
    }

    [Fact]
    public void Groups_multiply_down_the_tree_and_are_found_by_name_and_path()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var mixer = rt.Audio.CreateMixer("Sound");
        var effects = mixer.AddGroup("Effects");
        var coins = mixer.AddGroup("Coins", effects);
        var snapshot = mixer.AddSnapshot("Quiet");
        // Effects gets no level of its own and so shows its parent's 0.5 alone, while Coins has
        // 0.5 × 0.5 = 0.25.
        snapshot.SetLevel(mixer.Master, -6.0206f);
        snapshot.SetLevel(coins, -6.0206f);
        snapshot.TransitionTo(0f);

        Assert.Equal(0.25f, coins.EffectiveGain, 3);
        Assert.Equal(0.5f, effects.EffectiveGain, 3);
        Assert.Same(coins, mixer.FindGroup("Coins"));
        // FindGroup takes a bare name, not a path. FindMatchingGroups also returns the groups
        // below the named one, parents first.
        Assert.Null(mixer.FindGroup("Master/Effects"));
        Assert.Equal(new[] { effects, coins }, mixer.FindMatchingGroups("Effects"));
        Assert.Equal(new[] { mixer.Master, effects, coins }, mixer.FindMatchingGroups("Master"));
        Assert.Equal("Master/Effects/Coins", coins.Path);
        Assert.Same(mixer, rt.Audio.FindMixer("Sound"));
        // Mixer names are unique within a runtime, which is what lets FindMixer return a single
        // one.
        Assert.Throws<InvalidOperationException>(() => rt.Audio.CreateMixer("Sound"));
    }

    [Fact]
    public void The_limiter_keeps_a_pile_up_under_the_ceiling_and_lets_quiet_sound_through_untouched()
    {
        using var rig = new AudioRig();
        rig.Source(AudioRig.Constant(0.2f, 0.1f)).Play();
        rig.Run(2);
        // Compared without a tolerance: below the ceiling the limiter must not alter the sample at
        // all.
        Assert.Equal(0.2f, rig.Left(500));

        // Eight sources at 0.7 sum to 5.6, far over the ceiling. The lower bound of 0.9 below also
        // checks that the limiter does not push the mix down further than needed.
        for (var i = 0; i < 8; i++)
            rig.Source(AudioRig.Constant(0.7f, 0.1f)).Play();
        rig.Clear();
        rig.Run(3);

        var peak = Enumerable.Range(0, rig.Frames).Max(f => MathF.Abs(rig.Left(f)));
        Assert.InRange(peak, 0.9f, SoftLimiter.Ceiling);
    }

    [Fact]
    public void The_limiter_recovers_after_a_peak()
    {
        var limiter = new SoftLimiter();
        var loud = Enumerable.Repeat(3f, 200).ToArray();
        limiter.Process(loud);
        // Holds from the very first sample, so the gain must drop at once and not ramp down after
        // the peak has passed.
        Assert.All(loud, s => Assert.True(s <= SoftLimiter.Ceiling));
        Assert.True(limiter.Gain < 0.4f);

        // The same limiter carries its lowered gain into this block, which is long enough, one
        // second of stereo, for the gain to return to exactly 1.
        var quiet = Enumerable.Repeat(0.1f, 2 * AudioFormat.SampleRate).ToArray();
        limiter.Process(quiet);
        Assert.Equal(1f, limiter.Gain);
        Assert.Equal(0.1f, quiet[^1]);
    }
}
