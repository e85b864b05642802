/*
 * Feeds FrameStats two oversized warm-up frames and then two ordinary ones, and checks that the
 * count and the report text cover the ordinary ones alone.
 */
using Volley.Engine.Raylib.Platform;

namespace Volley.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void The_report_counts_draw_calls_and_triangles_of_the_measured_frames_only()
    {
        var stats = new FrameStats { WarmUpFrames = 2 };
        // Warm-up frames: far larger counts that must not show.
        stats.Record(16, 9, 3, 2, frameDrawCalls: 500, frameTriangles: 900_000);
        stats.Record(16, 9, 3, 2, frameDrawCalls: 500, frameTriangles: 900_000);
        stats.Record(16, 5, 1, 2, frameDrawCalls: 10, frameTriangles: 1_000);
        stats.Record(16, 7, 2, 3, frameDrawCalls: 30, frameTriangles: 4_000);

        var report = stats.Report();

        // Four recorded frames less two of warm-up; the means below are (10 + 30) / 2 = 20 and
        // (1,000 + 4,000) / 2 = 2,500.
        Assert.Equal(2, stats.Count);
        Assert.Contains("draw calls per frame: 20.0 mean, 30 max", report);
        Assert.Contains("mesh triangles per frame: 2500 mean, 4000 max", report);
    }
}
