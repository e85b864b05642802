using System.Numerics;
using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;
using Volley.Presentation.Haptics;
using Volley.Projectiles;

namespace Volley.Props;

/// <summary>
/// The balloon that holds a castle module up: one arrow of damage bursts it (a puff, a knock in the hand) and
/// its module drops. Barrages aim at it like at an enemy, after everything else.
/// </summary>
public sealed class Balloon : Behaviour, IDamagable, IBarrageTargetable
{
    public float targetHeight = 3f;

    /// <summary>Shown where the balloon was, unrotated; may be none.</summary>
    public SceneObject? popVfx;

    public int maxArrows = 100;

    public TapticSettings? tapticSettings;

    /// <summary>Hit points it starts with.</summary>
    public float health = 1f;

    private float currentHealth = 1f;
    private bool popped;

    [Inject(Optional = true)]
    private IEffectSpawner? effects = null;

    [Inject(Optional = true)]
    private IHaptics? haptics = null;

    public event Action? OnBalloonPop;

    public float Health => currentHealth;

    public float Height => targetHeight;

    public float HitChance => 1f;

    public int Team => 1;

    public int Priority => 0;

    public int MaxArrows => maxArrows;

    public int DeathDoorArrowsCount => 1000;

    public Bounds TargetableBounds => Bounds.Empty;

    public void Damage(DamageInfo info)
    {
        if (popped)
            return;
        currentHealth -= info.damage;
        if (currentHealth > 0f)
            return;
        popped = true;
        OnBalloonPop?.Invoke();
        if (popVfx is not null && effects is not null)
            effects.Spawn(popVfx, Transform.Position);
        haptics?.Play(tapticSettings);
        Destroy(SceneObject);
    }

    protected override void Start() => currentHealth = health;

    protected override void Update()
    {
        // Barrages aim at targets and falling bodies hurt them only on the targets' layer.
        if (SceneObject.Layer == PhysicsLayers.Default)
            SceneObject.Layer = PhysicsLayers.Targets;
    }
}
