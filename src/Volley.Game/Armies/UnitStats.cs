using Volley.Battle;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>A unit's level multipliers, or the health and damage the balancing code forces on it.</summary>
public sealed class UnitStats : Behaviour
{
    /// <summary>Damage gained per gear level, as a share of the base damage.</summary>
    public float damagePerLevel = 0.25f;

    /// <summary>Health gained per gear level, as a share of the base health.</summary>
    public float healthPerLevel = 0.25f;

    /// <summary>0 until <see cref="SetLevel"/>.</summary>
    public float DamageMultiplier { get; private set; }

    /// <summary>0 until <see cref="SetLevel"/>.</summary>
    public float HealthMultiplier { get; private set; }

    /// <summary>While set, <see cref="Damage"/> and <see cref="Health"/> replace the levelled values.</summary>
    public bool Overriden { get; set; }

    public float Damage { get; set; }

    public float Health { get; set; }

    public void SetLevel(int level)
    {
        DamageMultiplier = Balance.LevelMultiplier(damagePerLevel, level);
        HealthMultiplier = Balance.LevelMultiplier(healthPerLevel, level);
    }
}
