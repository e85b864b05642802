using System.Globalization;
using System.Text;

namespace Volley.Engine.Raylib.Platform;

/// <summary>Frame times, draw calls and allocations of a run, for the --stats report.</summary>
public sealed class FrameStats
{
    private readonly List<double> intervals = new(4096);
    private readonly List<double> work = new(4096);
    private readonly List<double> present = new(4096);
    private readonly List<double> render = new(4096);
    private long drawCalls;
    private int maxDrawCalls;
    private long triangles;
    private int maxTriangles;
    private long allocatedStart;
    private long allocatedEnd;

    /// <summary>Frames left out at the start (JIT, first uploads).</summary>
    public int WarmUpFrames { get; init; } = 60;

    public int FramesSeen { get; private set; }

    public double StartupFromProcessMs { get; set; } = double.NaN;

    public double StartupFromMainMs { get; set; } = double.NaN;

    public int Count => work.Count;

    /// <param name="presentMs">Time in EndDrawing: the swap, where the software rasteriser finishes the frame.</param>
    /// <param name="renderMs">Time in the scene renderer (building batches and issuing GL calls).</param>
    /// <param name="frameTriangles">Triangles of the frame's mesh draws, instances included.</param>
    public void Record(double intervalMs, double workMs, double presentMs, double renderMs, int frameDrawCalls, int frameTriangles = 0)
    {
        FramesSeen++;
        if (FramesSeen == Math.Max(1, WarmUpFrames))
            allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        if (FramesSeen <= WarmUpFrames)
            return;
        intervals.Add(intervalMs);
        work.Add(workMs);
        present.Add(presentMs);
        render.Add(renderMs);
        drawCalls += frameDrawCalls;
        maxDrawCalls = Math.Max(maxDrawCalls, frameDrawCalls);
        triangles += frameTriangles;
        maxTriangles = Math.Max(maxTriangles, frameTriangles);
        allocatedEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The value below which <paramref name="p"/> (0–1) of the sorted samples lie (nearest rank).</summary>
    public static double Percentile(List<double> sorted, double p)
    {
        if (sorted.Count == 0)
            return double.NaN;
        // Needs ascending input. For 10 samples, p 0.95 gives ceil(9.5) - 1 = 9, the largest; p 0
        // gives -1, which the clamp raises to 0.
        int rank = (int)Math.Ceiling(p * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }

    public string Report()
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        int n = work.Count;
        sb.AppendLine(ci, $"frames measured: {n} (after {Math.Min(WarmUpFrames, FramesSeen)} warm-up frames)");
        if (n > 0)
        {
            Line(sb, "frame interval", intervals);
            Line(sb, "frame work (no wait)", work);
            Line(sb, "  of which scene renderer", render);
            Line(sb, "  of which present", present);
            sb.AppendLine(ci, $"draw calls per frame: {drawCalls / (double)n:F1} mean, {maxDrawCalls} max");
            sb.AppendLine(ci, $"mesh triangles per frame: {triangles / (double)n:F0} mean, {maxTriangles} max");
            sb.AppendLine(ci, $"allocated per frame: {(allocatedEnd - allocatedStart) / (double)n:F1} bytes");
        }

        sb.AppendLine(ci, $"start-up to first frame: {StartupFromProcessMs:F0} ms from process start, {StartupFromMainMs:F0} ms from Main");
        return sb.ToString();
    }

    private static void Line(StringBuilder sb, string name, List<double> samples)
    {
        var sorted = new List<double>(samples);
        sorted.Sort();
        sb.AppendLine(CultureInfo.InvariantCulture,
            $"{name} ms: median {Percentile(sorted, 0.5):F2}, p95 {Percentile(sorted, 0.95):F2}, p99 {Percentile(sorted, 0.99):F2}, max {sorted[^1]:F2}");
    }
}
