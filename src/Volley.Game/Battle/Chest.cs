using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Presentation.Sound;
using Volley.Projectiles;

namespace Volley.Battle;

/// <summary>
/// The reward chest the enemy castle may carry: a breakable target that barrages serve before anything else.
/// The hit that takes its health to zero breaks it once; later hits do nothing. Breaking it opens it with a
/// sound and the lid flying open; what the chest grants is for whoever listens to <see cref="OnDestroyChest"/>.
/// </summary>
public sealed class Chest : Behaviour, IDamagable, IBarrageTargetable
{
    public const float HIT_CHANCE = 1f;
    public const int TEAM = 1;
    public const int PRIORITY = 2;
    public const int DEATH_DOOR_ARROWS_COUNT = 1000;
    public const int DEFAULT_MAX_ARROWS = 100;

    /// <summary>Aim height range for barrages, in world units.</summary>
    public float height = 1f;

    /// <summary>Starting health.</summary>
    public int health = 30;

    /// <summary>Plays the opening.</summary>
    public ChestOpening? animator;

    /// <summary>Most arrows one barrage sends at it.</summary>
    public int maxArrows = DEFAULT_MAX_ARROWS;

    /// <summary>Sound when it breaks.</summary>
    public SoundData? chestOpenSFX;

    /// <summary>Turned off when it breaks, so that arrows and barrages no longer find it.</summary>
    public Collider? hitCollider;

    private float currentHealth;
    private bool destroyed;
    private bool healthSet;

    public event Action? OnDestroyChest;

    /// <summary>Plays <see cref="chestOpenSFX"/>; without one the chest opens silently.</summary>
    [Inject(Optional = true)]
    public ISoundPlayer? Sound { get; set; }

    public float Health => healthSet ? currentHealth : health;

    public bool Destroyed => destroyed;

    public float Height => height;

    public float HitChance => HIT_CHANCE;

    public int Team => TEAM;

    public int Priority => PRIORITY;

    public int MaxArrows => maxArrows;

    public int DeathDoorArrowsCount => DEATH_DOOR_ARROWS_COUNT;

    public Bounds TargetableBounds => Bounds.Empty;

    public void Damage(DamageInfo info)
    {
        if (destroyed)
            return;
        EnsureHealth();
        currentHealth -= info.damage;
        if (currentHealth > 0f)
            return;

        destroyed = true;
        if (hitCollider.Exists())
            hitCollider!.Enabled = false;
        OnDestroyChest?.Invoke();
        Sound?.PlaySound(chestOpenSFX, Transform.Position);
        if (animator.Exists())
            animator!.Open();
    }

    /// <summary>Removes the chest once its opening has played (at once when it has none).</summary>
    public void RemoveAfterOpening()
    {
        if (animator.Exists())
            animator!.RemoveWhenDone();
        else
            Destroy(SceneObject);
    }

    protected override void OnEnable() => EnsureHealth();

    private void EnsureHealth()
    {
        if (healthSet)
            return;
        currentHealth = health;
        healthSet = true;
    }
}
