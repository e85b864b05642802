using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>
/// A melee soldier: how many enemies one attack kills, and its shield, lowered while it walks, raised when it
/// stands, thrown off when it breaks (unless <see cref="shieldDown"/> keeps a broken shield on the arm). The
/// shield moves through the rig's shield layer (<see cref="UnitAnimations.ShieldUp"/>, <see cref="UnitAnimations.ShieldDown"/>).
/// </summary>
public sealed class Warrior : Behaviour
{
    public UnitAnimations? unitAnimations;

    public Defence? shield;

    /// <summary>A broken shield stays on the arm, lowered.</summary>
    public bool shieldDown;

    /// <summary>How many enemy units one attack kills.</summary>
    public int attackRange = 1;

    private Unit? unit;

    public int AttackRange => attackRange;

    /// <summary>The shield was last asked up (it starts down, as the rig's shield layer does).</summary>
    public bool ShieldRaised { get; private set; }

    protected override void Awake()
    {
        if (shield.Exists())
            shield!.OnBroke += Shield_OnBroke;
        unit = GetComponent<Unit>();
        if (unit.Exists())
        {
            unit!.OnMovement += Unit_OnMovement;
            unit.OnDead += Unit_OnDead;
        }
    }

    private void Unit_OnDead()
    {
        // A whole shield falls with its bearer instead of hanging where the ragdoll left it.
        if (!shield.Exists() || shield!.Transform.Parent is null)
            return;
        var body = shield.GetComponent<RigidBody>();
        shield.Transform.SetParent(null, worldPositionStays: true);
        shield.SceneObject.Layer = PhysicsLayers.ThrownShields;
        if (body.Exists())
            body!.IsKinematic = false;
    }

    private void Unit_OnMovement(float speed)
    {
        if (!shield.Exists())
            return;
        if (speed > 0f)
            SetShield(false);
        else if (!shield!.Broken)
            SetShield(true);
    }

    private void SetShield(bool raised)
    {
        ShieldRaised = raised;
        if (!unitAnimations.Exists())
            return;
        if (raised)
            unitAnimations!.ShieldUp();
        else
            unitAnimations!.ShieldDown();
    }

    private void Shield_OnBroke(DamageInfo info)
    {
        SetShield(false);
        if (shieldDown || !shield.Exists())
            return;
        var thrown = shield!;
        var body = thrown.GetComponent<RigidBody>();
        thrown.Transform.SetParent(null, worldPositionStays: true);
        thrown.SceneObject.Layer = PhysicsLayers.ThrownShields;
        if (!body.Exists())
            return;
        body!.IsKinematic = false;
        body.AngularDrag = 0f;
        body.MaxAngularVelocity = float.MaxValue;
        var force = info.force;
        body.AddTorque(new Vector3(Rng.Range(-10f, 10f) * force.X, Rng.Range(-5f, 5f) * force.Y, Rng.Range(-5f, 5f) * force.Z), ForceMode.Impulse);
        body.AddForce(new Vector3(force.X + Rng.Range(-50, 30), Rng.Range(100, 140), force.Z * Rng.Range(-100, 100)), ForceMode.Impulse);
    }
}
