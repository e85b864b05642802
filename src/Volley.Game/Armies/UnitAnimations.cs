using System.Collections;
using Volley.Engine;
using Volley.Engine.Animation;
using Volley.Engine.Mathematics;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>
/// Turns the unit's events into its rig's animation parameters and blends the shield layer up and down.
/// Two latches make raising and lowering alternate: a raise is ignored while one is latched, a lowering
/// likewise, and each finished blend releases the other latch.
/// </summary>
public sealed class UnitAnimations : Behaviour
{
    public UnitAnimator? animator;
    public Unit? unit;
    public float shieldUpTime = 0.35f;
    public float shieldDownTime = 0.3f;
    public bool shieldUppering;
    public bool shieldLowering;

    private Unit? subscribed;

    private AnimationController? Controller => animator.Exists() ? animator!.Controller : null;

    public void ShieldUp()
    {
        if (shieldUppering)
            return;
        StartRoutine(RaiseShield(shieldUpTime));
    }

    public void ShieldDown()
    {
        if (shieldLowering)
            return;
        StartRoutine(LowerShield(shieldDownTime));
    }

    protected override void OnEnable()
    {
        if (!unit.Exists())
            return;
        subscribed = unit;
        unit!.OnShoot += Shoot;
        unit.OnStartAim += StartAim;
        unit.OnUpdateAim += UpdateAim;
        unit.OnTakeDamage += TakeDamage;
        unit.OnChangeRotation += ChangeRotation;
        unit.OnMovement += Movement;
        unit.OnAttack += Attack;
    }

    protected override void OnDisable()
    {
        if (subscribed is null)
            return;
        subscribed.OnShoot -= Shoot;
        subscribed.OnStartAim -= StartAim;
        subscribed.OnUpdateAim -= UpdateAim;
        subscribed.OnTakeDamage -= TakeDamage;
        subscribed.OnChangeRotation -= ChangeRotation;
        subscribed.OnMovement -= Movement;
        subscribed.OnAttack -= Attack;
        subscribed = null;
    }

    private IEnumerator RaiseShield(float time)
    {
        shieldUppering = true;
        float w = 0f;
        while (shieldUppering && w <= time)
        {
            SetShieldWeight(MathUtil.Lerp(0f, 1f, w / time));
            w += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }

        shieldLowering = false;
    }

    private IEnumerator LowerShield(float time)
    {
        shieldLowering = true;
        float w = 0f;
        while (shieldLowering && w <= time)
        {
            SetShieldWeight(MathUtil.Lerp(1f, 0f, w / time));
            w += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }

        shieldUppering = false;
    }

    private void SetShieldWeight(float weight) => Controller?.SetLayerWeight(UnitAnimationParameters.ShieldLayer, weight);

    private void Shoot() => Controller?.SetTrigger(UnitAnimationParameters.Shoot);

    private void StartAim() => Controller?.SetTrigger(UnitAnimationParameters.StartAim);

    private void UpdateAim(float power) => Controller?.SetFloat(UnitAnimationParameters.Power, power);

    private void TakeDamage() => Controller?.SetTrigger(UnitAnimationParameters.TakeDamage);

    private void ChangeRotation() => Controller?.SetBool(UnitAnimationParameters.Mirror, true);

    private void Movement(float speed) => Controller?.SetFloat(UnitAnimationParameters.MovementSpeed, speed);

    private void Attack()
    {
        shieldUppering = false;
        SetShieldWeight(0f);
        Controller?.SetTrigger(UnitAnimationParameters.Attack);
    }
}
