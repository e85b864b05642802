/*
 * Checks the two halves of keeping track of an interrupted battle: a pause stores the progress and
 * times, and the next start turns them into one report of an abandoned level. Both tests prepare
 * the PlayerInfo records, run ProgressBookkeeping on the same host's preferences and read the
 * records back.
 */
using Volley.Battle;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Levels;
using Volley.Levels;

namespace Volley.Game.Tests.Battle;

public class ProgressBookkeepingTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_battle_left_in_the_middle_is_reported_once_with_the_progress_it_had(int startedMark, bool reported)
    {
        using var host = TestHosts.New();
        var player = PlayerInfo.Instance;
        player.IsNeedToSendEventOnStart.Value = startedMark;
        player.SavedProgress.Value = 0.4f;
        // With packs of two and three levels, index 3 skips the first pack and lands on the second
        // level of the second, p1l1. The index counts from 0 and the reported number from 1, hence
        // 4.
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, 3);
        var service = LevelService.Instance;
        service.Setup(TestLevels.Collection(2, 3));
        var books = new ProgressBookkeeping(player, null, host.Preferences);

        var abandoned = books.TakeAbandonedLevel(service, LevelInPlay.Current(service));

        Assert.Equal(reported, abandoned is not null);
        if (abandoned is { } info)
            Assert.Equal((0.4f, "p1l1", "t1", 4), (info.progress, info.levelName, info.levelType, info.levelNumber));
        // The mark is cleared by the first call, which is why the second call returns null.
        Assert.Equal(0, player.IsNeedToSendEventOnStart.Value);
        Assert.Null(books.TakeAbandonedLevel(service, LevelInPlay.Current(service)));
    }

    [Fact]
    public void A_pause_keeps_the_progress_and_the_time_and_flushes_at_once()
    {
        using var host = TestHosts.New();
        var player = PlayerInfo.Instance;
        player.SavedGameTime.Value = 10f;
        var books = new ProgressBookkeeping(player, null, host.Preferences);

        books.RecordPause(progress: 0.25f, levelSeconds: 30f, secondsInScene: 35f);
        // Progress and level time are replaced by the later pause, while scene seconds are added
        // to the stored game time: 10 + 35 + 5 = 50.
        books.RecordPause(progress: 0.5f, levelSeconds: 40f, secondsInScene: 5f);

        Assert.Equal((0.5f, 40f, 50f), (player.SavedProgress.Value, player.SavedLevelTime.Value, player.SavedGameTime.Value));
        Assert.False(host.Preferences.HasUnsavedChanges);
    }
}
