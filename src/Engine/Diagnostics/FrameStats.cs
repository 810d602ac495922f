using System.Diagnostics;
using System.Text.Json;

namespace Engine.Diagnostics;

/// <summary>
/// Frame statistics of a whole run, kept by the host that drives the frames: each frame's time from start
/// to start, its work (logic and drawing, without the wait for the frame cap), the bytes the frame's thread
/// allocated and the collections of each generation; over the whole run and over the frames for which
/// <see cref="InPlay"/> says a match is in play. Recording allocates a small block every few thousand
/// frames and never a large one, so it cannot itself set off a full collection.
/// </summary>
public sealed class FrameStats
{
    private readonly FrameSeries frameMs = new();
    private readonly FrameSeries workMs = new();
    private readonly FrameSeries logicMs = new();
    private readonly FrameSeries inPlay = new();
    private readonly Totals all = new();
    private readonly Totals play = new();
    private long frameStart;
    private long logicEnd;
    private long workEnd;
    private long bytesAtStart;
    private readonly int[] collectionsAtStart = new int[3];
    private bool open;
    private double firstFrameSeconds = -1;

    /// <summary>Asked once per frame after its logic: is a match in play? Null counts no frame as in play.</summary>
    public Func<bool>? InPlay { get; set; }

    public int Frames => frameMs.Count;

    /// <summary>What drew the frames (the GL renderer's name), "" headless.</summary>
    public string Renderer { get; set; } = "";

    /// <summary>The graphics quality the window ran at, "" headless.</summary>
    public string Graphics { get; set; } = "";

    /// <summary>Samples per pixel of the window's frame (0 without multisampling; -1 headless or when it cannot be asked).</summary>
    public int Samples { get; set; } = -1;

    /// <summary>A frame begins: closes the one before (its time runs from start to start).</summary>
    public void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (open)
            Close(now);
        frameStart = now;
        logicEnd = now;
        workEnd = now;
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        for (var gen = 0; gen < collectionsAtStart.Length; gen++)
            collectionsAtStart[gen] = GC.CollectionCount(gen);
        open = true;
    }

    /// <summary>The frame's logic (input and the runtime's step) is done; drawing follows.</summary>
    public void EndLogic()
    {
        logicEnd = Stopwatch.GetTimestamp();
        workEnd = logicEnd;
    }

    /// <summary>The frame's work is done (drawn and presented); what follows is the wait for the cap.</summary>
    public void EndWork()
    {
        workEnd = Stopwatch.GetTimestamp();
        if (firstFrameSeconds < 0)
            firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    }

    /// <summary>Closes the last frame; call once when the run ends.</summary>
    public void Finish()
    {
        if (open)
            Close(Stopwatch.GetTimestamp());
        open = false;
    }

    /// <summary>Writes the figures as JSON (an object with the whole run's and the in-play part's).</summary>
    public void Write(string path) => JsonFile.Write(path, WriteFigures);

    private void WriteFigures(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("renderer", Renderer);
        json.WriteString("graphics", Graphics);
        json.WriteNumber("samples", Samples);
        // From the process's start to the end of the first frame's work: the cold start a player waits through.
        json.WriteNumber("firstFrameSeconds", Math.Round(Math.Max(0, firstFrameSeconds), 3));
        WritePart(json, all, null);
        json.WritePropertyName("inPlay");
        json.WriteStartObject();
        WritePart(json, play, true);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private void Close(long now)
    {
        var playing = InPlay?.Invoke() == true;
        frameMs.Add(Milliseconds(now - frameStart));
        workMs.Add(Milliseconds(workEnd - frameStart));
        logicMs.Add(Milliseconds(logicEnd - frameStart));
        inPlay.Add(playing ? 1f : 0f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        all.Add(now - frameStart, bytes, collectionsAtStart);
        if (playing)
            play.Add(now - frameStart, bytes, collectionsAtStart);
    }

    private static float Milliseconds(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);

    // Null takes every frame; true only those in play.
    private void WritePart(Utf8JsonWriter json, Totals totals, bool? playing)
    {
        json.WriteNumber("frames", totals.Frames);
        var seconds = totals.Ticks / (double)Stopwatch.Frequency;
        json.WriteNumber("seconds", Math.Round(seconds, 3));
        json.WriteNumber("fps", seconds > 0 ? Math.Round(totals.Frames / seconds, 2) : 0);
        WriteTimes(json, "frameMs", Select(frameMs, playing));
        WriteTimes(json, "workMs", Select(workMs, playing));
        var logic = Select(logicMs, playing);
        var work = Select(workMs, playing);
        json.WriteNumber("logicMsMean", Math.Round(Mean(logic), 3));
        json.WriteNumber("drawMsMean", Math.Round(Mean(work) - Mean(logic), 3));
        json.WriteNumber("logicShare", Mean(work) > 0 ? Math.Round(Mean(logic) / Mean(work), 3) : 0);
        json.WriteNumber("bytesAllocated", totals.Bytes);
        json.WriteNumber("bytesPerFrame", totals.Frames > 0 ? Math.Round(totals.Bytes / (double)totals.Frames, 1) : 0);
        json.WriteStartObject("collections");
        json.WriteNumber("gen0", totals.Collections[0]);
        json.WriteNumber("gen1", totals.Collections[1]);
        json.WriteNumber("gen2", totals.Collections[2]);
        json.WriteEndObject();
    }

    private float[] Select(FrameSeries values, bool? playing)
    {
        var selected = new List<float>(values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            if (playing is null || (inPlay[i] > 0.5f) == playing)
                selected.Add(values[i]);
        }
        return selected.ToArray();
    }

    private static double Mean(float[] values)
    {
        if (values.Length == 0)
            return 0;
        double sum = 0;
        foreach (var v in values)
            sum += v;
        return sum / values.Length;
    }

    private static void WriteTimes(Utf8JsonWriter json, string name, float[] values)
    {
        Array.Sort(values);
        json.WriteStartObject(name);
        json.WriteNumber("median", Math.Round(Percentile(values, 0.5), 3));
        json.WriteNumber("p95", Math.Round(Percentile(values, 0.95), 3));
        json.WriteNumber("p99", Math.Round(Percentile(values, 0.99), 3));
        json.WriteNumber("max", values.Length > 0 ? Math.Round(values[^1], 3) : 0);
        json.WriteEndObject();
    }

    /// <summary>The nearest-rank percentile of sorted values (0 for none).</summary>
    internal static double Percentile(float[] sorted, double p)
    {
        if (sorted.Length == 0)
            return 0;
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Sums over a set of frames.</summary>
    private sealed class Totals
    {
        public int Frames;
        public long Ticks;
        public long Bytes;
        public readonly int[] Collections = new int[3];

        public void Add(long ticks, long bytes, int[] collectionsAtStart)
        {
            Frames++;
            Ticks += ticks;
            Bytes += bytes;
            for (var gen = 0; gen < Collections.Length; gen++)
                Collections[gen] += GC.CollectionCount(gen) - collectionsAtStart[gen];
        }
    }
}
