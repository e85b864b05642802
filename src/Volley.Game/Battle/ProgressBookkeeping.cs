using Volley.Engine.Storage;
using Volley.Levels;

namespace Volley.Battle;

/// <summary>
/// What a battle writes into the player's stored progress: the enemy's re-calibration against the player's
/// power, the upgrades that bring it forward, the win and loss records with the difficulty tally, the time
/// played and the progress of a battle left in the middle. Flushes the store where the game must not lose it.
/// </summary>
public sealed class ProgressBookkeeping
{
    /// <summary>Wins until the next re-balancing after one.</summary>
    public const int WINS_BETWEEN_DIFFICULTY_UPS = 3;

    /// <summary>Every this many upgrades the enemy is re-balanced after the next win.</summary>
    public const int LEVEL_UPS_PER_DIFFICULTY_UP = 4;

    private readonly PlayerInfo player;
    private readonly Balance? balance;
    private readonly IPreferenceStore store;

    public ProgressBookkeeping(PlayerInfo player, Balance? balance, IPreferenceStore store)
    {
        this.player = player ?? throw new ArgumentNullException(nameof(player));
        this.balance = balance;
        this.store = store ?? throw new ArgumentNullException(nameof(store));
    }

    /// <summary>The stored count of wins until the next re-calibration has run out.</summary>
    public bool DifficultyUpdateDue => player.WinsUnilDifficultyUps.Value <= 0;

    /// <summary>Re-calibrates the enemy to <paramref name="playerPower"/>: three wins until the next time.</summary>
    public void UpdateDifficulty(float playerPower)
    {
        player.WinsUnilDifficultyUps.Value = WINS_BETWEEN_DIFFICULTY_UPS;
        player.CachedPlayerPower.Value = playerPower;
        store.Save();
    }

    /// <summary>Every fourth upgrade brings the next re-calibration forward to the next win.</summary>
    public void LevelUpCheckDifficulty()
    {
        if (player.PlayerLevelUps.Value % LEVEL_UPS_PER_DIFFICULTY_UP == 0)
            player.WinsUnilDifficultyUps.Value = 1;
    }

    /// <summary>Play was pressed: until the battle ends, a restart counts as leaving it in the middle.</summary>
    public void LevelStarted() => player.IsNeedToSendEventOnStart.Value = 1;

    public void RecordLoss(float secondsInScene)
    {
        player.LastGameWin.Value = 0;
        balance?.AddLoseDifficulty();
        Finish(secondsInScene);
    }

    public void RecordWin(float secondsInScene)
    {
        player.WinsUnilDifficultyUps.Value -= 1;
        player.LastGameWin.Value = 1;
        balance?.AddWinDifficulty();
        Finish(secondsInScene);
    }

    /// <summary>The application went to the background during a battle: keep where it stood.</summary>
    public void RecordPause(float progress, float levelSeconds, float secondsInScene)
    {
        player.SavedProgress.Value = progress;
        player.SavedLevelTime.Value = levelSeconds;
        player.SavedGameTime.Value += secondsInScene;
        store.Save();
    }

    /// <summary>
    /// The battle the previous run left in the middle, with the progress it had then; null when the last
    /// battle ended properly. Reading it clears the mark.
    /// </summary>
    public LevelInfo? TakeAbandonedLevel(LevelService service, LevelInPlay level)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(level);
        if (player.IsNeedToSendEventOnStart.Value != 1)
            return null;
        player.IsNeedToSendEventOnStart.Value = 0;
        int inPack = level.Sequence.levelInPack;
        return service.GetLevelInfo(player.SavedProgress.Value, level.Pack.GetLevelName(inPack), level.Pack.GetLevelType(inPack));
    }

    private void Finish(float secondsInScene)
    {
        player.SavedGameTime.Value += secondsInScene;
        player.IsNeedToSendEventOnStart.Value = 0;
        store.Save();
    }
}
