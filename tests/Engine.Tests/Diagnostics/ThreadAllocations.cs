namespace Engine.Tests.Diagnostics;

/// <summary>
/// Bytes the test's thread allocates while running a steady-state stretch of work. The runtime's count
/// for one thread now and then comes out a chunk too high while collections run for the tests beside it,
/// so the stretch runs up to three times and the least count is the answer: an allocation the work
/// really makes shows in every run.
/// </summary>
internal static class ThreadAllocations
{
    public static long Least(Action work, int runs = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
