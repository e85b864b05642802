using Volley.Battle;
using Volley.Destruction;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Features;

/// <summary>
/// A plank of a siege tower. Every hit is passed on to the tower's structure; once the plank's own health is gone
/// it asks to be broken off (on that and every later hit). A barrage sweeping its path finds the tower through
/// its planks, so it aims at the tower as a whole.
/// </summary>
public sealed class TowerPart : Behaviour, IDamagable, IBarrageTargetable
{
    public event Action<DestructionPiece>? OnPartBroken;

    public event Action<DamageInfo>? OnDamage;

    public float health = 3f;

    /// <summary>The tower it belongs to; set when the tower is set up.</summary>
    [NotCloned]
    public Tower? tower;

    public float Health => health;

    public float Height => tower?.Height ?? 0f;

    public float HitChance => tower?.HitChance ?? 0f;

    /// <summary>Once the tower has fallen its planks are nobody's target.</summary>
    public int Team => tower is { Collapsed: false } t ? t.Team : (int)TurnSide.Player;

    public int Priority => tower?.Priority ?? 0;

    public int MaxArrows => tower?.MaxArrows ?? 0;

    public int DeathDoorArrowsCount => tower?.DeathDoorArrowsCount ?? 0;

    public Bounds TargetableBounds => tower?.TargetableBounds ?? Bounds.Empty;

    public void Setup()
    {
    }

    public void Damage(DamageInfo info)
    {
        health -= info.damage;
        if (health <= 0f && GetComponent<DestructionPiece>() is { } piece)
            OnPartBroken?.Invoke(piece);
        OnDamage?.Invoke(info);
    }
}
