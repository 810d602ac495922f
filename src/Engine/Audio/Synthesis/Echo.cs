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

    /// <summary>Adds the repeats of <paramref name="input"/> (mono or stereo) into <paramref name="output"/> (same length).</summary>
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

    private void Run(SampleBuffer input, SampleBuffer? output, float[] left, float[] right, ref State state, int from)
    {
        var src = input.Samples;
        var dst = output is null ? Span<float>.Empty : output.Samples;
        var stereoIn = input.Channels == 2;
        for (var i = from; i < input.FrameCount; i++)
        {
            var mono = stereoIn ? (src[2 * i] + src[2 * i + 1]) * 0.5f : src[i];
            var outLeft = left[state.Position];
            var outRight = right[state.Position];
            state.DampLeft += (1f - Damping) * (mono + Feedback * outRight - state.DampLeft);
            state.DampRight += (1f - Damping) * (Feedback * outLeft - state.DampRight);
            left[state.Position] = state.DampLeft;
            right[state.Position] = state.DampRight;
            if (++state.Position == DelayFrames)
                state.Position = 0;
            if (output is null)
                continue;
            if (output.Channels == 2)
            {
                dst[2 * i] += outLeft * Wet;
                dst[2 * i + 1] += outRight * Wet;
            }
            else
            {
                dst[i] += (outLeft + outRight) * Wet;
            }
        }
    }
}
