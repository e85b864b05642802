using Volley.Armies;
using Volley.Engine.Scenes;
using Volley.Levels.Layout;

namespace Volley.Features;

/// <summary>
/// Keeps count of the level's bosses: over when the last one is dead. It takes no turn of its own (the bosses
/// fight as the units they are) and neither creates nor sets up its bosses: they must be in the scene when it
/// wakes. Bosses do not count toward the enemy health bar or the level's progress.
/// </summary>
public sealed class BossFeatures : ALevelGameplayFeature, IUnitFeature, IBossFeature, ILayoutRequirements
{
    /// <summary>Never raised: bosses report their hits to the feature they fight for.</summary>
    public event Action? OnUnitDamaged
    {
        add { }
        remove { }
    }

    public bool isActive = true;
    public List<Unit> bosses = new();

    public override bool IsActive => isActive;

    public override void AwakeFeature()
    {
        foreach (var boss in EngineObject.FindObjectsOfType<Boss>())
        {
            var unit = boss.GetComponent<Unit>();
            if (unit is null)
                continue;
            bosses.Add(unit);
            unit.OnDead += () => BossDied(unit);
        }
    }

    /// <summary>Without a boss in the layout the feature would never end and the level could not be won.</summary>
    public string? CheckLayout(LevelLayout layout) =>
        layout.bosses.Count == 0 ? "a boss feature needs at least one boss in layout.bosses, or the level can never be won" : null;

    public float GetUnitHealth() => 0f;

    public float GetUnitTotalHealth() => 0f;

    public int GetUnitCount() => 0;

    private void BossDied(Unit unit)
    {
        if (!bosses.Remove(unit) || bosses.Count > 0)
            return;
        isActive = false;
        FeatureEnd();
    }
}
