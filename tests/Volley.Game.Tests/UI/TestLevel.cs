using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Levels;
using Volley.Projectiles;
using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>A level stand-in in the scene: raises the outcome events on demand, counts Play and the upgrades it was told of, holds the popups' turn block.</summary>
internal sealed class TestLevel : Behaviour, ILevelEvents, IPopupLevel
{
    public event Action? OnLevelStarted;

    public event Action? OnLevelWin;

    public event Action? OnLevelLose;

    public event Action? OnChestDestroyed;

    public event Action<int>? OnKillReward;

    public List<ALevelGameplayFeature> Features { get; } = new();

    public IReadOnlyList<ALevelGameplayFeature> LevelFeatures => Features;

    public LevelPack? Pack { get; set; }

    public LevelPack? NextPack { get; set; }

    public PlayerController? PlayerController { get; set; }

    public int TotalMoneyForRound { get; set; }

    public int EnemyPower { get; set; }

    public int LevelsCount { get; set; } = 10;

    public int LevelInPack { get; set; }

    public CastleCollection PlayerCastleCollection { get; set; } = new();

    public int StartCount { get; private set; }

    public bool BlockTurns { get; set; }

    public int CountAdBombs { get; set; }

    /// <summary>The upgrade calls in order: "castle", "gear", "army".</summary>
    public List<string> Upgrades { get; } = new();

    public void StartLevel()
    {
        StartCount++;
        OnLevelStarted?.Invoke();
    }

    public void UpdateCastle() => Upgrades.Add("castle");

    public int LevelBarUpdates { get; private set; }

    public void UpdateLevelBar() => LevelBarUpdates++;

    public void UpdateArmy() => Upgrades.Add("army");

    public void UpdateGear() => Upgrades.Add("gear");

    public void Win() => OnLevelWin?.Invoke();

    public void Lose() => OnLevelLose?.Invoke();

    /// <summary>Plays and ends the battle, won or lost.</summary>
    public void PlayTo(bool won)
    {
        StartLevel();
        if (won)
            Win();
        else
            Lose();
    }

    /// <summary>A kill paid <paramref name="coins"/>.</summary>
    public void PayKill(int coins) => OnKillReward?.Invoke(coins);

    public void BreakChest() => OnChestDestroyed?.Invoke();

    public static TestLevel Create(PlayerController? player = null)
    {
        var level = new SceneObject("Level").AddComponent<TestLevel>();
        level.PlayerController = player;
        return level;
    }
}
