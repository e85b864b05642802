using Volley.Autoplay;
using Volley.Projectiles;

namespace Volley.Bench;

/// <summary>
/// Bytes allocated per battle frame while a player's volley flies, after a warm-up battle in the same
/// process: measured on this thread over the frames from the release to the volley's end.
/// </summary>
public static class VolleyAllocationCheck
{
    private const float FrameTime = 1 / 50f;
    private const int MaxFrames = 50 * 120;

    public static int Run()
    {
        BattleRunCheck.PlayOnce(FrameTime); // warm-up: JIT and first-use costs of a whole battle

        using var session = new HeadlessBattle(BattleRunCheck.Seed, frameTime: FrameTime, content: SharedContent.Get);
        Barrage? current = null;
        session.Level.OnBeginBarrage += (barrage, player) =>
        {
            if (player)
                current = barrage;
        };
        session.Host.Step(FrameTime, 5);
        session.Play();

        Console.WriteLine("| player volley | release frame (bytes) | frames in flight | bytes per frame in flight | frames that allocate | largest frame (bytes) |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (int volley = 1; volley <= 2 && session.Outcome is null; volley++)
        {
            session.StepToPlayerTurn(MaxFrames);
            current = null;
            // The release frame builds the barrage (its lists, the per-unit delays): once per volley, reported apart.
            long release = 0;
            for (int i = 0; i < MaxFrames && current is null && session.Outcome is null; i++)
                release = Measure(session);
            if (current is null)
                break;

            var barrage = current;
            long total = 0, largest = 0;
            int frames = 0, allocating = 0;
            while (!barrage.Ended && frames < MaxFrames)
            {
                long bytes = Measure(session);
                total += bytes;
                largest = Math.Max(largest, bytes);
                if (bytes > 0)
                    allocating++;
                frames++;
            }

            Console.WriteLine($"| {volley} | {release} | {frames} | {total / (double)Math.Max(1, frames):0} | {allocating} | {largest} |");
        }

        return 0;
    }

    private static long Measure(HeadlessBattle session)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(FrameTime);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
