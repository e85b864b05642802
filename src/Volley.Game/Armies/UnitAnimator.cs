using System.Numerics;
using Volley.Engine;
using Volley.Engine.Animation;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>
/// Poses the unit rig from its animation controller each frame: the bow draw pulled by "Power" while an aim is
/// open (eased back after "Shoot"), a recoil on the release, an additive flinch on "TakeDamage", a wind-up and
/// cut of the weapon arm on "Attack", a walk cycle (legs and arms) faded in and out by "MovementSpeed", a slow
/// breath, and the shield layer raising the off arm and turning the shield from its lowered to its raised
/// place. "Mirror" turns the pose for the enemy side. The spine is set by the unit after this pose (its aim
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

    /// <summary>
    /// The two legs' meshes, pivoted at the hip: the stride swings these, so the legs' bone stays where the
    /// battle put it. Without them the stride swings the legs' bone.
    /// </summary>
    public Transform? leftLeg;

    public Transform? rightLeg;

    /// <summary>
    /// A carried shield and its local places and rotations at shield weight 0 and 1 (the same place twice: it
    /// only turns); left alone once it is off the rig.
    /// </summary>
    public Transform? shield;

    public Quaternion shieldLowered = Quaternion.Identity;

    public Quaternion shieldRaised = Quaternion.Identity;

    public Vector3 shieldLoweredAt;

    public Vector3 shieldRaisedAt;

    /// <summary>
    /// The shield layer's weight before anything blends it: a shield bearer stands with its shield up until its
    /// first march lowers it, so that first lowering leaves from where the shield is.
    /// </summary>
    public float shieldStartWeight;

    public UnitPose pose = new();

    [NotCloned]
    private AnimationController? controller;

    private Quaternion rightArmRest = Quaternion.Identity;
    private Quaternion leftArmRest = Quaternion.Identity;
    private Vector3 headMeshRest;
    private Quaternion legsRest = Quaternion.Identity;
    private Quaternion leftLegRest = Quaternion.Identity;
    private Quaternion rightLegRest = Quaternion.Identity;
    private Transform? shieldParent;
    private Quaternion shieldTurn = Quaternion.Identity;
    private bool shieldTurnTaken;
    private float shownShield = -1f;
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
    private float strikeTime = -1f;
    private float stride;
    private float breath;

    /// <summary>The rig's parameters: triggers "Shoot", "StartAim", "TakeDamage", "Attack"; floats "Power", "MovementSpeed"; bool "Mirror".</summary>
    public AnimationController Controller => controller ??= CreateController();

    /// <summary>How far the bow is drawn, 0–1, as last shown.</summary>
    public float Pull { get; private set; }

    /// <summary>The weapon arm's turn from rest as last shown, in degrees: negative winding up, positive cutting down.</summary>
    public float Strike { get; private set; }

    /// <summary>Phase of the stride, in radians; 0 once the walk has faded out.</summary>
    public float Stride => stride;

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
        if (leftLeg.Exists())
            leftLegRest = leftLeg!.LocalRotation;
        if (rightLeg.Exists())
            rightLegRest = rightLeg!.LocalRotation;
        if (shield.Exists())
            shieldParent = shield!.Parent;
        draw = new CrossFade(pose.drawTime);
        release = new CrossFade(pose.releaseTime);
        walk = new CrossFade(pose.walkFadeTime);
        recoil = new PoseSpring(pose.recoilFrequency);
        flinch = new PoseSpring(pose.flinchFrequency);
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
        Strike = StrikeAngle(strikeTime);
        float step = MathF.Sin(stride) * walk.Eased;
        float armSwing = step * pose.armSwingAngle;
        if (rightArm.Exists())
            rightArm!.LocalRotation = rightArmRest * Rotations.Euler(Strike - armSwing - (mirrored ? 0f : lift), -pose.drawAngle * Pull, 0f);

        float shieldWeight = c.GetLayerWeight(UnitAnimationParameters.ShieldLayer);
        float kick = Settled(recoil.Value) * pose.recoilAngle;
        if (leftArm.Exists())
        {
            leftArm!.LocalRotation = leftArmRest * Rotations.Euler(armSwing - kick - shieldWeight * pose.shieldAngle - (mirrored ? lift : 0f),
                shieldWeight * pose.shieldAngle * 0.5f, 0f);
        }

        PoseShield(shieldWeight);

        float hit = Settled(flinch.Value);
        if (headMesh.Exists())
            headMesh!.LocalPosition = headMeshRest + new Vector3(0f, -0.05f * hit, -pose.flinchAngle * FlinchReach * hit - 0.01f * kick);

        if (torso.Exists())
        {
            float swell = 1f + pose.breathDepth * (0.5f + 0.5f * MathF.Sin(breath));
            torso!.LocalScale = new Vector3(torsoRestScale.X * swell, torsoRestScale.Y, torsoRestScale.Z * swell);
            float lunge = pose.swingAngle > 0f ? pose.lungeAngle * Math.Clamp(Strike / pose.swingAngle, 0f, 1f) : 0f;
            torso.LocalRotation = Rotations.Euler(lunge - pose.flinchAngle * TorsoShare * hit, mirrorSign * pose.flinchAngle * TorsoShare * hit, 0f);
        }

        float legSwing = step * pose.strideAngle;
        if (leftLeg.Exists() && rightLeg.Exists())
        {
            leftLeg!.LocalRotation = leftLegRest * Rotations.Euler(legSwing, 0f, 0f);
            rightLeg!.LocalRotation = rightLegRest * Rotations.Euler(-legSwing, 0f, 0f);
        }
        else if (legs.Exists())
        {
            legs!.LocalRotation = legsRest * Rotations.Euler(legSwing, 0f, 0f);
        }
    }

    /// <summary>
    /// The shield turns with the eased shield weight, keeping the random tilt it was given when it first showed.
    /// It is written only when the weight moves, so a standing shield leaves the physics world alone.
    /// </summary>
    private void PoseShield(float weight)
    {
        if (!shield.Exists() || !ReferenceEquals(shield!.Parent, shieldParent))
            return;
        if (!shieldTurnTaken)
        {
            shieldTurn = Quaternion.Inverse(shieldRaised) * shield.LocalRotation;
            shieldTurnTaken = true;
        }

        if (weight == shownShield)
            return;
        shownShield = weight;
        float eased = weight * weight * (3f - 2f * weight);
        var turn = Quaternion.Slerp(shieldLowered, shieldRaised, eased) * shieldTurn;
        if (shieldLoweredAt == shieldRaisedAt)
            shield.LocalRotation = turn;
        else
            shield.SetLocalPositionAndRotation(Vector3.Lerp(shieldLoweredAt, shieldRaisedAt, eased), turn);
    }

    /// <summary>The weapon arm's turn <paramref name="time"/> seconds into an attack (negative before one starts or after it ends: rest).</summary>
    private float StrikeAngle(float time)
    {
        if (time < 0f)
            return 0f;
        float windUp = pose.strikeWindUpTime;
        float cut = pose.strikeCutTime;
        if (time < windUp)
            return -pose.strikeWindUpAngle * Smooth(time / windUp);
        time -= windUp;
        if (time < cut)
            return MathUtil.Lerp(-pose.strikeWindUpAngle, pose.swingAngle, Smooth(time / cut));
        time -= cut;
        return pose.swingAngle * (1f - Smooth(time / pose.strikeRecoverTime));
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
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
        // An attack already under way carries on rather than snapping back to its start.
        if (c.ConsumeTrigger(attack) && strikeTime < 0f)
            strikeTime = 0f;
    }

    private void Advance(AnimationController c, float deltaTime)
    {
        draw.Step(deltaTime);
        release.Step(deltaTime);
        recoil.Step(deltaTime);
        flinch.Step(deltaTime);
        Settle(ref recoil);
        Settle(ref flinch);
        if (strikeTime >= 0f)
        {
            strikeTime += deltaTime;
            if (strikeTime > pose.strikeWindUpTime + pose.strikeCutTime + pose.strikeRecoverTime)
                strikeTime = -1f;
        }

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
        c.SetLayerWeight(UnitAnimationParameters.ShieldLayer, shieldStartWeight);
        return c;
    }
}
