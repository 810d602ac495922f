using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A feedback delay: each repeat comes back quieter by <see cref="Feedback"/> and a little darker. On a
/// stereo buffer the repeats bounce between the sides. On a looping buffer the repeats of its end are
/// carried round into its start, so the loop point cannot be heard.
/// </summary>
public sealed class Echo
{
    public Echo(float delaySeconds, float feedback, float wet, float damping = 0.3f)
    {
        DelayFrames = Math.Max(1, SampleBuffer.Frames(delaySeconds));
        Feedback = Math.Clamp(feedback, 0f, 0.95f);
        Wet = wet;
        Damping = Math.Clamp(damping, 0f, 0.99f);
    }

    public int DelayFrames { get; }
    public float Feedback { get; }
    public float Wet { get; }
    public float Damping { get; }

    /// <summary>
    /// Adds the repeats of <paramref name="input"/> (mono or stereo) into <paramref name="output"/> of the
    /// same length; they may be the same buffer, since each sample is read before it is added to.
    /// </summary>
    public void Process(SampleBuffer input, SampleBuffer output)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        if (input.FrameCount != output.FrameCount)
            throw new ArgumentException("The buffers differ in length.", nameof(output));
        var left = new float[DelayFrames];
        var right = new float[DelayFrames];
        var state = new State();
        // Run the end through once first, so the repeats it leaves are in the lines when the start plays.
        if (output.Looping)
            Run(input, null, left, right, ref state, Math.Max(0, input.FrameCount - 8 * DelayFrames));
        Run(input, output, left, right, ref state, 0);
    }

    private struct State
    {
        public int Position;
        public float DampLeft;
        public float DampRight;
    }

    // Runs once at start-up over many samples: compile it optimised at once rather than tier up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(SampleBuffer input, SampleBuffer? output, float[] left, float[] right, ref State state, int from)
    {
        var src = input.Samples;
        var dst = output is null ? Span<float>.Empty : output.Samples;
        var stereoIn = input.Channels == 2;
        var stereoOut = output?.Channels == 2;
        var keep = 1f - Damping;
        var feedback = Feedback;
        var wet = Wet;
        var length = DelayFrames;
        var position = state.Position;
        var dampLeft = state.DampLeft;
        var dampRight = state.DampRight;
        for (var i = from; i < input.FrameCount; i++)
        {
            var mono = stereoIn ? (src[2 * i] + src[2 * i + 1]) * 0.5f : src[i];
            var outLeft = left[position];
            var outRight = right[position];
            dampLeft += keep * (mono + feedback * outRight - dampLeft);
            dampRight += keep * (feedback * outLeft - dampRight);
            left[position] = dampLeft;
            right[position] = dampRight;
            if (++position == length)
                position = 0;
            if (output is null)
                continue;
            if (stereoOut)
            {
                dst[2 * i] += outLeft * wet;
                dst[2 * i + 1] += outRight * wet;
            }
            else
            {
                dst[i] += (outLeft + outRight) * wet;
            }
        }
        state = new State { Position = position, DampLeft = dampLeft, DampRight = dampRight };
    }
}
