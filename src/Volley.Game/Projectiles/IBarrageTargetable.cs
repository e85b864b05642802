using Volley.Engine.Mathematics;

namespace Volley.Projectiles;

/// <summary>Anything a barrage may aim at.</summary>
public interface IBarrageTargetable
{
    float Height { get; }

    float Health { get; }

    /// <summary>Chance, 0–1, that an arrow sent at this target is aimed to hit it.</summary>
    float HitChance { get; }

    /// <summary>0 for the player's side, 1 for the enemy's.</summary>
    int Team { get; }

    /// <summary>Higher is served first.</summary>
    int Priority { get; }

    int MaxArrows { get; }

    int DeathDoorArrowsCount { get; }

    /// <summary>When not empty, the aim point is spread over its height.</summary>
    Bounds TargetableBounds { get; }
}
