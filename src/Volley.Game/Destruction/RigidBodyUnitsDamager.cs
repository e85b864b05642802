using System.Numerics;
using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Destruction;

/// <summary>
/// On a heavy loose body (a falling platform, a cluster broken off a building): whatever unit it lands on takes
/// the body's mass as damage, on every new contact while it is switched on.
/// </summary>
public sealed class RigidBodyUnitsDamager : Behaviour, IContactBeginHandler, IDestructionBodyComponent
{
    [NotCloned]
    public RigidBody? body;

    private bool taken;

    /// <summary>Switched off, it hurts nothing.</summary>
    public bool SwitchedOn { get; set; } = true;

    public void TransferToOtherBody(DestructionBody destructionBody)
    {
        var damager = destructionBody.SceneObject.AddComponent<RigidBodyUnitsDamager>();
        damager.body = body;
        damager.SwitchedOn = SwitchedOn;
    }

    public void OnContactBegin(Contact contact)
    {
        if (!SwitchedOn || !IsActiveAndEnabled || !body.Exists())
            return;
        var other = contact.OtherCollider.SceneObject;
        if (other.Layer != PhysicsLayers.Targets)
            return;
        other.GetComponent<IDamagable>()?.Damage(new DamageInfo(body!.Mass, null, body.Velocity, Vector3.Zero));
    }

    protected override void OnEnable()
    {
        if (taken)
            return;
        taken = true;
        body = GetComponent<RigidBody>() ?? body;
    }
}
