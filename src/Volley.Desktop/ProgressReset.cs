using System.Globalization;

namespace Volley.Desktop;

/// <summary>
/// --reset-progress: moves the save (and its SQLite side files) aside under a name of its own, so the game
/// starts fresh and the old progress is still there. Nothing is ever deleted; a move that fails half-way is
/// undone, because a fresh save next to an old write-ahead log would have the old log replayed into it.
/// </summary>
public sealed class ProgressReset
{
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm"];

    private ProgressReset(string? asidePath, string? problem)
    {
        AsidePath = asidePath;
        Problem = problem;
    }

    /// <summary>Where the old save went; null when there was none or it could not be moved.</summary>
    public string? AsidePath { get; }

    /// <summary>One line for the player when the save could not be moved (it is then untouched); null otherwise.</summary>
    public string? Problem { get; }

    public bool Succeeded => Problem is null;

    /// <summary>Moves <paramref name="preferencesFile"/> to "file.reset-time", "file.reset-time-2" … whichever is free.</summary>
    public static ProgressReset Run(string preferencesFile, DateTime utcNow)
    {
        if (!File.Exists(preferencesFile))
            return new ProgressReset(null, null);

        var stamped = $"{preferencesFile}.reset-{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stamped;
        for (int n = 2; IsTaken(aside); n++)
            aside = $"{stamped}-{n}";

        var moved = new List<(string From, string To)>();
        try
        {
            Move(preferencesFile, aside, moved);
            foreach (var suffix in SideFileSuffixes)
            {
                if (File.Exists(preferencesFile + suffix))
                    Move(preferencesFile + suffix, aside + suffix, moved);
            }

            return new ProgressReset(aside, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string undone = Undo(moved);
            return new ProgressReset(null, $"Could not reset the progress: moving {preferencesFile} aside failed ({e.Message}){undone}.");
        }
    }

    private static void Move(string from, string to, List<(string From, string To)> moved)
    {
        File.Move(from, to);
        moved.Add((from, to));
    }

    /// <summary>Puts back what was moved; returns a note for the message when that fails too.</summary>
    private static string Undo(List<(string From, string To)> moved)
    {
        for (int i = moved.Count - 1; i >= 0; i--)
        {
            try
            {
                File.Move(moved[i].To, moved[i].From);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"; {moved[i].From} is now at {moved[i].To}";
            }
        }

        return string.Empty;
    }

    private static bool IsTaken(string path) =>
        File.Exists(path) || Directory.Exists(path) || SideFileSuffixes.Any(s => File.Exists(path + s) || Directory.Exists(path + s));
}
