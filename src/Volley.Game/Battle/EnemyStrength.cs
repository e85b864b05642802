using Volley.Engine.Mathematics;
using Volley.Features;

namespace Volley.Battle;

/// <summary>Balances a level's enemy features against the player's power and tells the enemy power the menu shows.</summary>
public static class EnemyStrength
{
    /// <summary>Share of the player's power the enemy gets on top.</summary>
    public const float ENEMY_POWER_MARGIN = 1.1f;

    /// <summary>
    /// Shares <paramref name="playerPower"/> × <paramref name="difficulty"/> × 1.1 out over the power features by
    /// their weights and returns the sum of their powers. Off the standard difficulty the menu shows
    /// (player power + level id) × 1.1 instead. A feature without power balancing (its power operations
    /// throw <see cref="NotImplementedException"/>) stays out of both sums.
    /// </summary>
    public static int Balance(IReadOnlyList<ALevelGameplayFeature> features, float playerPower, float difficulty, int levelId)
    {
        ArgumentNullException.ThrowIfNull(features);
        var powerFeatures = new List<IPowerFeature>();
        float weight = 0f;
        foreach (var feature in features)
        {
            if (feature is not IPowerFeature power)
                continue;
            try
            {
                weight += power.GetPowerWeight();
                powerFeatures.Add(power);
            }
            catch (NotImplementedException)
            {
            }
        }

        if (weight > 0f)
        {
            float unitPower = playerPower * difficulty / weight * ENEMY_POWER_MARGIN;
            foreach (var power in powerFeatures)
                power.SetPower(unitPower);
        }

        int enemyPower = 0;
        foreach (var power in powerFeatures)
            enemyPower += power.GetPower();

        return difficulty != 1f ? MathUtil.RoundToEven((playerPower + levelId) * ENEMY_POWER_MARGIN) : enemyPower;
    }
}
