namespace Volley.Desktop.Tests;

/// <summary>
/// The built game, started where it cannot run, must say why in one line on stderr and exit 2: before, a
/// missing display killed it inside the native window code (exit 139) and a bad path aborted it (exit 134).
/// </summary>
public sealed class StartupProblemTests : IDisposable
{
    private static readonly string[] DisplayVariables = ["DISPLAY", "WAYLAND_DISPLAY"];

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("volley-start-");

    public static TheoryData<string, string[], string> Problems => new()
    {
        { "the window without a display", [], "xvfb-run -a" },
        { "a screenshot without a display", ["--screenshot", "{folder}/shot.png"], "--autoplay N" },
        { "a data folder under a file", ["--autoplay", "1", "--data-dir", "{folder}/file/data"], "cannot be written" },
        { "a level past the last one", ["--level", "2147483647", "--autoplay", "1"], "--level needs a whole number from 1 to 100000" },
    };

    public void Dispose() => folder.Delete(recursive: true);

    [LinuxTheory]
    [MemberData(nameof(Problems))]
    public void Setup_problems_exit_2_with_one_line_on_stderr(string situation, string[] arguments, string expected)
    {
        File.WriteAllText(Path.Combine(folder.FullName, "file"), "not a folder");
        // Every run gets a data folder of its own; a row's own --data-dir comes later and wins.
        string[] args = [DesktopProcess.App, "--data-dir", Path.Combine(folder.FullName, "data"), .. arguments.Select(a => a.Replace("{folder}", folder.FullName))];

        var run = DesktopProcess.Run("dotnet", args, TimeSpan.FromMinutes(1), DisplayVariables);

        Assert.True(run.ExitCode == 2, $"{situation}: {run}");
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
        Assert.False(File.Exists(Path.Combine(folder.FullName, "shot.png")));
    }
}
