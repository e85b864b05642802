/*
 * Checks what a battle leaves behind when it is won, lost, paused, slowed by an explosion or left.
 * Each test builds a LevelBattle on a fresh host, steps it by fixed frames and reads the result
 * from the preferences, the level service, the clock or the feature log. The outcome is set up in
 * advance: no active feature gives a win, a player without units gives a loss, and either is
 * settled at the first turn, a delay after the 3 s opening.
 */
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Levels;

namespace Volley.Game.Tests.Battle;

public class LevelOutcomeTests
{
    /// <summary>
    /// A win takes 1 off the difficulty but not below 0 (5 to 4, 0 stays 0); a loss adds 3 but not
    /// above 10 (5 to 8, 9 to 10).
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 5f, 4f)]
    [InlineData(false, 5f, 8f)]
    [InlineData(false, 9f, 10f)]
    public void Winning_and_losing_keep_the_books_and_flush_them(bool win, float oldDifficulty, float newDifficulty)
    {
        using var host = TestHosts.New();
        var prefs = host.Preferences;
        prefs.SetFloat("G_DifficultyPower", oldDifficulty);
        prefs.SetInt("G_WinsUnilDifficultyUps", 3);
        prefs.SetFloat("G_SavedGameTime", 100f);
        // For a win the feature is inactive, so no enemy is left. For a loss it stays active and
        // the unit boost of 0 leaves the player without units.
        var feature = new LevelTestFeature { active = !win };
        var battle = new LevelBattle(host, LevelBattle.Example(1f, feature), LevelBattle.Example(1f, feature)) { UnitsCountBoost = win ? 2 : 0 };
        battle.Load();
        battle.StepFor(1f);

        battle.Level.StartLevel();
        // The flag is up only while the level runs: 1 right after the start, and 0 again once the
        // outcome is booked.
        Assert.Equal(1, prefs.GetInt("G_IsNeedToSendEventOnStart"));
        Assert.True(battle.Level.LevelStarted);
        battle.StepFor(6f);

        Assert.Equal(win ? 1 : 0, prefs.GetInt("G_LastGameWin"));
        Assert.Equal(newDifficulty, prefs.GetFloat("G_DifficultyPower"));
        // A win counts the 3 set above down to 2; a loss leaves it alone.
        Assert.Equal(win ? 2 : 3, prefs.GetInt("G_WinsUnilDifficultyUps"));
        // Seconds since the scene was loaded: a second on the menu, the 3 s opening, and the 2 s wait of a win or the
        // shorter one of a loss.
        Assert.Equal(100f + (win ? 6f : 4f + Level.LOSE_DELAY), prefs.GetFloat("G_SavedGameTime"), 0.1f);
        Assert.Equal(0, prefs.GetInt("G_IsNeedToSendEventOnStart"));
        // Holds only if the books were written out after the last change to them.
        Assert.False(prefs.HasUnsavedChanges);
        Assert.False(battle.Level.LevelStarted);
        // The level controller told the level service: a win moves the sequence on.
        Assert.Equal(win ? 1 : 0, prefs.GetInt(LevelService.PREF_CURRENT_LEVEL));
        Assert.Equal(1, prefs.GetInt(LevelService.PREF_LEVELS_PLAYED));
    }

    [Fact]
    public void A_lost_level_is_reported_with_the_share_of_enemy_health_removed()
    {
        using var host = TestHosts.New();
        // Only active features count: 7 of 10 and 2 of 2 health are gone, so 9 / 12 = 0.75. With
        // the inactive third one it would be 9 / 62.
        var battle = new LevelBattle(host, LevelBattle.Example(1f,
            new LevelTestFeature { unitHealth = 3f, unitTotalHealth = 10f },
            new LevelTestFeature { unitHealth = 0f, unitTotalHealth = 2f },
            new LevelTestFeature { active = false, unitHealth = 50f, unitTotalHealth = 50f })) { UnitsCountBoost = 0 };
        battle.Load();
        var reported = new List<float>();
        LevelService.Instance.OnLevelFailed += info => reported.Add(info.progress);

        battle.StartAndWaitForFirstTurn();
        // The loss is already certain at the first turn, but it is reported only after the lose
        // delay.
        Assert.Empty(reported);
        battle.StepFor(Level.LOSE_DELAY + 0.1f);

        Assert.Equal([0.75f], reported);
    }

    [Fact]
    public void A_pause_during_the_battle_saves_its_progress_and_time()
    {
        using var host = TestHosts.New();
        var prefs = host.Preferences;
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature { unitHealth = 1f, unitTotalHealth = 4f }));
        battle.Load();

        host.Application.ReportPause(true);
        // A pause on the menu, before the level has started, stores no progress.
        Assert.False(prefs.HasKey("G_SavedProgress"));

        battle.StartAndWaitForFirstTurn();
        host.Application.ReportPause(true);

        // 1 of 4 health is left, so 1 - 1 / 4 = 0.75. Level time and game time agree because no
        // frame was stepped before the start.
        Assert.Equal(0.75f, prefs.GetFloat("G_SavedProgress"));
        Assert.Equal(3.1f, prefs.GetFloat("G_SavedLevelTime"), 0.05f);
        Assert.Equal(3.1f, prefs.GetFloat("G_SavedGameTime"), 0.05f);
        Assert.False(prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Slow_motion_recovers_over_a_second_of_real_time_and_a_second_explosion_meanwhile_changes_nothing()
    {
        using var host = TestHosts.New();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature()));
        battle.Load();
        var clock = host.Clock;

        battle.Level.SlowMotion();
        // The physics step follows the scale: 0.02 * 0.02 = 0.0004.
        Assert.Equal((0.02f, 0.0004f), (clock.TimeScale, clock.FixedDeltaTime));
        battle.StepFor(0.5f);
        // In-quad: a quarter of the way back at half time.
        float half = clock.TimeScale;
        Assert.Equal(0.02f + 0.98f * 0.25f, half, 0.02f);
        Assert.Equal(0.02f * half, clock.FixedDeltaTime, 6);

        battle.Level.SlowMotion();
        Assert.Equal(half, clock.TimeScale);
        // 1.02 s after the first call the recovery is complete. Had the second call restarted it,
        // only 0.52 s would have passed and the scale would still be near 0.29.
        battle.StepFor(0.52f);
        Assert.Equal((1f, 0.02f), (clock.TimeScale, clock.FixedDeltaTime));

        battle.Level.SlowMotion();
        Assert.Equal(0.02f, clock.TimeScale);
    }

    [Fact]
    public void Leaving_the_level_releases_its_features_and_reloads_the_battle_from_the_stored_state()
    {
        using var host = TestHosts.New();
        var log = new FeatureLog();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature { name = "a", log = log }));
        battle.Load();
        var first = battle.Level;

        // The features are released at once, but the new scene only comes with the next frame, so
        // the old level can still be read here.
        LevelController.Instance!.NewLevelScene();
        Assert.Empty(first.LevelFeatures);
        Assert.Contains("a destroy", log.Entries);
        host.Step(LevelBattle.FRAME);

        Assert.False(first.Exists());
        Assert.NotSame(first, battle.Level);
        Assert.Single(battle.Level.LevelFeatures);
        // The log is shared by the copies of both scenes: two awoke, and only the first was
        // destroyed.
        Assert.Equal(2, log.Entries.Count(e => e == "a awake"));
        Assert.Equal(1, log.Entries.Count(e => e == "a destroy"));
    }
}
