using Volley.Battle;
using Volley.Features;
using Volley.Levels;
using Volley.Projectiles;

namespace Volley.UI;

/// <summary>
/// What the screens need of the battle's level: its outcome events, the Play entry point, the numbers the
/// screens show and the upgrades the menu applies to the battle in place. The scene's level component implements it; the screens find it in the scene (or have it
/// injected or set).
/// </summary>
public interface ILevelEvents
{
    /// <summary>Play was pressed; the battle begins.</summary>
    event Action? OnLevelStarted;

    event Action? OnLevelWin;

    event Action? OnLevelLose;

    /// <summary>A reward chest was broken.</summary>
    event Action? OnChestDestroyed;

    /// <summary>A kill paid this many coins into the round's total.</summary>
    event Action<int>? OnKillReward;

    /// <summary>The level's features, active or not; the enemy health bar sums the active unit features.</summary>
    IReadOnlyList<ALevelGameplayFeature> LevelFeatures { get; }

    /// <summary>The pack being played, for the level bar.</summary>
    LevelPack? Pack { get; }

    /// <summary>The pack after it.</summary>
    LevelPack? NextPack { get; }

    /// <summary>The player's side.</summary>
    PlayerController? PlayerController { get; }

    /// <summary>Coins earned by kills in this battle.</summary>
    int TotalMoneyForRound { get; }

    /// <summary>Enemy strength shown on the menu.</summary>
    int EnemyPower { get; }

    /// <summary>Levels in the current pack.</summary>
    int LevelsCount { get; }

    /// <summary>Index of the current level in its pack.</summary>
    int LevelInPack { get; }

    /// <summary>The player's castles by castle level.</summary>
    CastleCollection PlayerCastleCollection { get; }

    /// <summary>Reads the pack's size, the place in it and the two packs again, for the level bar.</summary>
    void UpdateLevelBar();

    /// <summary>Starts the battle (the menu's Play).</summary>
    void StartLevel();

    /// <summary>The stored castle level went up: the player's castle is rebuilt where it stands.</summary>
    void UpdateCastle();

    /// <summary>The stored army level went up: one more bowman, when the castle has room.</summary>
    void UpdateArmy();

    /// <summary>The stored gear level went up: every bowman is re-geared.</summary>
    void UpdateGear();
}
