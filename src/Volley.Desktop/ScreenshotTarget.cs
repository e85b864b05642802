namespace Volley.Desktop;

/// <summary>
/// Checks a --screenshot path before the window opens, so a bad path is told at once rather than after the
/// frames have run: its folder is created when missing, and a file there must be creatable (or, when one is
/// already there, writable). Nothing is left behind by the check, and an existing file keeps its bytes.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Null when <paramref name="path"/> can be written; otherwise one line for the player.</summary>
    public static string? FindProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                {
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Cannot write the screenshot to '{path}' ({e.Message}): choose a writable file for --screenshot.";
        }
    }
}
