using Volley.Engine.Scenes;

namespace Volley.Projectiles;

/// <summary>
/// One candidate of a barrage's target search with its arrow budget. Compared by identity: the same
/// targetable found twice is two candidates, each with its own budget.
/// </summary>
public sealed class BarrageTarget
{
    public Transform? transform;
    public float health;
    public float predictedDamage;
    public float hitChance;
    public int priority;
    public int maxArrows;
    public int currentArrows;
    public int deathDoorArrowsCount;

    internal void Set(Transform target, IBarrageTargetable targetable)
    {
        transform = target;
        health = targetable.Health;
        predictedDamage = 0f;
        hitChance = targetable.HitChance;
        priority = targetable.Priority;
        maxArrows = targetable.MaxArrows;
        currentArrows = 0;
        // Two spare arrows beyond the death-door count, for the misses.
        deathDoorArrowsCount = targetable.DeathDoorArrowsCount + 2;
    }
}
