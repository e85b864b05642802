using Volley.Engine;
using Volley.Engine.Animation;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>
/// Turns the unit's events into its rig's animation parameters and blends the shield layer up and down.
/// Two latches make raising and lowering alternate: a raise is ignored while one is latched, a lowering
/// likewise, and each finished blend releases the other latch. A blend shows its first weight when it starts
/// and steps once a frame after the frame's updates; a raise and a lowering started one after the other both
/// run, in the order they started.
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
    private ShieldBlend raising;
    private ShieldBlend lowering;
    private bool loweringFirst;

    private AnimationController? Controller => animator.Exists() ? animator!.Controller : null;

    public void ShieldUp()
    {
        if (shieldUppering)
            return;
        shieldUppering = true;
        loweringFirst = lowering.active;
        raising = ShieldBlend.Start(0f, 1f, shieldUpTime);
        StepRaise();
    }

    public void ShieldDown()
    {
        if (shieldLowering)
            return;
        shieldLowering = true;
        loweringFirst = !raising.active;
        lowering = ShieldBlend.Start(1f, 0f, shieldDownTime);
        StepLower();
    }

    protected override void LateUpdate()
    {
        if (loweringFirst)
        {
            StepLower();
            StepRaise();
        }
        else
        {
            StepRaise();
            StepLower();
        }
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
        // Blends in progress end with the component, as its routines would.
        raising.active = false;
        lowering.active = false;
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

    // Raising runs while its latch holds; when it ends it frees the lowering latch (and lowering the raising one).
    private void StepRaise()
    {
        if (!raising.active)
            return;
        if (shieldUppering && raising.Running)
        {
            SetShieldWeight(raising.Weight);
            raising.elapsed += Time.DeltaTime;
            return;
        }

        raising.active = false;
        shieldLowering = false;
    }

    private void StepLower()
    {
        if (!lowering.active)
            return;
        if (shieldLowering && lowering.Running)
        {
            SetShieldWeight(lowering.Weight);
            lowering.elapsed += Time.DeltaTime;
            return;
        }

        lowering.active = false;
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
