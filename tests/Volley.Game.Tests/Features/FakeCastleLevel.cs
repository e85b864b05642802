/*
 * Stands in for the level when the castle feature is tested: settable properties feed the feature
 * its input, while money and destroyed chests are added up for a test to read back.
 */
using Volley.Features;

namespace Volley.Game.Tests.Features;

/// <summary>The level's side of the castle feature, with what it was told.</summary>
internal sealed class FakeCastleLevel : ICastleFeatureLevel
{
    public float EnemyStartX { get; set; } = 50f;

    public float EnemyEndX { get; set; } = 150f;

    public float EnemyRandomX { get; set; } = 20f;

    public CastleCollection AiCastleCollection { get; set; } = new();

    public int CurrentLevelId { get; set; }

    public int EnemyCastleLevel { get; set; }

    public List<Volley.Levels.Layout.BossLayout> Bosses { get; } = new();

    /// <summary>
    /// Explicit, so tests can add to the list through the class while the feature sees a read-only
    /// view of that same list.
    /// </summary>
    IReadOnlyList<Volley.Levels.Layout.BossLayout> ICastleFeatureLevel.Bosses => Bosses;

    public int MoneyForRound { get; private set; }

    public int ChestsDestroyed { get; private set; }

    public void InvokeChestDestroyed() => ChestsDestroyed++;

    public void AddMoneyForRound(int money) => MoneyForRound += money;
}
