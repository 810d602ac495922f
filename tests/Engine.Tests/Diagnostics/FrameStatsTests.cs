/*
 * Checks the percentile rule on small arrays, then the whole path from a headless run to the
 * written JSON report. In the second test HeadlessHost steps the runtime and feeds the stats,
 * which are written to a temporary path and parsed back. A component that allocates a known amount
 * in each Update gives the byte counts a lower bound.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Diagnostics;

public class FrameStatsTests
{
    /// <summary>
    /// The rank is p times the count, rounded up: 0.95 of 10 values is 9.5, so the tenth is taken,
    /// with no interpolation. Values must come in ascending order, and an empty array gives 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 5f }, 0.5, 5f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f }, 0.5, 2f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f }, 0.99, 4f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f }, 0.95, 10f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f }, 0.5, 5f)]
    [InlineData(new float[0], 0.5, 0f)]
    public void Percentiles_take_the_nearest_rank(float[] sorted, double p, float expected) =>
        Assert.Equal(expected, FrameStats.Percentile(sorted, p));

    [Fact]
    public void A_headless_run_counts_its_frames_and_the_ones_in_play_apart()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Frames 21 to 30 satisfy this, which gives the 10 in-play frames expected below.
        var stats = new FrameStats { InPlay = () => rt.Clock.FrameCount > 20 };
        var allocating = new GameObject("Allocating") { Components = { new Allocator() } }.GetComponent<Allocator>()!;

        HeadlessHost.Run(rt, new HostOptions { Frames = 30, Stats = stats });

        using var folder = new TempPath();
        stats.Write(folder.File);
        using var json = JsonDocument.Parse(File.ReadAllText(folder.File));
        var root = json.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal(10, root.GetProperty("inPlay").GetProperty("frames").GetInt32());
        // Each frame makes a 10,000-byte array: at least that much per frame is counted.
        Assert.True(root.GetProperty("bytesPerFrame").GetDouble() >= 10_000, root.ToString());
        Assert.True(root.GetProperty("inPlay").GetProperty("bytesPerFrame").GetDouble() >= 10_000);
        foreach (var name in new[] { "frameMs", "workMs" })
        {
            var times = root.GetProperty(name);
            // Real timings vary by machine, so only their order is checked.
            Assert.True(times.GetProperty("median").GetDouble() <= times.GetProperty("p99").GetDouble());
            Assert.True(times.GetProperty("p99").GetDouble() <= times.GetProperty("max").GetDouble());
        }
        Assert.True(root.GetProperty("collections").GetProperty("gen0").GetInt32() >= 0);
        Assert.Equal(30, allocating.Frames);
    }

    private sealed class Allocator : Component
    {
        public int Frames { get; private set; }
        /// <summary>
        /// Holding the array in a property keeps each allocation observable, so it cannot be
        /// optimised away.
        /// </summary>
        public byte[] Last { get; private set; } = [];

        protected override void Update()
        {
            Last = new byte[10_000];
            Frames++;
        }
    }

    private sealed class TempPath : IDisposable
    {
        /// <summary>
        /// The Guid keeps parallel runs from sharing a file. This property hides the File class,
        /// hence the full name in Dispose.
        /// </summary>
        public string File { get; } = Path.Combine(Path.GetTempPath(), $"stats-{Guid.NewGuid():N}.json");

        public void Dispose()
        {
            if (System.IO.File.Exists(File))
                System.IO.File.Delete(File);
        }
    }
}
