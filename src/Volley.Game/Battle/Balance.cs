using System.Numerics;
using Volley.App;
using Volley.Engine.Injection;

namespace Volley.Battle;

/// <summary>
/// Designer-tuned numbers that turn upgrade levels into prices and wins and losses into the difficulty
/// tally. The defaults are the ones used when the scene does not override them.
/// </summary>
public sealed class Balance : SingletonMono<Balance>
{
    public float castlePriceMultiplier = 1.17f;
    public float gearMultiplier = 1.3f;
    public float armyMultiplier = 1.15f;
    public float difficultyPerLose = 3f;
    public float difficultyPerWin = 1f;
    public float maxDifficultyValue = 10f;

    /// <summary>Half-width and half-height of the target search box of the player's barrages.</summary>
    public Vector2 playerBarrageAutoTargetingRange = new(4f, 4f);

    /// <summary>The same for enemy barrages (castle side and towers).</summary>
    public Vector2 enemyBarrageAutoTargetingRange = new(6f, 6f);

    /// <summary>When set, a target whose death-door count is used up stops receiving arrows.</summary>
    public bool retargetDeathDoorArrows;

    public bool RetargetDeathDoorArrows => retargetDeathDoorArrows;

    /// <summary>The progress records the prices and the difficulty tally are read from and written to.</summary>
    [Inject]
    public PlayerInfo? Player { get; set; }

    public int MultipliedGear(int gearPrice) => Price(gearMultiplier, RequirePlayer().GearLevel.Value, gearPrice);

    public int CastlePrice(int catlePrice) => Price(castlePriceMultiplier, RequirePlayer().CastleLevel.Value, catlePrice);

    public int MultipliedArmy(int armyPrice) => Price(armyMultiplier, RequirePlayer().ArmyLevel.Value, armyPrice);

    /// <summary>
    /// The base price times the multiplier raised to the level, in single precision, truncated and
    /// rounded to a multiple of 5. A product beyond the largest coin count (an endless gear track) prices at
    /// the largest multiple of 5 there is, never at a wrapped, negative price.
    /// </summary>
    public static int Price(float multiplier, int level, int basePrice)
    {
        float x = MathF.Pow(multiplier, level) * basePrice;
        if (float.IsNaN(x))
            return MaxPrice;
        return Rounding(x >= int.MaxValue ? int.MaxValue : (int)x);
    }

    /// <summary>The nearest multiple of 5; a remainder of 3 or 4 rounds up, 1 or 2 down.</summary>
    public static int Rounding(int n) => (int)(((long)n + 2) / 5 * 5);

    /// <summary>The largest price: the largest multiple of 5 a coin count holds.</summary>
    public const int MaxPrice = int.MaxValue / 5 * 5;

    /// <summary>
    /// Damage or health multiplier of a unit for a gear level: <paramref name="perLevel"/> × level + 1.
    /// </summary>
    public static float LevelMultiplier(float perLevel, int level) => perLevel * level + 1f;

    public float DifficultyAfterLoss(float old) => Math.Clamp(old + difficultyPerLose, 0f, maxDifficultyValue);

    public float DifficultyAfterWin(float old) => Math.Clamp(old - difficultyPerWin, 0f, maxDifficultyValue);

    /// <summary>Adds a loss to the stored tally (not flushed: the level flushes right after).</summary>
    public void AddLoseDifficulty()
    {
        var tally = RequirePlayer().DifficultyPower;
        tally.Value = DifficultyAfterLoss(tally.Value);
    }

    /// <summary>Takes a win off the stored tally (not flushed: the level flushes right after).</summary>
    public void AddWinDifficulty()
    {
        var tally = RequirePlayer().DifficultyPower;
        tally.Value = DifficultyAfterWin(tally.Value);
    }

    private PlayerInfo RequirePlayer() =>
        Player ?? throw new InvalidOperationException($"{nameof(Balance)} on '{Name}' has no player progress: it is given by the battle scene's container.");
}
