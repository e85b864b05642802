using System.Numerics;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>
/// A small procedural pose for the unit rig, driven by what the unit reports: the bow pull of its aim, its
/// walking speed and its side (the enemy's pose is mirrored). The spine itself is set by the unit after
/// this pose (its aim angle); the chest cancels the spine's rest turn so the upper body stays square.
/// Switched off when the unit becomes a ragdoll.
/// </summary>
public sealed class UnitAnimator : Behaviour
{
    private const float DrawAngle = 70f;
    private const float StrideAngle = 25f;
    private const float StrideRate = 0.6f;

    public Unit? unit;
    public Transform? chest;
    public Transform? rightArm;
    public Transform? legs;

    private Quaternion rightArmRest = Quaternion.Identity;
    private Quaternion legsRest = Quaternion.Identity;
    private float stride;

    /// <summary>How far the bow is drawn, 0–1, as last shown.</summary>
    public float Pull { get; private set; }

    protected override void Awake()
    {
        if (rightArm.Exists())
            rightArmRest = rightArm!.LocalRotation;
        if (legs.Exists())
            legsRest = legs!.LocalRotation;
    }

    protected override void Update()
    {
        if (!unit.Exists())
            return;
        var u = unit!;
        if (chest.Exists())
        {
            float mirror = u.Team == 1 ? -1f : 1f;
            var rest = u.SpineRestEuler;
            chest!.LocalRotation = Quaternion.Inverse(Rotations.Euler(mirror * rest.X, mirror * rest.Y, 0f));
        }

        Pull = u.IsAiming ? Math.Clamp(u.AimPower, 0f, 1f) : 0f;
        if (rightArm.Exists())
            rightArm!.LocalRotation = rightArmRest * Rotations.Euler(0f, -DrawAngle * Pull, 0f);

        if (legs.Exists())
        {
            float speed = MathF.Abs(u.MovementSpeed);
            stride = speed > 0f ? stride + speed * StrideRate * Time.DeltaTime : 0f;
            legs!.LocalRotation = legsRest * Rotations.Euler(MathF.Sin(stride) * StrideAngle * MathF.Min(speed, 1f), 0f, 0f);
        }
    }
}
