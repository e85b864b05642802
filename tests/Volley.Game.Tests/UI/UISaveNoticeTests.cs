/*
 * Checks that the save notice follows whether the preference store can write, by breaking and
 * restoring the storage under a SQLite store while the host steps. A changed PlayerInfo value
 * gives the store something to save, and a step of the host lets the save and the notice react.
 * Retries run on a fake clock, so a test has to advance it before a failed save is tried again.
 * xUnit creates the class anew for each test, which gives each its own folder and clock.
 */
using Microsoft.Extensions.Time.Testing;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Engine.Storage;
using Volley.Engine.Tests.Storage;
using Volley.Engine.UI;
using Volley.Game.Tests.App;
using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>
/// The notice over a real save file. Tests run as root, so the storage is taken away by replacing the data folder
/// with a file, and made read-only by a folder where SQLite's WAL file must go.
/// </summary>
public sealed class UISaveNoticeTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Time for the store's retry delay; it moves only when a test advances it.
    /// </summary>
    private readonly FakeTimeProvider clock = new();
    private readonly string dataFolder;
    private readonly string path;

    public UISaveNoticeTests()
    {
        // A level below the temporary folder, so a test can swap it for a file while the outer
        // folder stays for Dispose.
        dataFolder = folder.File("data");
        path = Path.Combine(dataFolder, "prefs.db");
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Failing_saves_show_the_notice_over_everything_until_saving_works_again()
    {
        using var store = SqlitePreferenceStore.Open(path, _ => { }, clock);
        using var host = TestHosts.New(store);
        UIFixtures.Scene(host);
        var notice = Notice();
        PlayerInfo.Instance.Money.Value = 620;
        host.Step(UIFixtures.Frame);
        Assert.False(notice.IsShown);

        // The folder must go before a file can take its name; with a file there, no database can
        // be created beneath it.
        Directory.Delete(dataFolder, recursive: true);
        File.WriteAllText(dataFolder, "not a folder");
        PlayerInfo.Instance.Money.Value = 700;
        host.Step(UIFixtures.Frame);

        Assert.True(notice.IsShown);
        // The last sibling lies over the others, so nothing under the same parent covers the
        // notice.
        Assert.Equal(notice.Transform.Parent!.ChildCount - 1, notice.Transform.SiblingIndex);

        // Storage is back, but the next attempt is only due a second after the failure.
        File.Delete(dataFolder);
        host.Step(UIFixtures.Frame);
        Assert.True(notice.IsShown);

        clock.Advance(TimeSpan.FromSeconds(1));
        host.Step(UIFixtures.Frame);

        Assert.False(notice.IsShown);
        Assert.False(store.HasUnsavedChanges);
        // A second store reads the file afresh, so 700 shows that the value set during the outage
        // reached the disk and not just memory.
        using var reopened = SqlitePreferenceStore.Open(path, _ => { });
        Assert.Equal(700, reopened.GetInt(PlayerInfo.Instance.Money.Id));
    }

    [Fact]
    public void A_save_file_that_can_only_be_read_shows_the_notice_from_the_start()
    {
        using (var first = SqlitePreferenceStore.Open(path, _ => { }))
        {
            // Written by raw key because no host is running yet; the 620 must come back through
            // PlayerInfo at the end.
            first.SetInt("G_PlayerMoney", 620);
            first.SetInt("G_StartMoneyGiven", 1);
            first.Save();
        }

        // Blocked only after the first store is disposed, so that its own save could still go
        // through.
        Directory.CreateDirectory(path + "-wal");
        using var store = SqlitePreferenceStore.Open(path, _ => { }, clock);
        using var host = TestHosts.New(store);
        UIFixtures.Scene(host);

        Assert.True(Notice().IsShown);
        Assert.Equal(620, PlayerInfo.Instance.Money.Value);
    }

    [Fact]
    public void A_store_meant_to_live_in_memory_shows_no_notice()
    {
        using var host = TestHosts.New();
        UIFixtures.Scene(host);
        PlayerInfo.Instance.Money.Value = 5;
        host.Step(UIFixtures.Frame);

        Assert.False(Notice().IsShown);
    }

    [Fact]
    public void The_notice_texts_are_in_the_list_the_font_loads_its_glyphs_from()
    {
        using var host = TestHosts.New();
        var parent = new SceneObject("Canvas");
        parent.AddComponent<Canvas>();
        var notice = ScreenTemplates.CreateSaveNotice(parent.Transform);

        var labels = new List<Text>();
        // Inactive objects are included so that the labels are found even while the panel is
        // hidden.
        notice.panel!.GetComponentsInChildren(labels, includeInactive: true);
        var texts = labels.Select(t => t.Value).ToList();

        Assert.Equal([ScreenTemplates.SaveNoticeTitle, ScreenTemplates.SaveNoticeDetail], texts);
        Assert.All(texts, t => Assert.Contains(t, ScreenTemplates.Texts));
    }

    /// <summary>
    /// Looks at inactive objects too, since a hidden notice must also be found, and fails if the
    /// scene holds none or more than one.
    /// </summary>
    private static UISaveNotice Notice() => Assert.Single(EngineObject.FindObjectsOfType<UISaveNotice>(includeInactive: true));
}
