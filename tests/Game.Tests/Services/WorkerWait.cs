using System.Diagnostics;
using Engine;

namespace Game.Tests.Services;

/// <summary>
/// Steps a runtime until a notice from a worker thread has reached its frame loop. A loaded machine may
/// take a while to run the worker, so this waits up to half a minute of wall time; the tests assert on
/// what happens, never on how long it took.
/// </summary>
internal static class WorkerWait
{
    public static void Until(Runtime runtime, Func<bool> done, float step = 0.02f)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            runtime.Step(step);
            Thread.Sleep(1);
        }
        Assert.True(done(), "the worker's notice never reached the frame loop");
    }
}
