using System.Collections;
using Volley.Engine;
using Volley.Engine.Routines;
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
        HitResponse.HitStop.Cancel();
        slowMotion.Trigger();
    }

    /// <summary>The battle is lost: the screens hear first, then the level controller; then the bookkeeping.</summary>
    private void PlayerLose()
    {
        PlayerController?.HideAimingAids();
        OnLevelLose?.Invoke();
        OnLevelFailed?.Invoke();
        Bookkeeping.RecordLoss(SecondsSinceSceneLoad);
        levelStarted = false;
    }

    /// <summary>The battle is lost <paramref name="waitTime"/> seconds after its end, the camera lingering on the player's castle meanwhile.</summary>
    private IEnumerator PlayerLoseAfter(float waitTime)
    {
        CameraDirector.LingerOnPlayerCastle();
        yield return new WaitForSeconds(waitTime);
        PlayerLose();
    }

    /// <summary>The battle is won, <paramref name="waitTime"/> seconds after its end, the camera lingering on the last kill meanwhile.</summary>
    private IEnumerator EnemyLose(float waitTime)
    {
        if (waitTime > 0f)
        {
            CameraDirector.LingerOnEnemy();
            yield return new WaitForSeconds(waitTime);
        }

        PlayerController?.HideAimingAids();
        OnLevelWin?.Invoke();
        OnLevelCompleted?.Invoke();
        Bookkeeping.RecordWin(SecondsSinceSceneLoad);
        levelStarted = false;
    }

    private void OnApplicationPause(bool paused)
    {
        if (!levelStarted)
            return;
        Bookkeeping.RecordPause(GetProgress(), Time.UnscaledTime - levelStartTime, SecondsSinceSceneLoad);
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
        var level = Instance;
        if (level is null)
            return;
        level.levelService.SetLevel(level.levelService.CurrentLevel - 1);
        level.sceneLoader?.NewLevelScene();
    }

    /// <summary>Forgets the player's progress and reloads (debug).</summary>
    public static void ResetPrefs()
    {
        var level = Instance;
        if (level is null)
            return;
        var store = level.Host.Preferences;
        var player = level.player;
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
        level.sceneLoader?.NewLevelScene();
    }

    private void DebugKillEnemySide()
    {
        // Dying units leave their side's list while the blows land.
        unitBuffer.Clear();
        foreach (var feature in levelFeatures)
        {
            if (feature is Features.FeatureCastle { AiController: { } enemy })
                unitBuffer.AddRange(enemy.units);
        }

        foreach (var unit in unitBuffer)
            unit.Damage(new DamageInfo(10000f, null, default, default));
        unitBuffer.Clear();
    }
}
