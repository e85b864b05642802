using System.Globalization;

namespace Volley.Desktop;

/// <summary>
/// What the player sees when the game fails in a way nobody planned for: one line naming the fault, and the
/// details (type, stack trace, inner exceptions) appended to crash.log in the data folder, or written to the
/// error stream when that file cannot be written.
/// </summary>
public static class CrashReport
{
    public const string FileName = "crash.log";

    /// <summary>Reports <paramref name="exception"/>; returns the exit code for it.</summary>
    public static int Write(Exception exception, string dataFolder, TextWriter errors, DateTime utcNow)
    {
        string line = $"Volley stopped unexpectedly: {exception.GetType().Name}: {OneLine(exception.Message)}";
        var log = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.AppendAllText(log, $"{utcNow.ToString("u", CultureInfo.InvariantCulture)} {exception}{Environment.NewLine}{Environment.NewLine}");
            errors.WriteLine($"{line} (details in {log})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine(line);
            errors.WriteLine(exception);
        }

        return ExitCode.Failure;
    }

    /// <summary>A message on one line: its lines joined with " / ", blank ones dropped.</summary>
    public static string OneLine(string message) =>
        string.Join(" / ", message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
