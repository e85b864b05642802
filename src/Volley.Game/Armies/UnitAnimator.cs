using System.Numerics;
using Volley.Engine;
using Volley.Engine.Animation;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>
/// Poses the unit rig from its animation controller each frame: the bow draw pulled by "Power" while an aim is
/// open (eased back after "Shoot"), a recoil on the release, an additive flinch on "TakeDamage", a weapon swing
/// on "Attack", a walk cycle faded in by "MovementSpeed", a slow breath, and the shield layer raising the off
/// arm. "Mirror" turns the pose for the enemy side. The spine is set by the unit after this pose (its aim
/// angle); the chest cancels the spine's rest turn so the upper body stays square. The bones stay kinematic
/// and out of the simulation; switched off when the unit becomes a ragdoll.
/// </summary>
public sealed class UnitAnimator : Behaviour
{
    /// <summary>Below this a reaction spring counts as settled and is put exactly at rest.</summary>
    private const float SettledAngle = 1e-3f;

    /// <summary>The torso leans and twists by this share of the flinch; the head takes it all.</summary>
    private const float TorsoShare = 0.45f;

    /// <summary>Metres the head is thrown back per degree of flinch.</summary>
    private const float FlinchReach = 0.006f;

    public Unit? unit;
    public Transform? chest;
    public Transform? rightArm;
    public Transform? leftArm;
    public Transform? legs;

    /// <summary>
    /// The torso's and the head's meshes: the breath and the flinch move these, not the bones, because an arrow
    /// flying through a struck unit may stick in its bones and must find them where the battle put them.
    /// </summary>
    public Transform? torso;

    public Transform? headMesh;

    public UnitPose pose = new();

    [NotCloned]
    private AnimationController? controller;

    private Quaternion rightArmRest = Quaternion.Identity;
    private Quaternion leftArmRest = Quaternion.Identity;
    private Vector3 headMeshRest;
    private Quaternion legsRest = Quaternion.Identity;
    private Vector3 torsoRestScale = Vector3.One;
    private int shoot, startAim, takeDamage, attack, power, movementSpeed, mirror;
    private bool aiming;
    private float heldPower;
    private float releasedPull;
    private CrossFade draw;
    private CrossFade release;
    private CrossFade walk;
    private PoseSpring recoil;
    private PoseSpring flinch;
    private PoseSpring swing;
    private float stride;
    private float breath;

    /// <summary>The rig's parameters: triggers "Shoot", "StartAim", "TakeDamage", "Attack"; floats "Power", "MovementSpeed"; bool "Mirror".</summary>
    public AnimationController Controller => controller ??= CreateController();

    /// <summary>How far the bow is drawn, 0–1, as last shown.</summary>
    public float Pull { get; private set; }

    protected override void Awake()
    {
        _ = Controller;
        if (rightArm.Exists())
            rightArmRest = rightArm!.LocalRotation;
        if (leftArm.Exists())
            leftArmRest = leftArm!.LocalRotation;
        if (headMesh.Exists())
            headMeshRest = headMesh!.LocalPosition;
        if (legs.Exists())
            legsRest = legs!.LocalRotation;
        if (torso.Exists())
            torsoRestScale = torso!.LocalScale;
        draw = new CrossFade(pose.drawTime);
        release = new CrossFade(pose.releaseTime);
        walk = new CrossFade(pose.walkFadeTime);
        recoil = new PoseSpring(pose.recoilFrequency);
        flinch = new PoseSpring(pose.flinchFrequency);
        swing = new PoseSpring(pose.swingFrequency);
    }

    protected override void Update() => Animate(Time.DeltaTime);

    /// <summary>Advances the pose by <paramref name="deltaTime"/> seconds and writes it to the bones.</summary>
    public void Animate(float deltaTime)
    {
        var c = Controller;
        ReadTriggers(c);
        Advance(c, deltaTime);

        float mirrorSign = c.GetBool(mirror) ? -1f : 1f;
        if (chest.Exists() && unit.Exists())
        {
            var rest = unit!.SpineRestEuler;
            chest!.LocalRotation = Quaternion.Inverse(Rotations.Euler(mirrorSign * rest.X, mirrorSign * rest.Y, 0f));
        }

        Pull = aiming ? Math.Clamp(heldPower, 0f, 1f) * draw.Eased : releasedPull * (1f - release.Eased);
        c.SetLayerWeight(UnitAnimationParameters.AimLayer, aiming ? 1f : 1f - release.Eased);

        // The arm that holds the arrow rises to the chin with the pull: the right one, or the left on the
        // mirrored side, whose bow is in the right hand. The bow arm keeps its old pose at the shot.
        bool mirrored = mirrorSign < 0f;
        float lift = pose.liftAngle * Pull;
        float attackSwing = Settled(swing.Value) * pose.swingAngle;
        if (rightArm.Exists())
            rightArm!.LocalRotation = rightArmRest * Rotations.Euler(-attackSwing - (mirrored ? 0f : lift), -pose.drawAngle * Pull, 0f);

        float shield = c.GetLayerWeight(UnitAnimationParameters.ShieldLayer);
        float kick = Settled(recoil.Value) * pose.recoilAngle;
        if (leftArm.Exists())
            leftArm!.LocalRotation = leftArmRest * Rotations.Euler(-kick - shield * pose.shieldAngle - (mirrored ? lift : 0f), shield * pose.shieldAngle * 0.5f, 0f);

        float hit = Settled(flinch.Value);
        if (headMesh.Exists())
            headMesh!.LocalPosition = headMeshRest + new Vector3(0f, -0.05f * hit, -pose.flinchAngle * FlinchReach * hit - 0.01f * kick);

        if (torso.Exists())
        {
            float swell = 1f + pose.breathDepth * (0.5f + 0.5f * MathF.Sin(breath));
            torso!.LocalScale = new Vector3(torsoRestScale.X * swell, torsoRestScale.Y, torsoRestScale.Z * swell);
            torso.LocalRotation = Rotations.Euler(-pose.flinchAngle * TorsoShare * hit, mirrorSign * pose.flinchAngle * TorsoShare * hit, 0f);
        }

        if (legs.Exists())
            legs!.LocalRotation = legsRest * Rotations.Euler(MathF.Sin(stride) * pose.strideAngle * walk.Eased, 0f, 0f);
    }

    private void ReadTriggers(AnimationController c)
    {
        if (c.ConsumeTrigger(startAim))
        {
            aiming = true;
            draw.Value = 0f;
            draw.Target = 1f;
        }
        if (aiming)
            heldPower = c.GetFloat(power);
        if (c.ConsumeTrigger(shoot))
        {
            aiming = false;
            releasedPull = Pull;
            release.Value = 0f;
            release.Target = 1f;
            recoil.Kick(1f);
        }

        if (c.ConsumeTrigger(takeDamage))
            flinch.Kick(1f);
        if (c.ConsumeTrigger(attack))
            swing.Kick(1f);
    }

    private void Advance(AnimationController c, float deltaTime)
    {
        draw.Step(deltaTime);
        release.Step(deltaTime);
        recoil.Step(deltaTime);
        flinch.Step(deltaTime);
        swing.Step(deltaTime);
        Settle(ref recoil);
        Settle(ref flinch);
        Settle(ref swing);

        float speed = MathF.Abs(c.GetFloat(movementSpeed));
        walk.Target = MathF.Min(speed, 1f);
        walk.Step(deltaTime);
        stride = walk.Value > 0f ? stride + speed * pose.strideRate * deltaTime : 0f;
        breath += deltaTime * (MathF.Tau / pose.breathPeriod);
        if (breath > MathF.Tau)
            breath -= MathF.Tau;
    }

    private static float Settled(float value) => MathF.Abs(value) < SettledAngle ? 0f : value;

    // A settled spring is put exactly at rest, so the next shot leaves from exactly the rest pose.
    private static void Settle(ref PoseSpring spring)
    {
        if (spring.IsSettled(SettledAngle))
            spring.Rest();
    }

    private AnimationController CreateController()
    {
        var c = new AnimationController(UnitAnimationParameters.LayerCount);
        shoot = c.Add(UnitAnimationParameters.Shoot, AnimationParameterKind.Trigger);
        startAim = c.Add(UnitAnimationParameters.StartAim, AnimationParameterKind.Trigger);
        takeDamage = c.Add(UnitAnimationParameters.TakeDamage, AnimationParameterKind.Trigger);
        attack = c.Add(UnitAnimationParameters.Attack, AnimationParameterKind.Trigger);
        power = c.Add(UnitAnimationParameters.Power, AnimationParameterKind.Float);
        movementSpeed = c.Add(UnitAnimationParameters.MovementSpeed, AnimationParameterKind.Float);
        mirror = c.Add(UnitAnimationParameters.Mirror, AnimationParameterKind.Bool);
        return c;
    }
}
