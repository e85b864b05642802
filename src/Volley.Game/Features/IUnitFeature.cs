namespace Volley.Features;

/// <summary>A feature with units: their health feeds the level's progress and the enemy health bar.</summary>
public interface IUnitFeature
{
    /// <summary>Raised on every hit taken by one of the feature's units.</summary>
    event Action? OnUnitDamaged;

    float GetUnitHealth();

    float GetUnitTotalHealth();

    int GetUnitCount();
}
