using System.Globalization;

namespace Volley.Engine.Storage;

/// <summary>Moves an unreadable preference file (and its WAL side files) out of the way, never deleting it.</summary>
internal static class PreferenceFileRecovery
{
    private static readonly string[] s_sideFileSuffixes = ["-wal", "-shm"];

    /// <summary>Renames <paramref name="path"/> to "path.corrupt", or "path.corrupt-timestamp" when that is taken; returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var target = path + ".corrupt";
        if (IsTaken(target))
        {
            var stamped = $"{target}-{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            target = stamped;
            for (var n = 2; IsTaken(target); n++)
            {
                target = $"{stamped}-{n}";
            }
        }

        File.Move(path, target);

        // A WAL left beside a fresh file would be replayed into it: the side files must go with the file.
        foreach (var suffix in s_sideFileSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || s_sideFileSuffixes.Any(s => File.Exists(target + s));
}
