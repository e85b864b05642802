namespace Volley.Engine.Storage;

/// <summary>The folder where the game keeps the player's data: LocalApplicationData/Volley unless overridden.</summary>
public sealed class DataFolder
{
    public const string GameFolderName = "Volley";
    public const string PreferencesFileName = "prefs.db";

    /// <param name="overridePath">A folder given on the command line; null or empty for the user's default folder.</param>
    public DataFolder(string? overridePath = null)
    {
        Path = System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(overridePath) ? DefaultPath() : overridePath);
    }

    public string Path { get; }

    public string PreferencesFile => System.IO.Path.Combine(Path, PreferencesFileName);

    /// <summary>Creates the folder when missing and returns its path.</summary>
    public string EnsureExists() => Directory.CreateDirectory(Path).FullName;

    private static string DefaultPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        // Empty when the OS reports no home (a bare service account): keep the data somewhere writable.
        return System.IO.Path.Combine(string.IsNullOrEmpty(root) ? System.IO.Path.GetTempPath() : root, GameFolderName);
    }
}
