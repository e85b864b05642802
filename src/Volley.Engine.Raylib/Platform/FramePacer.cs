using System.Diagnostics;

namespace Volley.Engine.Raylib.Platform;

/// <summary>
/// Holds the loop to a target rate on a fixed schedule (sleep, then spin the last stretch), so that the
/// time spent working and the time spent waiting are known separately. A late frame restarts the schedule
/// instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer(int targetFps)
{
    private readonly long interval = targetFps > 0 ? Stopwatch.Frequency / targetFps : 0;
    private long next = Stopwatch.GetTimestamp();

    public void Wait()
    {
        if (interval == 0)
            return;
        next += interval;
        long now = Stopwatch.GetTimestamp();
        if (now >= next)
        {
            next = now;
            return;
        }

        long spinMargin = Stopwatch.Frequency / 500; // 2 ms
        while (next - now > spinMargin)
        {
            Thread.Sleep(1);
            now = Stopwatch.GetTimestamp();
        }

        while (Stopwatch.GetTimestamp() < next)
            Thread.SpinWait(20);
    }
}
