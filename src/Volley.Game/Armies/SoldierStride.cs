using System.Numerics;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;

namespace Volley.Armies;

/// <summary>
/// A foot soldier's procedural moves on top of the unit pose (which swings the legs): the arms swing against
/// the stride while it walks, the sword arm swings down on an attack and the body flinches on a hit.
/// </summary>
public sealed class SoldierStride : Behaviour
{
    private const float ArmSwing = 22f;
    private const float StrideRate = 0.6f;
    private const float StrikeAngle = 120f;
    private const float StrikeTime = 0.35f;

    public Unit? unit;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? sword;

    private Quaternion leftRest = Quaternion.Identity;
    private Quaternion rightRest = Quaternion.Identity;
    private float stride;
    private float strike = -1f;

    /// <summary>Phase of the stride, in radians; 0 while standing.</summary>
    public float Stride => stride;

    /// <summary>An attack swing is under way.</summary>
    public bool Striking => strike >= 0f;

    protected override void Awake()
    {
        if (leftArm.Exists())
            leftRest = leftArm!.LocalRotation;
        if (rightArm.Exists())
            rightRest = rightArm!.LocalRotation;
        if (unit.Exists())
        {
            unit!.OnAttack += () => strike = 0f;
            unit.OnTakeDamage += Flinch;
        }
    }

    protected override void Update()
    {
        if (!unit.Exists())
            return;
        float speed = MathF.Abs(unit!.MovementSpeed);
        stride = speed > 0f ? stride + speed * StrideRate * Time.DeltaTime : 0f;
        float swing = MathF.Sin(stride) * ArmSwing * MathF.Min(speed, 1f);
        if (leftArm.Exists())
            leftArm!.LocalRotation = leftRest * Rotations.Euler(swing, 0f, 0f);
        if (!rightArm.Exists())
            return;
        float cut = 0f;
        if (strike >= 0f)
        {
            strike += Time.DeltaTime / StrikeTime;
            // Up and back first, then down through the target.
            cut = strike < 0.4f ? -0.4f * StrikeAngle * (strike / 0.4f) : StrikeAngle * MathF.Sin(MathF.Min(1f, (strike - 0.4f) / 0.6f) * MathF.PI * 0.5f);
            if (strike >= 1f)
                strike = -1f;
        }

        rightArm!.LocalRotation = rightRest * Rotations.Euler(cut - swing, 0f, 0f);
    }

    private void Flinch()
    {
        if (unit.Exists() && unit!.Health > 0f)
            Transform.TweenPunchRotation(new Vector3(-8f, 0f, 0f), 0.25f, 6, 1f);
    }
}
