using System.Collections;
using Volley.Features;

namespace Volley.Battle;

/// <summary>
/// The enemy's turn: every feature active when reached takes its turn in list order (enabled, its turn run
/// to the end, disabled). The walk stops once the battle is over, or when a feature's turn fails.
/// </summary>
public static class EnemyTurn
{
    /// <param name="features">The level's features, in level-data order.</param>
    /// <param name="gameEnded">The level's end test, asked before each feature.</param>
    /// <param name="logError">Where a failed feature turn is reported.</param>
    public static IEnumerator Run(IReadOnlyList<ALevelGameplayFeature> features, Func<bool> gameEnded, Action<string> logError)
    {
        ArgumentNullException.ThrowIfNull(features);
        ArgumentNullException.ThrowIfNull(gameEnded);
        ArgumentNullException.ThrowIfNull(logError);
        for (int i = 0; i < features.Count; i++)
        {
            var feature = features[i];
            if (!feature.IsActive)
                continue;
            if (gameEnded())
                yield break;

            feature.EnableFeature();
            var turn = new GuardedRoutine(feature.TakeTurn());
            yield return turn;
            if (turn.Error is { } error)
            {
                logError($"The turn of {feature.GetType().Name} failed: {error}");
                feature.DisableFeature();
                yield break;
            }

            feature.DisableFeature();
        }
    }
}
