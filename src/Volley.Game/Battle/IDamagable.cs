namespace Volley.Battle;

/// <summary>Anything that takes damage: units, towers and their parts, defences, chests, balloons, barrels, pieces.</summary>
public interface IDamagable
{
    float Health { get; }

    void Damage(DamageInfo info);
}
