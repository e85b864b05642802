namespace Volley.Engine.Diagnostics;

/// <summary>Bytes allocated by this thread while some work runs: the measure behind "allocates nothing" goals.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="work"/> <paramref name="windows"/> times and returns the fewest bytes one run
    /// allocated on this thread. The runtime's tiered recompilation allocates on the calling thread once in a
    /// while; an allocation of the work itself shows in every run, so it still shows in the quietest one.
    /// </summary>
    public static long QuietestWindow(Action work, int windows = 3)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentOutOfRangeException.ThrowIfLessThan(windows, 1);
        long quietest = long.MaxValue;
        for (int i = 0; i < windows; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return quietest;
    }
}
