using System.Diagnostics;

namespace Volley.Desktop.Tests;

/// <summary>Runs the built desktop executable as its own process, bounded by a time-out.</summary>
internal static class DesktopProcess
{
    public static string App => typeof(Program).Assembly.Location;

    /// <summary>
    /// Runs <paramref name="program"/> (dotnet, or a wrapper such as xvfb-run) with <paramref name="arguments"/>,
    /// without the environment variables in <paramref name="removedVariables"/>; fails the test when it does not
    /// end within <paramref name="timeout"/>.
    /// </summary>
    public static DesktopRun Run(string program, IEnumerable<string> arguments, TimeSpan timeout, params string[] removedVariables)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in arguments)
            start.ArgumentList.Add(arg);
        foreach (var name in removedVariables)
            start.Environment.Remove(name);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', start.ArgumentList)} did not exit within {timeout}");
        }

        return new DesktopRun(process.ExitCode, stdout.Result, stderr.Result);
    }
}
