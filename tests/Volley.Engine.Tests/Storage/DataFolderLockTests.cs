/*
 * Exercises DataFolderLock, which lets one holder at a time claim a data folder through a lock
 * file. In these tests Acquire reports a refusal in the returned object rather than by throwing:
 * IsHeld tells whether the lock was taken, InUse separates a rival holder from an unwritable
 * folder, and Problem carries the text.
 */
using Volley.Engine.Storage;

namespace Volley.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for each test case, so cases do not share this folder
    /// object.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASecondLockOnTheSameFolderIsRefusedAsInUse_UntilTheFirstIsDisposed()
    {
        var first = DataFolderLock.Acquire(_folder.Path);
        Assert.True(first.IsHeld, first.Problem);

        using (var second = DataFolderLock.Acquire(_folder.Path))
        {
            Assert.False(second.IsHeld);
            Assert.True(second.InUse);
            Assert.Contains("already running", second.Problem);
            Assert.Contains(_folder.Path, second.Problem);
        }

        // A refused attempt must leave the holder's lock in force.
        using (var third = DataFolderLock.Acquire(_folder.Path))
        {
            Assert.True(third.InUse);
        }

        // Releasing removes the file as well, and the folder can be locked again straight away.
        first.Dispose();
        Assert.False(File.Exists(_folder.File(DataFolderLock.FileName)));
        using var after = DataFolderLock.Acquire(_folder.Path);
        Assert.True(after.IsHeld, after.Problem);
    }

    [Fact]
    public void ALockOnAnotherFolderIsNotAffected()
    {
        using var other = new TempFolder();
        using var first = DataFolderLock.Acquire(_folder.Path);
        using var second = DataFolderLock.Acquire(other.Path);

        Assert.True(first.IsHeld, first.Problem);
        Assert.True(second.IsHeld, second.Problem);
    }

    [Theory]
    [InlineData("a lock file left by a killed game")]
    [InlineData("a folder that does not exist yet")]
    public void TheLockIsTaken(string situation)
    {
        var folder = _folder.Path;
        if (situation == "a lock file left by a killed game")
        {
            // The file exists but nobody holds it, so its presence alone must not count as a
            // running game.
            File.WriteAllText(_folder.File(DataFolderLock.FileName), "stale");
        }
        else
        {
            // Two missing levels, both of which have to exist once Acquire returns.
            folder = Path.Combine(_folder.Path, "new", "data");
        }

        using var held = DataFolderLock.Acquire(folder);

        Assert.True(held.IsHeld, held.Problem);
        Assert.Null(held.Problem);
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
    }

    /// <summary>
    /// In the first case the folder path is itself a file, in the second its parent is; both are
    /// refused and the file keeps its content.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("file/data")]
    public void AFolderThatCannotBeCreatedIsRefusedAsUnwritable(string relative)
    {
        // Tests may run as root, where permissions do not stop writes; a path through a file always fails.
        File.WriteAllText(_folder.File("file"), "not a folder");

        using var refused = DataFolderLock.Acquire(Path.Combine(_folder.Path, relative));

        Assert.False(refused.IsHeld);
        Assert.False(refused.InUse);
        Assert.Contains("cannot be written", refused.Problem);
        Assert.Equal("not a folder", File.ReadAllText(_folder.File("file")));
    }
}
