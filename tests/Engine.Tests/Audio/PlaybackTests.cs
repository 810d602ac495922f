/*
 * Checks how audio sources advance with the frames of a runtime: when a clip ends, wraps,
 * restarts, is stopped or is refused a voice. Tests start sources on an AudioRig or a bare
 * Runtime, step frames of a chosen length, then compare IsPlaying, Time and the mixer-wide
 * PlayingCount. The last test hands the mixer to the nested ThreadDevice, which renders on its own
 * thread while the test keeps starting and stopping sources, and must be disposed before rendering
 * returns to the game thread.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Tests.Diagnostics;

namespace Engine.Tests.Audio;

public class PlaybackTests
{
    /// <summary>
    /// The step count is the clip length divided by pitch and frame time, rounded up: 0.3 / 0.02
    /// gives 15, and 0.5 s at pitch 2 lasts 0.25 s, or 12.5 frames, so it ends in the 13th. The row
    /// with time scale 0 still expects 15, because playback follows real frame time and not the
    /// scaled clock.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.02f, 15, 1f)]
    [InlineData(0.25f, 1f / 60f, 15, 1f)]
    [InlineData(1f, 0.1f, 10, 1f)]
    [InlineData(0.3f, 0.02f, 15, 0f)]
    [InlineData(0.5f, 0.02f, 13, 1f, 2f)]
    public void A_player_on_the_silent_device_ends_when_its_clip_has_been_heard_out(float seconds, float step, int steps, float timeScale, float pitch = 1f)
    {
        using var rig = new AudioRig();
        rig.Runtime.Clock.TimeScale = timeScale;
        // Rounds before the cast, which would otherwise drop a sample whenever the float product
        // lands just under a whole number.
        var source = rig.Source(AudioRig.Silent((int)Math.Round(seconds * AudioFormat.SampleRate)));
        source.Pitch = pitch;
        source.Play();

        // Stops one frame short of the end, so the two halves of the test pin the ending to a
        // single frame. For pitch 2 this is 12 frames, with Time at 2 * 0.02 * 12 = 0.48 of 0.5 s.
        rig.Run(steps - 1, step);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, pitch * step * (steps - 1) - 1e-4f, pitch * step * (steps - 1) + 1e-4f);

        rig.Run(1, step);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, rig.Runtime.Audio.PlayingCount);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0.75f)]
    public void Played_for_nobody_a_player_runs_and_ends_frame_for_frame_as_one_that_is_heard(bool loop, float pitch)
    {
        using var heard = new AudioRig();
        // Both rigs get the same clip, settings and frame times, so the record flag is the only
        // difference between them.
        using var unheard = new AudioRig(record: false);
        var clip = AudioRig.Constant(0.5f, 0.31f);
        var sources = new[] { heard.Source(clip), unheard.Source(clip) };
        foreach (var source in sources)
        {
            source.Loop = loop;
            source.Pitch = pitch;
            source.Play();
        }

        // 0.31 s: a played-out clip ends between frames, after 12 frames at pitch 1.5 and 19 at pitch 1.
        for (var step = 0; step < 40; step++)
        {
            heard.Run(1, 1f / 60f);
            unheard.Run(1, 1f / 60f);
            Assert.Equal(sources[0].IsPlaying, sources[1].IsPlaying);
            // Compares without a tolerance: the unheard path has to arrive at the very same float,
            // not just a close one.
            Assert.Equal(sources[0].Time, sources[1].Time);
            // A clip that would loop for ever is stopped, so its fade-out is compared too.
            if (loop && step == 25)
                Array.ForEach(sources, s => s.Stop());
        }
    }

    [Fact]
    public void A_looped_player_wraps_round_and_plays_on()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Silent(AudioFormat.SampleRate / 10));
        source.Loop = true;
        source.Play();

        // Thirteen frames of the rig's default 0.02 s make 0.26 s, which is two full passes of the
        // 0.1 s clip and 0.06 s into the third.
        rig.Run(13);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.06f, source.Time, 4);
    }

    [Fact]
    public void Play_again_restarts_and_stop_ends_at_once()
    {
        using var rig = new AudioRig();
        var source = rig.Source(AudioRig.Silent(AudioFormat.SampleRate));
        source.Play();
        rig.Run(10);

        // Called while the source is still playing at 0.2 s. The five frames after it must read
        // 0.1 s; a Play that merely carried on would give 0.3 s.
        source.Play();
        Assert.True(source.IsPlaying);
        rig.Run(5);
        Assert.Equal(0.1f, source.Time, 4);

        // No frame runs between Stop and the checks, so both the source and the mixer's count have
        // to change within the call.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void A_player_stops_when_its_object_is_switched_off_or_destroyed_and_plays_nothing_while_off()
    {
        using var rig = new AudioRig();
        var first = rig.Source(AudioRig.Constant(0.5f, 1f));
        var second = rig.Source(AudioRig.Constant(0.5f, 1f));
        first.Play();
        second.Play();
        rig.Run(2);

        // One source is switched off and the other destroyed, so a single frame covers both ways
        // of losing a player. The destroyed one is checked only through PlayingCount.
        first.GameObject.SetActive(false);
        EngineObject.Destroy(second.GameObject);
        rig.Run(1);
        Assert.False(first.IsPlaying);
        Assert.Equal(0, rig.Runtime.Audio.PlayingCount);

        // Play on a source whose object is inactive must leave it stopped; it is not queued for
        // later.
        first.Play();
        Assert.False(first.IsPlaying);
        rig.Clear();
        rig.Run(2);
        // The clip is a constant 0.5, so a source that still sounded would show up as a non-zero
        // sample. Looking only at the last frame leaves room for a fade-out before it.
        Assert.Equal(0f, rig.Left(rig.Frames - 1));
    }

    [Fact]
    public void Past_the_voice_limit_a_play_is_refused_and_reported_once()
    {
        using var rig = new AudioRig();
        var clip = AudioRig.Silent(AudioFormat.SampleRate);
        // ToList matters: the lazy Select would otherwise create new sources on every enumeration,
        // and the ones counted would not be the ones played.
        var sources = Enumerable.Range(0, SoftwareMixer.MaxVoices + 2).Select(_ => rig.Source(clip)).ToList();
        sources.ForEach(s => s.Play());

        Assert.Equal(SoftwareMixer.MaxVoices, sources.Count(s => s.IsPlaying));
        // Two plays are refused, yet exactly one matching line may be logged.
        Assert.Single(rig.Runtime.Log.Lines, l => l.Contains("dropped", StringComparison.Ordinal));

        // Stopping one source frees its voice without a frame in between, so the last source,
        // refused before, can start now.
        sources[0].Stop();
        sources[^1].Play();
        Assert.True(sources[^1].IsPlaying);
    }

    [Fact]
    public void A_frame_with_32_playing_sources_allocates_nothing()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        new GameObject("Ear").Add(new AudioListener());
        var mixer = rt.Audio.CreateMixer("Sound");
        var clip = AudioRig.Constant(0.01f, 10f);
        // The index spreads the sources over looped and one-shot, flat and spatial, and pitches
        // from 1 to 1.31, so the measured frames go through these paths together.
        for (var i = 0; i < 32; i++)
        {
            var go = new GameObject("Source" + i);
            go.Transform.Position = new Vector3(i - 16, 0f, 3f);
            go.Add(new AudioSource { Clip = clip, Loop = i % 2 == 0, SpatialBlend = i % 3 == 0 ? 0f : 1f, OutputAudioMixerGroup = mixer.Master, Pitch = 1f + i * 0.01f }).Play();
        }
        // Warm up on the same frame time as the measured frames, so every path has run once.
        for (var i = 0; i < 30; i++)
            rt.Step(1f / 60f);

        var allocated = ThreadAllocations.Least(() =>
        {
            for (var i = 0; i < 50; i++)
                rt.Step(1f / 60f);
        });

        Assert.Equal(0, allocated);
        // Shows that the measured frames really had 32 voices. The fastest one-shot, at pitch
        // 1.31, lasts 10 / 1.31 or about 7.6 s, some 458 frames; the warm-up uses 30 of them and
        // each pass of the lambda 50, so a shorter clip or many more frames would break this.
        Assert.Equal(32, rt.Audio.PlayingCount);
    }

    [Fact]
    public void A_device_thread_rendering_alongside_the_game_sees_every_start_and_stop()
    {
        // The seed makes the sequence of starts and stops repeat; how the render thread
        // interleaves with it still varies from run to run.
        using var rt = new Runtime(new RuntimeOptions { Seed = 7 });
        var device = new ThreadDevice(rt.Audio.Mixer);
        rt.Audio.UseDevice(device);
        var clips = new[] { AudioRig.Silent(2000), AudioRig.Silent(9000), AudioRig.Silent(30000) };
        var sources = Enumerable.Range(0, 24).Select(i => new GameObject("S" + i).Add(new AudioSource())).ToList();
        var lastTime = new float[sources.Count];

        for (var frame = 0; frame < 1500; frame++)
        {
            var pick = rt.Random.Range(0, sources.Count);
            var source = sources[pick];
            // Draws 2 and 3 match no case, so about half the frames only step and let the plays
            // run on.
            switch (rt.Random.Range(0, 4))
            {
                case 0:
                    source.Clip = clips[rt.Random.Range(0, clips.Length)];
                    source.Loop = rt.Random.Range(0, 5) == 0;
                    source.Play();
                    // Play restarts from zero, so the old position must be forgotten or the
                    // restart would look like a step backwards.
                    lastTime[pick] = 0f;
                    break;
                case 1:
                    source.Stop();
                    break;
            }
            rt.Step(1f / 60f);
            // While a play lasts, its position only moves forward (looped ones may wrap).
            for (var i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                if (s.IsPlaying && !s.Loop)
                    Assert.True(s.Time >= lastTime[i], "a position went backwards");
                lastTime[i] = s.IsPlaying ? s.Time : 0f;
            }
            // The game loop does not wait for real time, so without these pauses it could finish
            // before the device thread had rendered much.
            if (frame % 100 == 0)
                device.WaitForRenders(3);
        }
        // Dispose joins the render thread, and must come before the device is replaced so that two
        // threads never render the same mixer.
        device.Dispose();

        // Back on the game thread, every one-shot plays out.
        rt.Audio.UseDevice(null);
        // A looping source would never end. With loops off, the 60 frames, one second in all, have
        // to outlast the longest clip of 30000 samples.
        sources.ForEach(s => s.Loop = false);
        for (var i = 0; i < 60; i++)
            rt.Step(1f / 60f);
        Assert.Equal(0, rt.Audio.PlayingCount);
        // Guards against a vacuous pass in which the device thread never rendered.
        Assert.True(device.Renders > 0);
    }

    /// <summary>Renders on its own thread as a sound card would, as fast as it can.</summary>
    private sealed class ThreadDevice : IAudioDevice, IDisposable
    {
        private readonly Thread thread;
        /// <summary>
        /// Written by the disposing thread and read by the render loop; volatile makes the loop
        /// notice the change.
        /// </summary>
        private volatile bool stopping;
        private int renders;

        public ThreadDevice(SoftwareMixer mixer)
        {
            // A background thread does not keep the test process alive if it is still running at
            // exit.
            thread = new Thread(() =>
            {
                var buffer = new float[2 * 256];
                while (!stopping)
                {
                    mixer.Render(buffer);
                    Interlocked.Increment(ref renders);
                    Thread.Yield();
                }
            }) { IsBackground = true };
            thread.Start();
        }

        public int Renders => Volatile.Read(ref renders);

        /// <summary>
        /// Empty because the thread calls Render by itself; rendering here too would put a second
        /// thread on the mixer.
        /// </summary>
        public void Pump(SoftwareMixer mixer, float realDeltaSeconds)
        {
        }

        /// <summary>Lets the renderer catch up a little (bounded: it never waits for long).</summary>
        public void WaitForRenders(int count)
        {
            // The target is relative to the count at the call. The cap on yields means the method
            // can return before reaching it, so callers get a chance of progress and no guarantee.
            var target = Renders + count;
            for (var i = 0; i < 100_000 && Renders < target; i++)
                Thread.Yield();
        }

        public void Dispose()
        {
            // The flag has to be set before the join, or the loop would never leave and Join would
            // wait for ever. After the join no Render call is in progress.
            stopping = true;
            thread.Join();
        }
    }
}
