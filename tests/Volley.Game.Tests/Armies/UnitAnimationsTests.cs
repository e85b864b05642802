/*
 * Checks how UnitAnimations turns what happens to a Unit into layer weights, parameters and
 * triggers on its UnitAnimator's controller, and how smoothly the animator poses the figure. The
 * shield tests start raise and lower blends, step the host, and read the shield layer's weight and
 * the two latches that decide whether a new blend may start. The event tests go through Raise,
 * which makes the unit itself act. The pose tests bypass the host's frames, calling Animate
 * directly and comparing sampled points of the body.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Armies;

public class UnitAnimationsTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Needs a live host, so the tests call it after TestHosts.New(). Both components must already
    /// be on the template's bowman, or the callers get null.
    /// </summary>
    private static (Unit Unit, UnitAnimations Animations, UnitAnimator Animator) Bowman(int team = 0)
    {
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), Vector3.Zero, team);
        return (unit, unit.GetComponent<UnitAnimations>()!, unit.GetComponent<UnitAnimator>()!);
    }

    private static float ShieldWeight(UnitAnimator animator) => animator.Controller.GetLayerWeight(UnitAnimationParameters.ShieldLayer);

    [Fact]
    public void Two_raises_in_a_row_run_one_blend_and_a_lowering_after_it_brings_the_shield_down()
    {
        using var host = TestHosts.New();
        var (_, animations, animator) = Bowman();

        animations.ShieldUp();
        // 5 frames are 0.1 s of a raise that takes 0.35 s, so the weight is still between its
        // ends.
        host.Step(Frame, 5);
        float midway = ShieldWeight(animator);
        animations.ShieldUp();
        host.Step(Frame);

        // A second raise would have restarted from 0; the one blend keeps climbing.
        Assert.InRange(midway, 0.1f, 0.9f);
        Assert.True(ShieldWeight(animator) > midway);
        // With the 6 frames before, this makes 26 frames or 0.52 s, past the raise's end.
        host.Step(Frame, 20);
        Assert.Equal(1f, ShieldWeight(animator), 1);

        animations.ShieldDown();
        host.Step(Frame, 20);
        Assert.Equal(0f, ShieldWeight(animator), 1);
        Assert.False(animations.shieldUppering);
    }

    [Fact]
    public void A_raise_after_a_finished_raise_is_ignored_until_a_lowering_has_finished()
    {
        using var host = TestHosts.New();
        var (_, animations, animator) = Bowman();
        animations.ShieldUp();
        host.Step(Frame, 25);
        // A mark that a running blend would overwrite: if the next raise were accepted, the weight
        // would no longer be exactly 0.5 three frames later.
        animator.Controller.SetLayerWeight(UnitAnimationParameters.ShieldLayer, 0.5f);

        animations.ShieldUp();
        host.Step(Frame, 3);
        Assert.Equal(0.5f, ShieldWeight(animator));

        // The lowering runs its full course in 25 frames (0.5 s) and so frees the raising latch;
        // the raise after it is seen part way up again.
        animations.ShieldDown();
        host.Step(Frame, 25);
        animations.ShieldUp();
        host.Step(Frame, 5);
        Assert.InRange(ShieldWeight(animator), 0.1f, 0.9f);
    }

    [Fact]
    public void A_lowering_started_during_a_raise_runs_beside_it_until_the_raise_ends_and_frees_both_latches()
    {
        using var host = TestHosts.New();
        var (_, animations, animator) = Bowman();
        animations.ShieldUp();
        host.Step(Frame, 5);

        animations.ShieldDown();
        var weights = new List<float>();
        // 30 frames are 0.6 s. The raise began 0.1 s earlier, so it ends about 0.25 s into this
        // loop, and the remaining frames show that the weight stays where the lowering was
        // stopped.
        for (int i = 0; i < 30; i++)
        {
            host.Step(Frame);
            weights.Add(ShieldWeight(animator));
        }

        // Both blends step each frame, the later one last: the shield only comes down. The raise's end
        // (0.35 s after it started) frees the lowering latch, which stops the lowering a little short of 0,
        // and the stopped lowering frees the raising latch.
        for (int i = 1; i < weights.Count; i++)
            Assert.True(weights[i] <= weights[i - 1] + 1e-6f, $"frame {i}: {weights[i - 1]:0.000} → {weights[i]:0.000}");
        Assert.InRange(weights[^1], 0.05f, 0.3f);
        Assert.False(animations.shieldUppering);
        Assert.False(animations.shieldLowering);

        // Flags alone don't prove that a raise can start, so one is run and caught part way.
        animations.ShieldUp();
        host.Step(Frame, 5);
        Assert.InRange(ShieldWeight(animator), 0.1f, 0.9f);
    }

    [Fact]
    public void An_attack_during_a_raise_stops_it_drops_the_shield_and_allows_the_next_raise()
    {
        using var host = TestHosts.New();
        var (unit, animations, animator) = Bowman();
        animations.ShieldUp();
        host.Step(Frame, 5);

        unit.Attack();
        // Read before any step: the attack drops the weight at once instead of blending it down.
        Assert.Equal(0f, ShieldWeight(animator));
        Assert.False(animations.shieldUppering);
        // Had only the weight been reset, the raise would lift it again within these frames.
        host.Step(Frame, 5);
        Assert.Equal(0f, ShieldWeight(animator));

        animations.ShieldUp();
        host.Step(Frame, 5);
        Assert.InRange(ShieldWeight(animator), 0.1f, 0.9f);
    }

    /// <summary>
    /// Each row holds the event name that Raise switches on, the parameter it should change, and
    /// the value expected there. Raise also uses that value as input for the aim power and the
    /// movement speed; for triggers and the Mirror bool, 1 stands for set.
    /// </summary>
    public static TheoryData<string, string, float> EventTable => new()
    {
        { "OnShoot", UnitAnimationParameters.Shoot, 1f },
        { "OnStartAim", UnitAnimationParameters.StartAim, 1f },
        { "OnUpdateAim", UnitAnimationParameters.Power, 0.7f },
        { "OnTakeDamage", UnitAnimationParameters.TakeDamage, 1f },
        { "OnChangeRotation", UnitAnimationParameters.Mirror, 1f },
        { "OnMovement", UnitAnimationParameters.MovementSpeed, 2.5f },
        { "OnAttack", UnitAnimationParameters.Attack, 1f },
    };

    [Theory]
    [MemberData(nameof(EventTable))]
    public void Each_unit_event_sets_its_parameter(string unitEvent, string parameter, float expected)
    {
        using var host = TestHosts.New();
        var (unit, _, animator) = Bowman();
        var c = animator.Controller;

        Raise(unit, unitEvent, expected);

        // Floats, bools and triggers have separate getters, so all are brought to one float: a set
        // trigger reads as 1, a clear one as 0.
        float value = parameter switch
        {
            UnitAnimationParameters.Power or UnitAnimationParameters.MovementSpeed => c.GetFloat(parameter),
            UnitAnimationParameters.Mirror => c.GetBool(parameter) ? 1f : 0f,
            _ => c.IsTriggerSet(parameter) ? 1f : 0f,
        };
        Assert.Equal(expected, value, 4);
        // Only that parameter moved: every trigger but this one is still clear.
        foreach (var trigger in new[] { UnitAnimationParameters.Shoot, UnitAnimationParameters.StartAim, UnitAnimationParameters.TakeDamage, UnitAnimationParameters.Attack })
        {
            if (trigger != parameter)
                Assert.False(c.IsTriggerSet(trigger), trigger);
        }
    }

    [Fact]
    public void A_disabled_component_no_longer_hears_its_unit()
    {
        using var host = TestHosts.New();
        var (unit, animations, animator) = Bowman();
        animations.Enabled = false;

        // The unit still takes the damage; only the component's reaction to it should be missing.
        Raise(unit, "OnTakeDamage", 1f);

        Assert.False(animator.Controller.IsTriggerSet(UnitAnimationParameters.TakeDamage));
    }

    public static TheoryData<string> Triggers => new()
    {
        UnitAnimationParameters.Shoot,
        UnitAnimationParameters.StartAim,
        UnitAnimationParameters.TakeDamage,
        UnitAnimationParameters.Attack,
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void A_trigger_bends_the_pose_without_a_jump(string trigger)
    {
        using var host = TestHosts.New();
        var (_, _, animator) = Bowman();
        var c = animator.Controller;
        // Mid-draw, so the release has a pose to leave from; a new aim starts from rest.
        bool aimed = trigger != UnitAnimationParameters.StartAim;
        if (aimed)
            c.SetTrigger(UnitAnimationParameters.StartAim);
        c.SetFloat(UnitAnimationParameters.Power, 0.8f);
        // Applies the aim and the power before the first sample, so that their own effect on the
        // pose isn't counted as a jump caused by the trigger.
        animator.Animate(Frame);
        var bones = Bones(animator);
        var before = Pose(bones);
        float largest = 0f;

        c.SetTrigger(trigger);
        for (int i = 0; i < 60; i++)
        {
            animator.Animate(Frame);
            var now = Pose(bones);
            largest = MathF.Max(largest, MaxDistance(now, before));
            // Moves the reference on each frame, so largest is the biggest single-frame move, not
            // the distance from the start.
            before = now;
        }

        // At 50 frames a second no point of the figure moves more than 10 cm (a snapped arm moves 40 cm), yet the reaction shows.
        Assert.True(largest < 0.1f, $"{trigger}: a point jumped {largest:0.000} m in one frame");
        Assert.True(TotalTravel(animator, trigger) > 0.05f, $"{trigger}: the pose did not react");
    }

    /// <summary>
    /// Both arrays must come from Pose over the same bones, since points are paired by index and
    /// the length of a sets the loop.
    /// </summary>
    private static float MaxDistance(Vector3[] a, Vector3[] b)
    {
        float d = 0f;
        for (int i = 0; i < a.Length; i++)
            d = MathF.Max(d, Vector3.Distance(a[i], b[i]));
        return d;
    }

    /// <summary>Largest distance any point reaches from its place before the trigger.</summary>
    private static float TotalTravel(UnitAnimator animator, string trigger)
    {
        var c = animator.Controller;
        var bones = Bones(animator);
        if (trigger != UnitAnimationParameters.StartAim)
            c.SetTrigger(UnitAnimationParameters.StartAim);
        c.SetFloat(UnitAnimationParameters.Power, 0.8f);
        // 60 frames (1.2 s) let the earlier trigger and the new aim play out, so that rest is a
        // settled pose. Travel is then measured against that fixed pose, unlike the frame-to-frame
        // distance in the calling test.
        for (int i = 0; i < 60; i++)
            animator.Animate(Frame);
        var rest = Pose(bones);
        c.SetTrigger(trigger);
        float travel = 0f;
        for (int i = 0; i < 30; i++)
        {
            animator.Animate(Frame);
            travel = MathF.Max(travel, MaxDistance(Pose(bones), rest));
        }

        return travel;
    }

    /// <summary>
    /// Five parts, each with its first child, give 10 transforms, and Pose takes two points from
    /// each, 20 in all. A part without children is listed twice, which doesn't change a maximum.
    /// </summary>
    private static Transform[] Bones(UnitAnimator animator) =>
        new[] { animator.rightArm!, animator.leftArm!, animator.headMesh!, animator.torso!, animator.legs! }
            .SelectMany(t => new[] { t, t.ChildCount > 0 ? t.GetChild(0) : t })
            .ToArray();

    // A bone's place and a point a little along its local axes, so turns show as well as moves.
    private static Vector3[] Pose(Transform[] bones) =>
        bones.SelectMany(b => new[] { b.Position, b.TransformPoint(new Vector3(0f, 0.3f, 0.3f)) }).ToArray();

    /// <summary>
    /// Brings about the named event by making the unit do what causes it, so the path from unit to
    /// controller is tested as well. A name without a case does nothing and throws nothing.
    /// </summary>
    private static void Raise(Unit unit, string unitEvent, float value)
    {
        switch (unitEvent)
        {
            case "OnShoot":
                unit.Shoot();
                break;
            case "OnStartAim":
                unit.SetAim(30f, 0f);
                // Leaves StartAim as the only change from this aim.
                unit.GetComponent<UnitAnimator>()!.Controller.SetFloat(UnitAnimationParameters.Power, 0f);
                break;
            case "OnUpdateAim":
                unit.SetAim(30f, value);
                // Starting to aim sets the StartAim trigger as well, and the caller requires every
                // trigger other than the tested one to be clear.
                unit.GetComponent<UnitAnimator>()!.Controller.ResetTrigger(UnitAnimationParameters.StartAim);
                break;
            case "OnTakeDamage":
                unit.Damage(new Volley.Battle.DamageInfo(1f, null, Vector3.Zero, Vector3.Zero));
                break;
            case "OnChangeRotation":
                // The bowman was set up as team 0, so it needs another Setup for the change of
                // side to turn it and set Mirror.
                unit.Team = 1;
                unit.Setup();
                break;
            case "OnMovement":
                // SetMovement is not public and is found by its name, so renaming it breaks this
                // case at run time, not at compile time.
                typeof(Unit).GetMethod("SetMovement", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(unit, new object[] { value });
                break;
            case "OnAttack":
                unit.Attack();
                break;
        }
    }
}
