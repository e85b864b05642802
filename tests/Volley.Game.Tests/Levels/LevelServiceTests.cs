/*
 * Checks how a running level number kept in the preferences becomes a pack, a level within it and
 * a loop, and how the stored counters move when levels are started, won, failed or jumped to. Each
 * test creates a host of its own, whose preferences are the store it seeds and inspects, and
 * reaches the service through its static instance. Setup has to run before anything is reported:
 * it reads the stored numbers and derives the position from the collection given to it. Winning
 * writes the next number to the store, while the position itself follows only at the next Setup.
 */
using Volley.Game.Tests.App;
using Volley.Levels;

namespace Volley.Game.Tests.Levels;

public class LevelServiceTests
{
    /// <summary>
    /// The packs of 10, 12 and 15 levels make a loop of 37. Level 96 is 2 × 37 + 22: two full
    /// loops, so loop 3 when counting from one. The remaining 22 uses up the first two packs (10 +
    /// 12), which leaves level 0 of the third. The pack number keeps running over loops, so it is 2
    /// × 3 + 2 = 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 10)]
    [InlineData(9, 0, 9, 1, 10)]
    [InlineData(10, 1, 0, 1, 12)]
    [InlineData(21, 1, 11, 1, 12)]
    [InlineData(22, 2, 0, 1, 15)]
    [InlineData(36, 2, 14, 1, 15)]
    [InlineData(37, 3, 0, 2, 10)] // the last level of the last pack was won: first pack, loop 2
    [InlineData(40, 3, 3, 2, 10)]
    [InlineData(96, 8, 0, 3, 15)]
    [InlineData(3700, 300, 0, 101, 10)]
    public void The_running_level_number_maps_to_pack_level_and_loop(int level, int pack, int levelInPack, int loop, int total)
    {
        using var host = TestHosts.New();
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, level);
        // A played count unrelated to any level number in the rows shows that it is passed through
        // from the store, not derived from the level.
        host.Preferences.SetInt(LevelService.PREF_LEVELS_PLAYED, 55);
        var service = LevelService.Instance;

        service.Setup(TestLevels.Collection(10, 12, 15));

        Assert.Equal(new LevelSequenceInfo(pack, level, levelInPack, total, loop, 55), service.CurrentSequenceInfo);
        Assert.Equal((pack, levelInPack, loop, total), (service.CurrentPack, service.LevelInPack, service.Loop, service.TotalLevelsInPack));
    }

    /// <summary>
    /// One loop holds 3 + 2 = 5 levels, but the empty packs still take up a pack number. Level 3 is
    /// past pack 1, finds pack 2 empty and lands on pack 3. Level 5 opens loop 2, where pack 4 is
    /// the empty first pack again, so it lands on pack 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(2, 1, 2, 1)]
    [InlineData(3, 3, 0, 1)]
    [InlineData(4, 3, 1, 1)]
    [InlineData(5, 5, 0, 2)] // the empty packs 0 and 2 are stepped over on every loop
    public void Empty_packs_are_skipped(int level, int pack, int levelInPack, int loop)
    {
        using var host = TestHosts.New();
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, level);
        var service = LevelService.Instance;

        service.Setup(TestLevels.Collection(0, 3, 0, 2));

        Assert.Equal((pack, levelInPack, loop), (service.CurrentPack, service.LevelInPack, service.Loop));
    }

    [Fact]
    public void A_collection_without_any_level_is_refused()
    {
        using var host = TestHosts.New();

        // A loop length of zero gives no level to map a number to, whether the packs are all empty
        // or there are no packs at all.
        Assert.Throws<ArgumentException>(() => LevelService.Instance.Setup(TestLevels.Collection(0, 0)));
        Assert.Throws<ArgumentException>(() => LevelService.Instance.Setup(new LevelCollection()));
    }

    [Fact]
    public void A_fresh_install_starts_at_the_first_level_and_counts_the_first_start_as_one()
    {
        using var host = TestHosts.New();
        var service = LevelService.Instance;
        service.Setup(TestLevels.Collection(2, 2));
        var started = new List<LevelInfo>();
        service.OnLevelStarted += started.Add;

        service.LevelStarted();

        // The level index is 0 in the store but reported as number 1. The leading 1 is the played
        // count, already raised when the listener hears of the start.
        Assert.Equal(new LevelInfo(1, 1, 0, 1, "p0l0", 0f, 0, "t0"), Assert.Single(started));
        Assert.Equal(1, host.Preferences.GetInt(LevelService.PREF_LEVELS_PLAYED));
        // The raised played count must be flushed at once, not just set, so that it is on record
        // while the level is still running.
        Assert.False(host.Preferences.HasUnsavedChanges);
        Assert.Equal(0, host.Preferences.GetInt(LevelService.PREF_CURRENT_LEVEL));
    }

    [Fact]
    public void Finishing_reports_the_level_won_then_stores_the_next_one()
    {
        using var host = TestHosts.New();
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, 3);
        var service = LevelService.Instance;
        var collection = TestLevels.Collection(2, 2);
        service.Setup(collection);
        var finished = new List<LevelInfo>();
        service.OnLevelFinished += info =>
        {
            finished.Add(info);
            // The order matters to listeners: while they run, the store still holds the level just
            // won. The next number, 4, is written only after they return.
            Assert.Equal(3, host.Preferences.GetInt(LevelService.PREF_CURRENT_LEVEL));
        };

        service.LevelFinished();

        // The played count is 0 because LevelStarted was not called here; winning alone does not
        // raise it. A win is reported with full progress, 1.
        Assert.Equal(new LevelInfo(0, 4, 1, 1, "p1l1", 1f, 0, "t1"), Assert.Single(finished));
        Assert.Equal(4, host.Preferences.GetInt(LevelService.PREF_CURRENT_LEVEL));
        Assert.False(host.Preferences.HasUnsavedChanges);

        // The position moves on at the next set-up (the scene reload): the first pack again, loop 2.
        service.Setup(collection);
        // Level 4 is one past the four levels of the loop, which gives running pack 2, level 0 in
        // it, and loop 2.
        Assert.Equal(new LevelSequenceInfo(2, 4, 0, 2, 2, 0), service.CurrentSequenceInfo);
    }

    [Fact]
    public void Failing_reports_the_progress_and_keeps_the_level()
    {
        using var host = TestHosts.New();
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, 1);
        host.Preferences.SetInt(LevelService.PREF_LEVELS_PLAYED, 6);
        var service = LevelService.Instance;
        service.Setup(TestLevels.Collection(3));
        var failed = new List<LevelInfo>();
        service.OnLevelFailed += failed.Add;
        // Continues are counted only within the current attempt: two calls show up as 2 in the
        // failure report, and the Setup further down brings the count back to 0.
        service.LevelContinue();
        service.LevelContinue();

        service.LevelFailed(0.4f);

        Assert.Equal(new LevelInfo(6, 2, 1, 1, "p0l1", 0.4f, 2, "t0"), Assert.Single(failed));
        // Setting up again reads the store, so this proves that the failure left level 1 and the
        // played count of 6 there unchanged.
        service.Setup(TestLevels.Collection(3));
        Assert.Equal((1, 6, 0), (service.CurrentLevel, service.LevelsPlayed, service.Continues));
    }

    /// <summary>
    /// With no handler attached, the counters must still move. Two starts give a played count of 2,
    /// and the failure in between leaves the single win to raise the level to 1.
    /// </summary>
    [Fact]
    public void Counters_move_without_listeners_too()
    {
        using var host = TestHosts.New();
        var service = LevelService.Instance;
        service.Setup(TestLevels.Collection(3));

        service.LevelStarted();
        service.LevelFailed(0.5f);
        service.LevelStarted();
        service.LevelFinished();

        Assert.Equal(2, host.Preferences.GetInt(LevelService.PREF_LEVELS_PLAYED));
        Assert.Equal(1, host.Preferences.GetInt(LevelService.PREF_CURRENT_LEVEL));
    }

    [Fact]
    public void Setup_reads_the_store_again_each_time()
    {
        using var host = TestHosts.New();
        var service = LevelService.Instance;
        var collection = TestLevels.Collection(3, 3);
        service.Setup(collection);
        service.LevelContinue();

        // Writing past the service makes its loaded values stale. Setup must pick up the new
        // number: 4 − 3 levels of the first pack gives pack 1, level 1.
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, 4);
        service.Setup(collection);

        Assert.Equal((4, 1, 1, 0), (service.CurrentLevel, service.CurrentPack, service.LevelInPack, service.Continues));
    }

    /// <summary>
    /// A jump to 5 leaves 5 − 3 = 2 in the second pack. A negative number is held at 0, and the
    /// held value is what gets stored.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1, 2)]
    [InlineData(-1, 0, 0, 0)]
    public void Jumping_to_a_level_stores_both_counters_and_flushes(int level, int stored, int pack, int levelInPack)
    {
        using var host = TestHosts.New();
        var service = LevelService.Instance;
        service.Setup(TestLevels.Collection(3, 3));

        service.SetLevel(level);

        // The default of -99 tells a stored 0 apart from a key that was never written, which
        // matters for the row that jumps to -1.
        Assert.Equal(stored, host.Preferences.GetInt(LevelService.PREF_CURRENT_LEVEL, -99));
        Assert.Equal(stored, host.Preferences.GetInt(LevelService.PREF_LEVELS_PLAYED, -99));
        Assert.False(host.Preferences.HasUnsavedChanges);
        Assert.Equal((pack, levelInPack), (service.CurrentPack, service.LevelInPack));
    }

    /// <summary>
    /// Both counters stop at the top of the int range: 2,147,483,646 + 1 is exactly int.MaxValue,
    /// and from there another step stays put. Wrapping would store a negative level.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2_147_483_646, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)] // the last number is played again, never wrapped to a negative one
    public void Playing_and_winning_move_the_counters_on_up_to_the_last_number(int level, int next)
    {
        using var host = TestHosts.New();
        var service = LevelService.Instance;
        service.Setup(TestLevels.Collection(3, 3));
        service.SetLevel(level);
        var reported = new List<LevelInfo>();
        service.OnLevelFinished += reported.Add;

        service.LevelStarted();
        service.LevelFinished();
        // CurrentLevel moves on only here, so without this second Setup the check below would
        // still see the level that was just won.
        service.Setup(TestLevels.Collection(3, 3));

        Assert.Equal(next, Assert.Single(reported).levelNumber);
        Assert.Equal((next, next), (service.CurrentLevel, service.LevelsPlayed));
        Assert.Equal(next, host.Preferences.GetInt(LevelService.PREF_CURRENT_LEVEL));
        Assert.Equal(next, host.Preferences.GetInt(LevelService.PREF_LEVELS_PLAYED));
    }

    /// <summary>
    /// With one level per loop, the loop counted from one would be int.MaxValue + 1, so it is held
    /// at int.MaxValue. With four packs the running pack number, about four times the level, would
    /// overflow as well and is held in the same way.
    /// </summary>
    [Theory]
    [InlineData(1)] // one level: a loop per level
    [InlineData(0, 0, 0, 1)] // more packs than levels
    public void The_last_level_number_derives_a_position_without_wrapping(params int[] packSizes)
    {
        using var host = TestHosts.New();
        var service = LevelService.Instance;
        service.Setup(TestLevels.Collection(packSizes));

        service.SetLevel(int.MaxValue);

        Assert.Equal((int.MaxValue, int.MaxValue, 0), (service.Loop, service.CurrentPack, service.LevelInPack));
    }

    [Fact]
    public void Reporting_before_set_up_fails_instead_of_writing_a_wrong_counter()
    {
        using var host = TestHosts.New();
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, 8);
        var service = LevelService.Instance;

        // The call must throw before it writes. Counting on from a level that was never read would
        // replace the stored 8 with a wrong number.
        Assert.Throws<InvalidOperationException>(service.LevelFinished);
        Assert.Equal(8, host.Preferences.GetInt(LevelService.PREF_CURRENT_LEVEL));
    }
}
