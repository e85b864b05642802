using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Presentation.Sound;

namespace Volley.Armies;

/// <summary>
/// A soldier's shield: it takes hits on the Defences layer, breaks once when its health runs out and still
/// takes (and sounds) hits afterwards.
/// </summary>
public sealed class Defence : Behaviour, IDamagable
{
    public float currentHealth = 1f;

    /// <summary>Random turn given to each axis when the shield first shows, in degrees.</summary>
    public System.Numerics.Vector2 rotationRange = new(-20f, 20f);

    public SoundData? hitSFX;

    public SoundData? brokeSFX;

    private bool destroy;

    [Inject(Optional = true)]
    private ISoundPlayer? sounds = null;

    /// <summary>The breaking hit.</summary>
    public event Action<DamageInfo>? OnBroke;

    public float Health => currentHealth;

    /// <summary>The shield is broken.</summary>
    public bool Broken => destroy;

    public void Damage(DamageInfo info)
    {
        currentHealth -= info.damage;
        sounds?.PlaySound(hitSFX, Transform.Position);
        if (destroy || currentHealth > 0f)
            return;
        sounds?.PlaySound(brokeSFX, Transform.Position);
        destroy = true;
        OnBroke?.Invoke(info);
    }

    protected override void Awake()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e + new System.Numerics.Vector3(
            Rng.Range(rotationRange.X, rotationRange.Y),
            Rng.Range(rotationRange.X, rotationRange.Y),
            Rng.Range(rotationRange.X, rotationRange.Y));
    }
}
