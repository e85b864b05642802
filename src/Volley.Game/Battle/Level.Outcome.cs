using System.Collections;
using Volley.Engine;
using Volley.Engine.Routines;
using Volley.Engine.Tweening;
using Volley.Levels;

namespace Volley.Battle;

public sealed partial class Level
{
    /// <summary>
    /// Explosions slow the world to 2 % and let it recover to full speed over a second of real time; while
    /// a recovery runs, another explosion changes nothing.
    /// </summary>
    public void SlowMotion()
    {
        if (slomoTween is { IsActive: true, IsComplete: false })
            return;
        Time.TimeScale = SLOW_MOTION_SCALE;
        Time.FixedDeltaTime = PHYSICS_STEP * SLOW_MOTION_SCALE;
        slomoTween = Tweens.To(() => Time.TimeScale, SetTimeScale, 1f, SLOW_MOTION_RECOVERY)
            .SetEase(Ease.InQuad)
            .SetUpdate(unscaled: true);
    }

    /// <summary>The battle is lost: the screens hear first, then the level controller; then the bookkeeping.</summary>
    private void PlayerLose()
    {
        OnLevelLose?.Invoke();
        OnLevelFailed?.Invoke();
        var player = PlayerInfo.Instance;
        player.LastGameWin.Value = 0;
        Balance.Instance?.AddLoseDifficulty();
        FinishBookkeeping(player);
    }

    /// <summary>The battle is won, <paramref name="waitTime"/> seconds after its end.</summary>
    private IEnumerator EnemyLose(float waitTime)
    {
        if (waitTime > 0f)
            yield return new WaitForSeconds(waitTime);
        OnLevelWin?.Invoke();
        OnLevelCompleted?.Invoke();
        var player = PlayerInfo.Instance;
        player.WinsUnilDifficultyUps.Value -= 1;
        player.LastGameWin.Value = 1;
        Balance.Instance?.AddWinDifficulty();
        FinishBookkeeping(player);
    }

    private void FinishBookkeeping(PlayerInfo player)
    {
        player.SavedGameTime.Value += SecondsSinceSceneLoad;
        player.IsNeedToSendEventOnStart.Value = 0;
        Host.Preferences.Save();
        levelStarted = false;
    }

    private void OnApplicationPause(bool paused)
    {
        if (!levelStarted)
            return;
        var player = PlayerInfo.Instance;
        player.SavedProgress.Value = GetProgress();
        player.SavedLevelTime.Value = Time.UnscaledTime - levelStartTime;
        player.SavedGameTime.Value += SecondsSinceSceneLoad;
        Host.Preferences.Save();
    }

    private static void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = PHYSICS_STEP * scale;
    }

    /// <summary>Wins the battle at once (debug).</summary>
    public static void DebugWin()
    {
        var level = Instance;
        if (level is null)
            return;
        level.gameEnded = true;
        level.StartRoutine(level.EnemyLose(0f));
    }

    /// <summary>Loses the battle at once (debug).</summary>
    public static void DebugLose()
    {
        var level = Instance;
        if (level is null)
            return;
        level.gameEnded = true;
        level.PlayerLose();
    }

    /// <summary>Goes back one level and reloads (debug).</summary>
    public static void PreviousLevel()
    {
        var service = LevelService.Instance;
        service.SetLevel(service.CurrentLevel - 1);
        LevelController.Instance?.NewLevelScene();
    }

    /// <summary>Forgets the player's progress and reloads (debug).</summary>
    public static void ResetPrefs()
    {
        var store = GameHost.Current.Preferences;
        var player = PlayerInfo.Instance;
        foreach (var key in new[] { LevelService.LEVEL_NUMBER_PREFS, LevelService.PREF_CURRENT_LEVEL, LevelService.PREF_LEVELS_PLAYED, LevelService.PREF_CURRENT_PACK })
            store.SetInt(key, 0);
        store.SetInt(AbilitiesInfo.BOMBS_ABILITY, AbilitiesInfo.DEFAULT_BOMBS);
        foreach (var record in new[]
                 {
                     player.GearLevel, player.ArmyLevel, player.CastleLevel, player.Money, player.StartMoneyGiven,
                     player.CurrentCountAdsUpgrade, player.WinsUnilDifficultyUps, player.PlayerLevelUps,
                 })
        {
            store.SetInt(record.Id, 0);
        }

        store.SetFloat(player.CachedPlayerPower.Id, 0f);
        store.SetInt(player.TroopIndicatorShowed.Id, 0);
        store.Save();
        LevelController.Instance?.NewLevelScene();
    }

    private void DebugKillEnemySide()
    {
        var enemy = FindObjectOfType<AIController>();
        if (enemy is null)
            return;
        // Dying units leave the side's list while the blows land.
        unitBuffer.Clear();
        unitBuffer.AddRange(enemy.units);
        foreach (var unit in unitBuffer)
            unit.Damage(new DamageInfo(10000f, null, default, default));
        unitBuffer.Clear();
    }
}
