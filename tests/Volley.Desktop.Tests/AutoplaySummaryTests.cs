/*
 * Checks the summary line of an autoplay run at two levels. One test formats fixed numbers through
 * AutoplaySummary directly; the other starts the desktop app as a process and parses the last line
 * it prints. xUnit makes a new instance per case, so each case has its own temporary data folder,
 * deleted in Dispose.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Volley.Desktop.Tests;

public sealed partial class AutoplaySummaryTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("volley-autoplay-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The ratio is simulated over wall time, rounded: 101.94 / 3.521 is 28.95, shown as 29x. It
    /// uses the unrounded wall time, so 12 s in 0.004 s gives 3000x beside a printed 0.00 s. A wall
    /// time of zero prints 0x.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 101.94, 3.521, "autoplay: 3 won, 0 lost, 101.9 s simulated in 3.52 s (29x real time)")]
    [InlineData(38, 2, 2872.5, 36.87, "autoplay: 38 won, 2 lost, 2872.5 s simulated in 36.87 s (78x real time)")]
    [InlineData(0, 1, 12.0, 0.004, "autoplay: 0 won, 1 lost, 12.0 s simulated in 0.00 s (3000x real time)")]
    [InlineData(0, 0, 0.0, 0.0, "autoplay: 0 won, 0 lost, 0.0 s simulated in 0.00 s (0x real time)")]
    public void The_last_line_tells_the_outcomes_and_the_headless_speed_whatever_the_culture(int won, int lost, double simulated, double wall, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would print
            // 101,9 and fail.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, new AutoplaySummary(won, lost, simulated, wall).ToLine());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [LinuxTheory]
    [InlineData(1)]
    public void An_autoplay_run_ends_with_the_summary_line_after_its_levels(int levels)
    {
        var run = DesktopProcess.Run("dotnet", [DesktopProcess.App, "--autoplay", levels.ToString(CultureInfo.InvariantCulture), "--data-dir", folder.FullName],
            TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(levels, lines.Count(line => line.StartsWith("level ", StringComparison.Ordinal)));
        // The summary has to be the very last non-empty line; output after it breaks the match.
        var summary = SummaryLine().Match(lines[^1]);
        Assert.True(summary.Success, run.ToString());
        Assert.Equal(levels, int.Parse(summary.Groups["won"].Value, CultureInfo.InvariantCulture) + int.Parse(summary.Groups["lost"].Value, CultureInfo.InvariantCulture));
        double simulated = double.Parse(summary.Groups["sim"].Value, CultureInfo.InvariantCulture);
        double wall = double.Parse(summary.Groups["wall"].Value, CultureInfo.InvariantCulture);
        Assert.True(simulated > 5 && wall > 0 && simulated > wall, $"A level is seconds of play, simulated faster than real time: {lines[^1]}");
    }

    /// <summary>
    /// Anchored at both ends with fixed decimal counts, so a change to the line's format must be
    /// made here too.
    /// </summary>
    [GeneratedRegex(@"^autoplay: (?<won>\d+) won, (?<lost>\d+) lost, (?<sim>\d+\.\d) s simulated in (?<wall>\d+\.\d\d) s \((?<ratio>\d+)x real time\)$")]
    private static partial Regex SummaryLine();
}
