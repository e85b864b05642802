using Volley.Engine.Storage;

namespace Volley.Desktop;

/// <summary>
/// The player's data folder for one run: locked against a second game on the same folder, the progress
/// reset when asked, the preference store opened. Disposing saves nothing; it closes the store, then lets
/// the folder go.
/// </summary>
public sealed class PlayerData : IDisposable
{
    private readonly DataFolderLock folderLock;

    private PlayerData(DataFolderLock folderLock, IPreferenceStore preferences)
    {
        this.folderLock = folderLock;
        Preferences = preferences;
    }

    public IPreferenceStore Preferences { get; }

    /// <summary>Opens the folder of <paramref name="options"/>; null after one line on <paramref name="errors"/> when it cannot be used.</summary>
    public static PlayerData? Open(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        var folder = new DataFolder(options.DataDir);
        var held = DataFolderLock.Acquire(folder.Path);
        if (!held.IsHeld)
        {
            errors.WriteLine(held.Problem);
            return null;
        }

        if (options.ResetProgress)
        {
            var reset = ProgressReset.Run(folder.PreferencesFile, DateTime.UtcNow);
            if (!reset.Succeeded)
            {
                held.Dispose();
                errors.WriteLine(reset.Problem);
                return null;
            }

            if (reset.AsidePath is not null)
                output.WriteLine($"Progress reset; the old save is at {reset.AsidePath}.");
        }

        try
        {
            return new PlayerData(held, SqlitePreferenceStore.Open(folder.PreferencesFile, output.WriteLine));
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        try
        {
            Preferences.Dispose();
        }
        finally
        {
            folderLock.Dispose();
        }
    }
}
