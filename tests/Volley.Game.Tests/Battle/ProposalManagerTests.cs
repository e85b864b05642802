/*
 * Covers when the player is asked to rate the game and what asking leaves behind. ProposalManager
 * checks the stored records against the wall clock; a passed check adds a showing and sets the
 * next due time, and the menu then opens the popup. The tests go from the bare check, through
 * repeated scene starts on a clock moved by hand, to the UI scene and a whole battle. State lives
 * in the shared PlayerInfo, so each test fills it through Stored once its host exists.
 */
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Platform;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.UI;

namespace Volley.Game.Tests.Battle;

public class ProposalManagerTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);
    private static readonly DateTime Morning = new(2026, 3, 10, 9, 0, 0);

    /// <summary>
    /// The first row passes and the next four each break one condition; play time must exceed 300
    /// seconds, so exactly 300 is refused. The 12:30 row passes at noon because the stored text has
    /// no AM/PM mark and hour 12 reads as the hour after midnight, 00:30. The last row is refused
    /// because its time falls on the next day.
    /// </summary>
    [Theory]
    [InlineData(1, 301f, 0, 0, "", true)]
    [InlineData(0, 301f, 0, 0, "", false)]
    [InlineData(1, 300f, 0, 0, "", false)]
    [InlineData(1, 301f, 3, 0, "", false)]
    [InlineData(1, 301f, 0, 1, "", false)]
    [InlineData(1, 301f, 1, 0, "3/10/2026 12:00", true)]
    [InlineData(1, 301f, 2, 0, "3/10/2026 12:30", true)]
    [InlineData(1, 301f, 2, 0, "3/10/2026 11:59", true)]
    [InlineData(1, 301f, 1, 0, "3/11/2026 11:00", false)]
    public void The_check_needs_a_win_five_minutes_of_play_fewer_than_three_showings_no_rating_and_a_due_time(
        int lastWin, float gameTime, int shown, int used, string next, bool passes)
    {
        using var host = TestHosts.New();
        var info = Stored(lastWin, gameTime, shown, used, next);
        var manager = new SceneObject("Proposals").AddComponent<ProposalManager>();

        Assert.Equal(passes, manager.CheckRateRequest(info, Noon));

        // A refused check must leave both records as they were; a passed one adds one showing and
        // puts the next request a day after Noon.
        Assert.Equal(passes ? shown + 1 : shown, info.RateUsShowCount.Value);
        Assert.Equal(passes ? "3/11/2026 12:00" : next, info.NextRateUsShowTime.Value);
    }

    [Fact]
    public void Scene_starts_ask_at_most_three_times_and_at_least_a_day_apart()
    {
        using var host = TestHosts.New();
        // Morning hours read back as written; afternoon ones do not (next test).
        var clock = new FixedWallClock(Morning);
        host.Platform.WallClock = clock;
        Stored(lastWin: 1, gameTime: 400f, shown: 0, used: 0, next: "");
        var asked = new List<DateTime>();

        // Twenty-four starts, six hours apart, over six days. Starts at 15:00, 21:00 and 03:00
        // come before the stored 09:00 and are refused; after the third request the showing limit
        // refuses the remaining fifteen.
        for (int hour = 0; hour < 24 * 6; hour += 6)
        {
            if (StartScene(host))
                asked.Add(clock.LocalNow);
            clock.Advance(TimeSpan.FromHours(6));
        }

        Assert.Equal([Morning, Morning.AddDays(1), Morning.AddDays(2)], asked);
        Assert.Equal(3, PlayerInfo.Instance.RateUsShowCount.Value);
    }

    [Fact]
    public void A_stored_afternoon_time_reads_as_the_morning_so_the_next_request_may_come_twelve_hours_early()
    {
        using var host = TestHosts.New();
        var info = Stored(lastWin: 1, gameTime: 400f, shown: 0, used: 0, next: "");
        var manager = new SceneObject("Proposals").AddComponent<ProposalManager>();
        Assert.True(manager.CheckRateRequest(info, new DateTime(2026, 3, 10, 15, 30, 0)));
        // A day after 15:30 is stored with a 12-hour clock and no mark, so it reads back as 03:30,
        // twelve hours after the request instead of twenty-four.
        Assert.Equal("3/11/2026 03:30", info.NextRateUsShowTime.Value);

        Assert.False(manager.CheckRateRequest(info, new DateTime(2026, 3, 11, 3, 29, 0)));
        // The due minute itself counts as due; one minute earlier does not.
        Assert.True(manager.CheckRateRequest(info, new DateTime(2026, 3, 11, 3, 30, 0)));
    }

    /// <summary>
    /// The second row is a valid date in another format. Read leniently it would lie a day ahead
    /// and refuse the request, so the pass shows that only the manager's own format is accepted.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("2026-03-11T12:00:00")]
    [InlineData("13/45/2026 99:00")]
    public void A_stored_time_that_does_not_read_counts_as_due_and_is_logged(string stored)
    {
        using var host = TestHosts.New();
        var warnings = new List<string>();
        // Keeps warnings only; the test then looks for one that quotes the unreadable text.
        host.Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(line);
        });
        var info = Stored(lastWin: 1, gameTime: 400f, shown: 1, used: 0, next: stored);
        var manager = new SceneObject("Proposals").AddComponent<ProposalManager>();

        Assert.True(manager.CheckRateRequest(info, Noon));

        Assert.Equal("3/11/2026 12:00", info.NextRateUsShowTime.Value);
        Assert.Contains(warnings, w => w.Contains(stored, StringComparison.Ordinal));
    }

    [Fact]
    public void A_passed_check_opens_the_rate_popup_over_the_menu_once_and_a_disabled_manager_never_does()
    {
        using var host = TestHosts.New();
        host.Platform.WallClock = new FixedWallClock(Noon);
        Stored(lastWin: 1, gameTime: 400f, shown: 0, used: 0, next: "");
        var manager = new SceneObject("Proposals").AddComponent<ProposalManager>();
        var (controller, _) = UIFixtures.Scene(host);
        UIFixtures.Run(host, 1f);

        Assert.True(controller.rateUsPopup.Exists());
        Assert.True(controller.popupBlock!.ActiveSelf);
        // The menu has taken the request, so nothing is left that could open the popup again.
        Assert.False(manager.RateUsPending);

        EngineObject.Destroy(manager.SceneObject);
        host.Step(UIFixtures.Frame);
        // Clears the showing counted for the first manager, so the zero at the end speaks for the
        // disabled one.
        PlayerInfo.Instance.RateUsShowCount.Value = 0;
        // Created inactive so that the component is already disabled when its object becomes
        // active.
        var disabled = new SceneObject("Proposals", null, active: false).AddComponent<ProposalManager>();
        disabled.enabled = false;
        disabled.SceneObject.SetActive(true);
        host.Step(UIFixtures.Frame);
        Assert.False(disabled.RateUsPending);
        Assert.Equal(0, PlayerInfo.Instance.RateUsShowCount.Value);
    }

    /// <summary>
    /// Without screens no popup can appear, so the request must not use up one of the three
    /// showings.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_battle_scene_asks_over_its_menu_and_a_battle_without_screens_counts_no_showing(bool withScreens, int shown)
    {
        using var host = TestHosts.New();
        Stored(lastWin: 1, gameTime: 400f, shown: 0, used: 0, next: "");
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature())) { WithScreens = withScreens };

        battle.Load();
        battle.StepFor(1f);

        Assert.Equal(shown, PlayerInfo.Instance.RateUsShowCount.Value);
        // Screens is null in a battle without them; comparing with true turns that null into
        // false.
        Assert.Equal(withScreens, battle.Parts!.Screens?.rateUsPopup.Exists() == true);
    }

    /// <summary>
    /// Sets all the records that the rate check tests vary, so no condition is left to a default.
    /// It returns the shared PlayerInfo, not a separate object, and needs the host to exist
    /// already.
    /// </summary>
    private static PlayerInfo Stored(int lastWin, float gameTime, int shown, int used, string next)
    {
        var info = PlayerInfo.Instance;
        info.LastGameWin.Value = lastWin;
        info.SavedGameTime.Value = gameTime;
        info.RateUsShowCount.Value = shown;
        info.RateUsUsed.Value = used;
        info.NextRateUsShowTime.Value = next;
        return info;
    }

    /// <summary>A fresh manager as a scene start makes it; true when it asked.</summary>
    private static bool StartScene(GameHost host)
    {
        var manager = new SceneObject("Proposals").AddComponent<ProposalManager>();
        host.Step(UIFixtures.Frame);
        // Taken after one frame, in which the manager can make its check, and before it is
        // destroyed, so that two managers never compete in the next start.
        bool asked = manager.TakeRateUsRequest();
        EngineObject.Destroy(manager.SceneObject);
        host.Step(UIFixtures.Frame);
        return asked;
    }
}
