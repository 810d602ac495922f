namespace Engine.Audio;

/// <summary>
/// Mixes the playing voices into interleaved stereo floats and limits the sum. The game thread hands
/// over its whole list of voices once a frame through a triple buffer and reads each voice's position
/// back from one 64-bit word per slot, so the thread that renders (the device's, or the game's own for
/// the silent device) never waits on a lock and nothing allocates on either side.
/// </summary>
public sealed class SoftwareMixer
{
    /// <summary>Voices that can sound at once; a Play beyond that is refused.</summary>
    public const int MaxVoices = 128;

    /// <summary>Reported in place of a position once a voice has played to its end.</summary>
    internal const uint EndedFrame = uint.MaxValue;

    // Gain changes glide over this many frames (about 6 ms), so moving sources and mutes never click.
    private const int RampFrames = 256;
    private const int FreshFlag = 4;
    private const int IndexMask = 3;

    private readonly VoiceList[] lists = [new(), new(), new()];
    private readonly long[] status = new long[MaxVoices];
    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly SoftLimiter limiter = new();
    private int producerList;
    private int sharedList = 1;
    private int consumerList = 2;
    private int stamp;

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        if (stereo.Length % AudioFormat.OutputChannels != 0)
            throw new ArgumentException("The buffer does not hold whole stereo frames.", nameof(stereo));
        Advance(stereo, stereo.Length / AudioFormat.OutputChannels);
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> exactly as a render would, mixing nothing: for a device whose sound nobody hears.</summary>
    internal void Skip(int frames) => Advance(Span<float>.Empty, frames);

    // An empty buffer advances the voices without touching a sample.
    private void Advance(Span<float> stereo, int frames)
    {
        if ((Volatile.Read(ref sharedList) & FreshFlag) != 0)
        {
            consumerList = Interlocked.Exchange(ref sharedList, consumerList) & IndexMask;
            Apply(lists[consumerList]);
        }
        stereo.Clear();
        for (var i = 0; i < MaxVoices; i++)
        {
            ref var voice = ref voices[i];
            if (voice.State == VoiceState.Idle)
                continue;
            if (voice.State != VoiceState.Ended)
                Mix(ref voice, stereo, frames);
            if (voice.State is VoiceState.Playing or VoiceState.Ended)
            {
                var frame = voice.State == VoiceState.Ended ? EndedFrame : (uint)voice.Position;
                Interlocked.Exchange(ref status[i], Pack(voice.Generation, frame));
            }
        }
        limiter.Process(stereo);
    }

    /// <summary>The list the game thread fills for the next hand-over (empty when handed out).</summary>
    internal VoiceList Pending => lists[producerList];

    /// <summary>Hands the pending list to the renderer; a list it never picked up is simply replaced.</summary>
    internal void Publish()
    {
        producerList = Interlocked.Exchange(ref sharedList, producerList | FreshFlag) & IndexMask;
        lists[producerList].Count = 0;
    }

    /// <summary>The generation of the voice last rendered in the slot, and its frame or <see cref="EndedFrame"/>.</summary>
    internal (int Generation, uint Frame) ReadStatus(int slot)
    {
        var word = Interlocked.Read(ref status[slot]);
        return ((int)(word >> 32), (uint)word);
    }

    private static long Pack(int generation, uint frame) => ((long)(uint)generation << 32) | frame;

    private void Apply(VoiceList list)
    {
        stamp++;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var p = ref list.Items[i];
            ref var voice = ref voices[p.Slot];
            if (voice.State == VoiceState.Idle || voice.Generation != p.Generation)
            {
                voice = new Voice
                {
                    State = VoiceState.Playing,
                    Generation = p.Generation,
                    Data = p.Clip.Data,
                    Channels = p.Clip.Channels,
                    FrameCount = p.Clip.FrameCount,
                    GainLeft = p.GainLeft,
                    GainRight = p.GainRight,
                };
            }
            else
            {
                SetTarget(ref voice, p.GainLeft, p.GainRight);
            }
            voice.Loop = p.Loop;
            voice.Pitch = p.Pitch;
            voice.Stamp = stamp;
        }
        // Voices the game no longer lists were stopped or released there: fade them out.
        for (var i = 0; i < MaxVoices; i++)
        {
            ref var voice = ref voices[i];
            if (voice.State == VoiceState.Idle || voice.Stamp == stamp)
                continue;
            if (voice.State == VoiceState.Ended)
            {
                voice.State = VoiceState.Idle;
                voice.Data = null;
                continue;
            }
            voice.State = VoiceState.Releasing;
            SetTarget(ref voice, 0f, 0f);
        }
    }

    private static void SetTarget(ref Voice voice, float left, float right)
    {
        voice.TargetLeft = left;
        voice.TargetRight = right;
        voice.StepLeft = (left - voice.GainLeft) / RampFrames;
        voice.StepRight = (right - voice.GainRight) / RampFrames;
        voice.RampLeft = RampFrames;
    }

    private static void Mix(ref Voice voice, Span<float> stereo, int n)
    {
        var write = !stereo.IsEmpty;
        if (!write && SkipCounting(ref voice, n))
            return;
        var data = voice.Data!;
        var channels = voice.Channels;
        var frames = voice.FrameCount;
        var position = voice.Position;
        var pitch = (double)voice.Pitch;
        var loop = voice.Loop;
        var gainLeft = voice.GainLeft;
        var gainRight = voice.GainRight;
        for (var i = 0; i < n; i++)
        {
            if (voice.RampLeft > 0)
            {
                gainLeft += voice.StepLeft;
                gainRight += voice.StepRight;
                if (--voice.RampLeft == 0)
                {
                    gainLeft = voice.TargetLeft;
                    gainRight = voice.TargetRight;
                    if (voice.State == VoiceState.Releasing)
                    {
                        voice.State = VoiceState.Idle;
                        voice.Data = null;
                        return;
                    }
                }
            }
            if (position >= frames)
            {
                if (!loop)
                    break;
                position %= frames;
            }
            if (!write)
            {
                position += pitch;
                continue;
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1;
            if (next >= frames)
                next = loop ? 0 : index;
            float left, right;
            if (channels == 1)
            {
                var a = data[index];
                left = right = a + (data[next] - a) * fraction;
            }
            else
            {
                var a = data[2 * index];
                var b = data[2 * index + 1];
                left = a + (data[2 * next] - a) * fraction;
                right = b + (data[2 * next + 1] - b) * fraction;
            }
            stereo[2 * i] += left * gainLeft;
            stereo[2 * i + 1] += right * gainRight;
            position += pitch;
        }
        voice.Position = position;
        voice.GainLeft = gainLeft;
        voice.GainRight = gainRight;
        if (!loop && position >= frames)
        {
            voice.State = voice.State == VoiceState.Releasing ? VoiceState.Idle : VoiceState.Ended;
            if (voice.State == VoiceState.Idle)
                voice.Data = null;
        }
    }

    /// <summary>
    /// Skips <paramref name="n"/> frames in one step where frame-by-frame adding is plain counting: pitch 1
    /// from a whole frame, with any gain ramp over within them. Ends, wraps and releases fall where the
    /// frame-by-frame loop puts them. False leaves the voice to that loop.
    /// </summary>
    private static bool SkipCounting(ref Voice voice, int n)
    {
        var position = voice.Position;
        if (n <= 0 || voice.Pitch != 1f || position != Math.Floor(position) || voice.FrameCount <= 0)
            return false;
        if (voice.RampLeft > n)
            return false;
        if (voice.RampLeft > 0)
        {
            // A fading voice goes quiet when its ramp ends, or sooner when a one-shot runs out: idle either way.
            if (voice.State == VoiceState.Releasing)
            {
                voice.State = VoiceState.Idle;
                voice.Data = null;
                return true;
            }
            voice.RampLeft = 0;
            voice.GainLeft = voice.TargetLeft;
            voice.GainRight = voice.TargetRight;
        }
        double frames = voice.FrameCount;
        if (!voice.Loop)
        {
            if (position < frames)
                position = Math.Min(position + n, frames);
            voice.Position = position;
            if (position >= frames)
                voice.State = voice.State == VoiceState.Releasing ? VoiceState.Idle : VoiceState.Ended;
            if (voice.State == VoiceState.Idle)
                voice.Data = null;
            return true;
        }
        // The loop wraps a voice that stands at the end before its next frame, so it may rest on the end itself.
        if (position >= frames)
            position %= frames;
        var moved = position + n;
        voice.Position = moved <= frames ? moved : ((moved - 1) % frames) + 1;
        return true;
    }

    /// <summary>What the game thread says about one playing source this frame.</summary>
    internal struct VoiceParams
    {
        public int Slot;
        public int Generation;
        public AudioClip Clip;
        public bool Loop;
        public float Pitch;
        public float GainLeft;
        public float GainRight;
    }

    /// <summary>One frame's list of voices, written by the game thread, then read by the renderer.</summary>
    internal sealed class VoiceList
    {
        public readonly VoiceParams[] Items = new VoiceParams[MaxVoices];
        public int Count;
    }

    private enum VoiceState : byte
    {
        Idle,
        Playing,
        Ended,
        Releasing,
    }

    /// <summary>The renderer's own state of a slot; only the rendering thread touches it.</summary>
    private struct Voice
    {
        public VoiceState State;
        public int Generation;
        public int Stamp;
        public float[]? Data;
        public int Channels;
        public int FrameCount;
        public double Position;
        public bool Loop;
        public float Pitch;
        public float GainLeft;
        public float GainRight;
        public float TargetLeft;
        public float TargetRight;
        public float StepLeft;
        public float StepRight;
        public int RampLeft;
    }
}
