namespace Volley.Engine.Storage;

/// <summary>
/// Keeps a second game away from a data folder that one is already using: two processes on one store would
/// each save over the other's progress. The lock is a file opened for exclusive use; the operating system
/// drops it when the process ends however it ends, so a lock file left by a killed game does not block the
/// next one. The file is deleted when the lock is disposed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? _file;

    private DataFolderLock(string folder, FileStream? file, bool inUse, string? problem)
    {
        Folder = folder;
        _file = file;
        InUse = inUse;
        Problem = problem;
    }

    /// <summary>The full path of the locked folder.</summary>
    public string Folder { get; }

    /// <summary>True while this process holds the folder.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>The lock was refused because another process (or another lock in this one) holds the folder.</summary>
    public bool InUse { get; }

    /// <summary>One line for the player when the lock is not held; null when it is.</summary>
    public string? Problem { get; }

    /// <summary>Creates <paramref name="folder"/> when missing and locks it. Never throws for a file-system failure: see <see cref="IsHeld"/>.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException)
        {
            return Refused(folder, inUse: false, $"The data folder '{folder}' is not a usable path ({e.Message}).");
        }

        try
        {
            Directory.CreateDirectory(fullPath);
            var file = new FileStream(Path.Combine(fullPath, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            return new DataFolderLock(fullPath, file, inUse: false, problem: null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return Refused(fullPath, inUse: true, $"Volley is already running with the data folder {fullPath}: close it first, or give this one another --data-dir.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(fullPath, inUse: false, $"The data folder {fullPath} cannot be written ({e.Message}): give a writable one with --data-dir.");
        }
    }

    public void Dispose() => _file?.Dispose();

    private static bool IsHeldElsewhere(IOException e)
    {
        int code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows())
        {
            return code is 32 or 33; // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION
        }

        // On Unix the exclusive share is an flock, and a refused one reports its errno, EWOULDBLOCK.
        return code == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    private static DataFolderLock Refused(string folder, bool inUse, string problem) => new(folder, null, inUse, problem);
}
