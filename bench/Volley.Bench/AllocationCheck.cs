/*
 * Prints a Markdown table of the bytes two engine scenes allocate per frame; Run hands Measure one
 * builder per scene, and Measure builds, warms up and steps it in a host of its own.
 */
using Volley.Engine;

namespace Volley.Bench;

/// <summary>Bytes allocated per frame after warm-up, measured on this thread over many frames.</summary>
public static class AllocationCheck
{
    public static int Run()
    {
        var rows = new List<(string Scene, double BytesPerFrame)>
        {
            Measure("idle, 10,000 behaviours", () => EngineScenes.BuildIdleBehaviours(10_000)),
            Measure("1,000 live routines", () => EngineScenes.BuildLiveRoutines(1_000)),
        };
        Console.WriteLine("| scene | bytes allocated per frame |");
        Console.WriteLine("|---|---|");
        foreach (var (scene, bytes) in rows)
            Console.WriteLine($"| {scene} | {bytes:0.##} |");
        return 0;
    }

    private static (string, double) Measure(string name, Action build)
    {
        using var host = EngineScenes.NewHost();
        // The builder is handed no host, so one has to be created before it runs.
        build();
        host.Step(1 / 60f, 300); // warm-up: JIT, list growth
        const int frames = 3_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1 / 60f, frames);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // The cast keeps fractions: 1,500 bytes over 3,000 frames gives 0.5, not 0.
        return (name, (after - before) / (double)frames);
    }
}
