/*
 * Checks how an open store reports, spaces out and recovers from failed saves. Each test starts
 * from OpenWithProgress, takes the storage away with Lose, and clears the obstacle with Repair.
 * Whether a later Save tries the disk depends on the fake clock, which moves only when a test
 * advances it, so the waits are exact and take no real time. Lose and Repair must get the same
 * loss name, or the obstacle stays in place.
 */
using Microsoft.Extensions.Time.Testing;
using Volley.Engine.Storage;

namespace Volley.Engine.Tests.Storage;

/// <summary>
/// Saves that fail while the game runs. The storage is taken away under an open store (tests run as root, so
/// permissions cannot do it): the data folder deleted, replaced by a file, or the save file replaced by a folder.
/// The retry spacing runs on a fake clock.
/// </summary>
public sealed class SqlitePreferenceStoreSaveFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new();
    private readonly List<string> _log = [];
    private readonly string _dataFolder;
    private readonly string _path;

    public SqlitePreferenceStoreSaveFailureTests()
    {
        _dataFolder = _folder.File("data");
        _path = Path.Combine(_dataFolder, "prefs.db");
    }

    public static TheoryData<string> Losses => new() { "folder deleted", "folder replaced by a file", "file replaced by a folder" };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Losses))]
    public void LostStorage_FailsHonestlyOnce_KeepsTheChanges_AndTheRetryWritesEverythingBack(string loss)
    {
        using (var store = OpenWithProgress())
        {
            Lose(loss);

            store.SetInt("coins", 700);
            // The clock stands still here, so 17 calls produce one logged failure and not a line
            // each.
            for (var i = 0; i < 17; i++)
            {
                Assert.False(store.Save());
            }

            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(SaveStatus.Failing, store.SaveStatus);
            Assert.False(store.CanSave);
            Assert.Contains(_path, Assert.Single(_log));

            Repair(loss);
            // One second is the wait after a single failure. It is enough here, so the repeated
            // calls above did not lengthen the wait.
            _clock.Advance(TimeSpan.FromSeconds(1));
            Assert.True(store.Save());
            Assert.False(store.HasUnsavedChanges);
            Assert.Equal(SaveStatus.Ok, store.SaveStatus);
            // One line for the failure and one more by the time the retry has succeeded.
            Assert.Equal(2, _log.Count);
        }

        using var reopened = SqlitePreferenceStore.Open(_path, line => Assert.Fail(line));
        // Only the coins changed after the loss, yet the level is back too: the old file was gone,
        // so the retry had to write every entry.
        Assert.Equal((3, 700), (reopened.GetInt("level"), reopened.GetInt("coins")));
    }

    /// <summary>
    /// The wait after n failures is 2^(n-1) seconds, capped at 60. Three failures give 4 and six
    /// give 32, while seven would give 64 and so wait 60.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 8)]
    [InlineData(6, 32)]
    [InlineData(7, 60)]
    [InlineData(12, 60)]
    public void FailedAttempts_AreSpacedOutDoublingUpToAMinute(int failedAttempts, int secondsToNextAttempt)
    {
        using var store = OpenWithProgress();
        Lose("folder replaced by a file");
        store.SetInt("coins", 700);
        Assert.False(store.Save());
        for (var attempt = 2; attempt <= failedAttempts; attempt++)
        {
            // Advancing by the longest wait makes each call a real attempt, whatever the current
            // spacing is. The first failure came from the save above, so counting starts at 2.
            _clock.Advance(SaveRetrySchedule.LongestWait);
            Assert.False(store.Save());
        }

        Repair("folder replaced by a file");
        // The storage already works at this point, so a refusal one millisecond early can only
        // come from the schedule. The next millisecond makes the attempt due.
        _clock.Advance(TimeSpan.FromSeconds(secondsToNextAttempt) - TimeSpan.FromMilliseconds(1));
        Assert.False(store.Save());
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(store.Save());
        Assert.Equal(2, _log.Count);
    }

    /// <summary>
    /// Hands back a store that is still open and has saved once, so the storage is lost beneath a
    /// live connection. The caller disposes it.
    /// </summary>
    private IPreferenceStore OpenWithProgress()
    {
        var store = SqlitePreferenceStore.Open(_path, _log.Add, _clock);
        store.SetInt("level", 3);
        store.SetInt("coins", 620);
        Assert.True(store.Save());
        Assert.Equal(SaveStatus.Ok, store.SaveStatus);
        Assert.Empty(_log);
        return store;
    }

    private void Lose(string loss)
    {
        // This alone is the "folder deleted" case, which therefore has no branch below.
        Directory.Delete(_dataFolder, recursive: true);
        switch (loss)
        {
            case "folder replaced by a file":
                File.WriteAllText(_dataFolder, "not a folder");
                break;
            case "file replaced by a folder":
                // Creates the missing data folder as well, since the save path lies inside it.
                Directory.CreateDirectory(_path);
                break;
        }
    }

    /// <summary>
    /// Removes only what blocks the path. The data folder is not put back after it was deleted or
    /// replaced by a file, so the store must create it again during the retry.
    /// </summary>
    private void Repair(string loss)
    {
        switch (loss)
        {
            case "folder replaced by a file":
                File.Delete(_dataFolder);
                break;
            case "file replaced by a folder":
                Directory.Delete(_path);
                break;
        }
    }
}
