/*
 * Gathers the timings of a drawn match and turns them into one line of text.
 * WorldRenderReport.Measure starts the processor clock after its last warm-up frame, calls Add
 * once per measured frame and stops the clock at the end; Describe then reads the result. Each Add
 * appends one value to every list, so the lists stay equally long and the length of the frame list
 * is also the divisor for processor time. Until the clock is stopped, processor time reads as
 * zero.
 */
using System.Globalization;
using Engine.Raylib;

namespace Bench;

/// <summary>What <see cref="WorldRenderReport"/> measured, frame by frame, and its summary line.</summary>
public sealed class WorldRenderFigures(int width, int height, bool multisample, bool passes)
{
    private readonly List<double> frames = new();
    private readonly List<double> shadow = new();
    private readonly List<double> opaque = new();
    private readonly List<double> blended = new();
    private readonly List<double> present = new();
    private readonly List<double> ui = new();
    private readonly List<double> swap = new();
    /// <summary>
    /// Overwritten by each Add, so the counts in the summary are those of the final frame, while
    /// the times are taken over all of them.
    /// </summary>
    private RenderStats last;
    private InterfaceStats lastInterface;
    private TimeSpan processorAtStart;
    private TimeSpan processor;

    public double FrameMedian => Median(frames);
    public RenderStats Last => last;

    /// <summary>Processor time of every thread of the process (the software renderer's too) per measured frame: steadier than the clock on a busy machine.</summary>
    public double ProcessorMsPerFrame => frames.Count == 0 ? 0 : processor.TotalMilliseconds / frames.Count;

    /// <summary>
    /// Process caches its times until refreshed, so a new Process object is taken for each reading.
    /// </summary>
    public void StartProcessorClock() => processorAtStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;

    public void StopProcessorClock() => processor = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - processorAtStart;

    public void Add(RenderStats stats, InterfaceStats interfaceStats, double uiMs, double swapMs, double frameMs)
    {
        last = stats;
        lastInterface = interfaceStats;
        frames.Add(frameMs);
        shadow.Add(stats.ShadowMilliseconds);
        opaque.Add(stats.OpaqueMilliseconds);
        blended.Add(stats.BlendedMilliseconds);
        present.Add(stats.PresentMilliseconds);
        ui.Add(uiMs);
        swap.Add(swapMs);
    }

    public string Describe()
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"world renderer, Docks match 30 s in, {width}x{height}{(multisample ? " high" : " low")}: {last.DrawCalls} draw calls, {last.ShadowDrawCalls} shadow draw calls for " +
            $"{last.ShadowCasters} shadow casters, {last.Culled} culled; {lastInterface.Drawn} interface graphics drawn, {lastInterface.OutOfSight} out of sight; frame median {FrameMedian:F1} ms, p95 {Percentile(frames, 0.95):F1} ms, " +
            $"processor {ProcessorMsPerFrame:F1} ms per frame (all threads)");
        if (!passes)
            return line;
        // Each median is taken on its own, possibly from a different frame, so the passes need not
        // add up to the frame median.
        return line + string.Create(CultureInfo.InvariantCulture,
            $"; medians by pass: shadow {Median(shadow):F1}, opaque {Median(opaque):F1}, blended and effects {Median(blended):F1}, reduced world stretched {Median(present):F1}, interface {Median(ui):F1}, swap {Median(swap):F1} ms");
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks an actual sample without interpolating: for 1, 2, 3, 4 the median is index 2, so 3,
    /// and with 20 samples p95 is index 19, the largest. The clamp keeps a share of 1 inside the
    /// array, and an empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0)
            return 0;
        // Sorts a copy, leaving the recorded list in frame order.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }
}
