namespace Volley.Features;

/// <summary>What the enemy castle feature needs from the level it belongs to.</summary>
public interface ICastleFeatureLevel : IRoundMoneyTotal
{
    /// <summary>Nominal x of the enemy castle at level id 0.</summary>
    float EnemyStartX { get; }

    /// <summary>Nominal x of the enemy castle from level id 20 on.</summary>
    float EnemyEndX { get; }

    /// <summary>How far from the nominal x the ground may stand the castle.</summary>
    float EnemyRandomX { get; }

    /// <summary>The enemy's castle templates by castle level.</summary>
    CastleCollection AiCastleCollection { get; }

    /// <summary>The running level number, from 0.</summary>
    int CurrentLevelId { get; }

    /// <summary>Earlier levels of the whole sequence whose level type is the default one.</summary>
    int EnemyCastleLevel { get; }

    /// <summary>The bosses the level's layout names; the castle gives them places of its own, spread over it.</summary>
    IReadOnlyList<Volley.Levels.Layout.BossLayout> Bosses => Array.Empty<Volley.Levels.Layout.BossLayout>();

    /// <summary>A reward chest was broken: the screens grant its bomb.</summary>
    void InvokeChestDestroyed();
}
