namespace Volley.Desktop.Tests;

/// <summary>How a run of the desktop build ended.</summary>
internal sealed record DesktopRun(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit code {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
}
