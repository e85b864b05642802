/*
 * Poses a unit by setting triggers and floats on its animator's controller from a clock that runs
 * 0 to 2.4 s and wraps. Start reads Phase once to place that clock, so Phase must be set before
 * then; Update advances it and picks the step for Act. Acts with a one-off trigger go through
 * Once, which shares the fired flag that Update clears at each wrap.
 */
using Volley.Armies;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.Desktop.Units;

/// <summary>Drives one unit's animation controller in a loop for the pose sandbox (no unit events, no arrows).</summary>
public sealed class UnitPoseDriver : Behaviour
{
    private const float Cycle = 2.4f;
    private const float DrawTime = 1.4f;

    public UnitPoseAct Act { get; set; }

    /// <summary>Seconds into the cycle at the start, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    private UnitAnimator? animator;
    private UnitAnimations? animations;
    private float time;
    private bool fired;

    protected override void Start()
    {
        animator = GetComponent<UnitAnimator>();
        animations = GetComponent<UnitAnimations>();
        // C# % keeps the sign, so adding Cycle brings negative phases into range: -2.257 gives
        // 0.143.
        time = ((Phase % Cycle) + Cycle) % Cycle;
        // Update sets StartAim only on a wrap, so a first cycle that begins inside the draw needs
        // it here.
        if (Act == UnitPoseAct.Volley && animator is not null && time < DrawTime)
            animator.Controller.SetTrigger(UnitAnimationParameters.StartAim);
    }

    protected override void Update()
    {
        if (animator is null)
            return;
        var c = animator.Controller;
        float before = time;
        time = (time + Time.DeltaTime) % Cycle;
        bool wrapped = time < before;
        if (wrapped)
            fired = false;
        switch (Act)
        {
            case UnitPoseAct.Volley:
                if (wrapped)
                    c.SetTrigger(UnitAnimationParameters.StartAim);
                // Power climbs through the draw and then holds: 0.7 s gives 0.5, and 1.4 s onward
                // gives 1.
                c.SetFloat(UnitAnimationParameters.Power, Math.Clamp(time / DrawTime, 0f, 1f));
                Once(c, DrawTime, UnitAnimationParameters.Shoot);
                break;
            case UnitPoseAct.Flinch:
                Once(c, 0.2f, UnitAnimationParameters.TakeDamage);
                break;
            case UnitPoseAct.Swing:
                Once(c, 0.2f, UnitAnimationParameters.Attack);
                break;
            case UnitPoseAct.Walk:
                c.SetFloat(UnitAnimationParameters.MovementSpeed, 2f);
                // A shield bearer marches with its shield down, as its warrior has it.
                if (animator.shield is not null)
                    animations?.ShieldDown();
                break;
            case UnitPoseAct.Shield:
                if (time < Cycle / 2f)
                    animations?.ShieldUp();
                else
                    animations?.ShieldDown();
                break;
        }
    }

    private void Once(Volley.Engine.Animation.AnimationController c, float at, string trigger)
    {
        // Frames rarely land exactly on the moment, so the first one at or past it triggers and
        // fired blocks the rest of the cycle.
        if (fired || time < at)
            return;
        fired = true;
        c.SetTrigger(trigger);
    }
}
