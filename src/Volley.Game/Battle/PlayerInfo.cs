using Volley.App;

namespace Volley.Battle;

/// <summary>Everything the game remembers about the player between runs: progress, settings and bookkeeping.</summary>
public sealed class PlayerInfo : LazySingleton<PlayerInfo>
{
    public PlayerInfo()
    {
        GearLevel = new IntInfo("G_GearLevel");
        ArmyLevel = new IntInfo("G_ArmyLevel");
        CastleLevel = new IntInfo("G_CastleLevel");
        Money = new IntInfo("G_PlayerMoney");
        StartMoneyGiven = new IntInfo("G_StartMoneyGiven");
        CurrentCountAdsUpgrade = new IntInfo("G_CurrentCountAdsUpgrade");
        WinsUnilDifficultyUps = new IntInfo("G_WinsUnilDifficultyUps");
        CachedPlayerPower = new FloatInfo("G_CachedPlayerPower");
        DifficultyPower = new FloatInfo("G_DifficultyPower");
        PlayerLevelUps = new IntInfo("G_PlayerLevelUps");
        LastPack = new IntInfo("LastPack");
        SavedProgress = new FloatInfo("G_SavedProgress");
        SavedLevelTime = new FloatInfo("G_SavedLevelTime");
        SavedGameTime = new FloatInfo("G_SavedGameTime");
        IsNeedToSendEventOnStart = new IntInfo("G_IsNeedToSendEventOnStart");
        LastGameWin = new IntInfo("G_LastGameWin");
        RateUsUsed = new IntInfo("G_RateUsUsed");
        RateUsShowCount = new IntInfo("G_RateUsShowCount");
        NextRateUsShowTime = new StringInfo("G_NextRateUsShowTime");
        TroopIndicatorShowed = new IntInfo("TroopIndicatorShowed");
        TowerIndicatorShowed = new IntInfo("TowerIndicatorShowed");
        SFXVol = new FloatInfo("SFXVol", 1f);
        MusicVol = new FloatInfo("MusicVol", 1f);
        AmbientVol = new FloatInfo("AmbientVol", 1f);
        Taptic = new IntInfo("Taptic");
        IntentMarkers = new IntInfo("G_IntentMarkers", 1);
        WeakPoints = new IntInfo("WeakPoints", 1);
    }

    /// <summary>Gear upgrades taken; scales unit damage and health.</summary>
    public IntInfo GearLevel { get; }

    /// <summary>Army upgrades taken; the player starts a battle with this many units plus the level's boost.</summary>
    public IntInfo ArmyLevel { get; }

    /// <summary>Castle upgrades taken; index of the player's castle in its collection.</summary>
    public IntInfo CastleLevel { get; }

    public IntInfo Money { get; }

    /// <summary>1 once the one-time starting coins were granted.</summary>
    public IntInfo StartMoneyGiven { get; }

    public IntInfo CurrentCountAdsUpgrade { get; }

    /// <summary>Wins left until the enemy strength is re-calibrated.</summary>
    public IntInfo WinsUnilDifficultyUps { get; }

    /// <summary>The player's power at the last re-calibration.</summary>
    public FloatInfo CachedPlayerPower { get; }

    /// <summary>Win/loss tally, kept in [0, maxDifficultyValue] by <see cref="Balance"/>.</summary>
    public FloatInfo DifficultyPower { get; }

    /// <summary>Upgrades taken on all three tracks together.</summary>
    public IntInfo PlayerLevelUps { get; }

    /// <summary>Pack index the menu last showed.</summary>
    public IntInfo LastPack { get; }

    public FloatInfo SavedProgress { get; }

    public FloatInfo SavedLevelTime { get; }

    public FloatInfo SavedGameTime { get; }

    /// <summary>1 while a battle runs; still 1 at the next start when the run ended mid-battle.</summary>
    public IntInfo IsNeedToSendEventOnStart { get; }

    public IntInfo LastGameWin { get; }

    public IntInfo RateUsUsed { get; }

    public IntInfo RateUsShowCount { get; }

    /// <summary>Earliest time of the next rate request as "M/d/yyyy hh:mm" (invariant culture); empty when none.</summary>
    public StringInfo NextRateUsShowTime { get; }

    public IntInfo TroopIndicatorShowed { get; }

    public IntInfo TowerIndicatorShowed { get; }

    public FloatInfo SFXVol { get; }

    public FloatInfo MusicVol { get; }

    public FloatInfo AmbientVol { get; }

    public IntInfo Taptic { get; }

    /// <summary>1 (the default) shows where the enemy's troops will stop on their next march; 0 hides it.</summary>
    public IntInfo IntentMarkers { get; }

    /// <summary>1 (the default) shows the breakable structures' weak points while the player aims; 0 hides them.</summary>
    public IntInfo WeakPoints { get; }
}
