namespace Volley.Desktop.Tests;

/// <summary>A fact that needs a virtual X display: skipped (not failed) where xvfb-run is not on PATH.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (FindOnPath("xvfb-run") is null)
            Skip = "xvfb-run is not installed; the window cannot open headless here.";
    }

    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
                return candidate;
        }

        return null;
    }
}
