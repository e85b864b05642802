/*
 * Stands one soldier on a test ground, drives it with scripted events through a stepped host, and
 * compares its shield layer, shield and limbs with expected values. ShieldBearer builds the
 * soldier and gathers its parts in a Bearer record; Play turns an event word into a routine, a hit
 * or an attack, then advances frames. A walk begun by Play keeps running, so "arrive" means
 * something only after "walk": for a standing soldier its wait ends at once. Rotations are
 * compared through Same and PitchFrom, which treat a quaternion and its negation as one turn.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;

namespace Volley.Game.Tests.Troops;

/// <summary>What a shield bearer's own events do to its rig's shield layer and to the shield it carries.</summary>
public class WarriorShieldTests
{
    /// <summary>
    /// Thirty of these steps, the pause Play uses, make 0.6 s of game time.
    /// </summary>
    private const float Frame = 0.02f;

    private sealed record Bearer(Unit Soldier, Warrior Warrior, Defence Shield, UnitAnimations Animations, UnitAnimator Animator)
    {
        /// <summary>
        /// Read from the controller on each access, so one record serves checks both before and
        /// after an event.
        /// </summary>
        public float Weight => Animator.Controller.GetLayerWeight(UnitAnimationParameters.ShieldLayer);
    }

    /// <summary>
    /// The default shield health of 1 is below the 5 damage of a "break" event, so one hit is
    /// enough.
    /// </summary>
    private static Bearer ShieldBearer(bool shieldDown = true, float shieldHealth = 1f)
    {
        var template = TroopsFixtures.Kind(TroopsFixtures.Swordsman(shieldHealth: shieldHealth)).Archetype.unitTemplate!;
        // Set on the template before the soldier is stood from it, so the value is in place from
        // the soldier's start.
        template.GetComponent<Warrior>()!.shieldDown = shieldDown;
        var soldier = ArmyFixtures.Bowman(template, new Vector3(20f, 0f, 0f), team: 1);
        soldier.Movable = true;
        var warrior = soldier.GetComponent<Warrior>()!;
        return new Bearer(soldier, warrior, warrior.shield!, soldier.GetComponent<UnitAnimations>()!, soldier.GetComponent<UnitAnimator>()!);
    }

    /// <summary>Plays one event: "walk" (a few frames into a walk), "arrive" (the walk ends), "break" (the shield breaks), "attack"; then lets the blends finish.</summary>
    private static void Play(Volley.Engine.GameHost host, Bearer b, string e)
    {
        switch (e)
        {
            case "walk":
                // The goal lies 30 units away so that the soldier is still under way after thirty
                // frames; the early return then leaves the walk running and skips the closing
                // pause.
                b.Soldier.StartRoutine(b.Soldier.MoveToPosition(b.Soldier.Transform.Position - new Vector3(30f, 0f, 0f), -8f, null));
                host.Step(Frame, 30);
                Assert.True(b.Soldier.MovementSpeed > 0f, "still walking");
                return;
            case "arrive":
                // The cap of 2000 frames, 40 s, keeps an endless walk from hanging the run; the
                // assertion below then reports it.
                for (int i = 0; i < 2000 && b.Soldier.MovementSpeed > 0f; i++)
                    host.Step(Frame);
                Assert.Equal(0f, b.Soldier.MovementSpeed);
                break;
            case "break":
                b.Shield.Damage(new DamageInfo(5f, null, new Vector3(-3f, 0f, 0f), Vector3.Zero));
                break;
            case "attack":
                b.Soldier.Attack();
                break;
        }

        host.Step(Frame, 30);
    }

    public static TheoryData<string, float, bool> Events => new()
    {
        // Events in order, then the shield layer's weight and whether the warrior last asked its shield up.
        { "", 1f, false },                                 // carried up until the first march
        { "walk", 0f, false },
        { "walk arrive", 1f, true },
        { "walk arrive walk", 0f, false },
        { "walk arrive walk arrive", 1f, true },           // each finished blend frees the other way
        { "walk arrive break", 0f, false },                // a broken shield goes down at once…
        { "break walk arrive", 0f, false },                // …and is not raised when a walk ends
        { "walk arrive attack", 0f, true },                // the strike drops the shield, the warrior does not ask
        { "walk arrive attack walk arrive", 1f, true },    // and the next stop raises it again
    };

    /// <summary>
    /// The layer weight is what the rig shows and ShieldRaised is what the warrior last asked for.
    /// Both are checked because they can differ: 1 and false before any event, 0 and true after
    /// "walk arrive attack".
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void The_warrior_lowers_its_shield_to_walk_and_raises_it_when_it_stands(string events, float weight, bool askedUp)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var b = ShieldBearer();

        // The empty row splits into no entries, so it checks the soldier before any frame has run.
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Play(host, b, e);

        // Compared to one decimal place, so a weight of 0.98 passes as 1.
        Assert.Equal(weight, b.Weight, 1);
        Assert.Equal(askedUp, b.Warrior.ShieldRaised);
    }

    [Fact]
    public void A_soldier_without_a_shield_leaves_the_shield_layer_alone()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var soldier = ArmyFixtures.Bowman(TroopsFixtures.Kind(TroopsFixtures.Swordsman()).Archetype.unitTemplate!, new Vector3(20f, 0f, 0f), team: 1);
        soldier.Movable = true;
        var animations = soldier.GetComponent<UnitAnimations>()!;
        bool arrived = false;

        soldier.StartRoutine(soldier.MoveToPosition(new Vector3(15f, 0f, 0f), -8f, () => arrived = true));
        // The walk covers 5 units and has 500 frames, 10 s, to report its arrival through the
        // callback.
        for (int i = 0; i < 500 && !arrived; i++)
            host.Step(Frame);

        Assert.True(arrived);
        Assert.False(animations.shieldUppering || animations.shieldLowering);
    }

    [Fact]
    public void The_shield_turns_with_the_layer_keeping_its_own_tilt_and_is_left_alone_once_thrown()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var b = ShieldBearer(shieldDown: false, shieldHealth: 1f);
        Play(host, b, "walk");
        var lowered = b.Shield.Transform.LocalRotation;
        Play(host, b, "arrive");
        var raised = b.Shield.Transform.LocalRotation;

        // Up from down by the rig's two authored turns, with the same random tilt on both.
        var tilt = Quaternion.Inverse(SoldierTemplates.ShieldLowered) * lowered;
        Assert.True(Same(SoldierTemplates.ShieldRaised * tilt, raised), $"{raised} is not the raised turn");
        // Without this, a shield that never turned would pass if the two authored turns were
        // equal.
        Assert.False(Same(lowered, raised));

        Play(host, b, "break");
        var thrown = b.Shield.Transform;
        Assert.Null(thrown.Parent);
        var flying = thrown.Rotation;
        // Calls the animator directly instead of stepping the host, so a change of rotation here
        // could come only from the animator.
        b.Animator.Animate(Frame);
        Assert.Equal(flying, thrown.Rotation);
    }

    [Fact]
    public void Walking_swings_the_legs_and_arms_against_each_other_and_the_stop_fades_them_back_to_rest()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var b = ShieldBearer();
        // One frame runs first, so the rest pose is read after an update and not straight from the
        // build.
        host.Step(Frame);
        var a = b.Animator;
        var rest = (a.leftLeg!.LocalRotation, a.rightLeg!.LocalRotation, a.rightArm!.LocalRotation);
        var legsBone = a.legs!.LocalRotation;

        Play(host, b, "walk");
        float left = PitchFrom(rest.Item1, a.leftLeg.LocalRotation);
        float right = PitchFrom(rest.Item2, a.rightLeg.LocalRotation);
        float arm = PitchFrom(rest.Item3, a.rightArm.LocalRotation);

        // Rules out a motionless rig, which would pass the two mirror checks below with zeros.
        Assert.True(MathF.Abs(left) > 1f, $"left leg {left:0.0}° off rest mid-walk");
        Assert.Equal(-left, right, 2);
        // The right arm swings with the right leg: a left leg at 20° means a right leg at -20° and
        // a negative arm angle.
        Assert.Equal(-MathF.Sign(left), MathF.Sign(arm));
        // The stride is drawn on the legs' meshes; their bone stays where the battle put it.
        Assert.Equal(legsBone, a.legs.LocalRotation);

        for (int i = 0; i < 2000 && b.Soldier.MovementSpeed > 0f; i++)
            host.Step(Frame);
        // Measured from the soldier's position, so travel of the whole body does not count as
        // movement of the foot.
        var foot = a.leftLeg.TransformPoint(new Vector3(0f, -0.9f, 0f)) - b.Soldier.Transform.Position;
        Assert.False(Same(rest.Item1, a.leftLeg.LocalRotation), "the walk has just ended: the leg is still out");
        float largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step(Frame);
            var now = a.leftLeg.TransformPoint(new Vector3(0f, -0.9f, 0f)) - b.Soldier.Transform.Position;
            largest = MathF.Max(largest, Vector3.Distance(now, foot));
            // Moves the reference on each pass, so the largest value is a jump between
            // neighbouring frames, not the total drift.
            foot = now;
        }

        Assert.True(largest < 0.1f, $"the foot jumped {largest:0.000} m in a frame as the walk ended");
        Assert.True(Same(rest.Item1, a.leftLeg.LocalRotation), "the leg is back at rest");
    }

    private static float PitchFrom(Quaternion rest, Quaternion now)
    {
        // The turn from rest, in degrees about the X axis: X = 0.5 with W = 0.866 gives 2 · 30° =
        // 60°. The sign of W makes the negated quaternion give 60° too, and W = 0 counts as
        // positive because a zero sign would erase a half turn. The clamp keeps rounding just past
        // 1 from making the arcsine NaN.
        var d = Quaternion.Inverse(rest) * now;
        return 2f * MathF.Asin(Math.Clamp(d.X, -1f, 1f)) * 180f / MathF.PI * MathF.Sign(d.W == 0f ? 1f : d.W);
    }

    /// <summary>
    /// The dot product is the cosine of half the angle between the turns, so 0.9999 lets through a
    /// difference of about 1.6°.
    /// </summary>
    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;
}
