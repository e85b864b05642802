namespace Volley.Armies;

/// <summary>
/// The rig's procedural poses: angles in degrees at full weight, times in seconds. Every reaction is a fade
/// or a spring, so a new trigger bends the pose from where it is instead of snapping it.
/// </summary>
public sealed class UnitPose
{
    /// <summary>Turn of the drawing arm at full power.</summary>
    public float drawAngle = 70f;

    /// <summary>Rise of the arrow's arm toward the chin at full power.</summary>
    public float liftAngle = 35f;

    /// <summary>How long the drawing arm takes to come to the pull of a new aim.</summary>
    public float drawTime = 0.25f;

    /// <summary>How long the drawing arm takes to ease back after the release.</summary>
    public float releaseTime = 0.15f;

    /// <summary>Kick of the bow arm and lean of the head on the release.</summary>
    public float recoilAngle = 14f;

    public float recoilFrequency = 14f;

    /// <summary>Head thrown back and torso twisted by a hit.</summary>
    public float flinchAngle = 22f;

    public float flinchFrequency = 10f;

    /// <summary>
    /// The attack: the weapon arm winds up (raised by <see cref="strikeWindUpAngle"/>), cuts down through
    /// <see cref="swingAngle"/> below its rest while the torso leans into the blow, then comes back to rest.
    /// </summary>
    public float swingAngle = 65f;

    public float strikeWindUpAngle = 30f;

    public float strikeWindUpTime = 0.16f;

    public float strikeCutTime = 0.3f;

    public float strikeRecoverTime = 0.35f;

    /// <summary>Forward lean of the torso at the bottom of the cut.</summary>
    public float lungeAngle = 14f;

    /// <summary>Bow (or shield) arm raised across the body at full shield weight.</summary>
    public float shieldAngle = 60f;

    public float strideAngle = 25f;

    /// <summary>Swing of each arm against the legs' stride while walking.</summary>
    public float armSwingAngle = 22f;

    /// <summary>Stride phase per metre walked.</summary>
    public float strideRate = 0.6f;

    /// <summary>How long the legs take to fall into or out of the walk.</summary>
    public float walkFadeTime = 0.2f;

    /// <summary>Seconds per breath and how much the torso swells with it.</summary>
    public float breathPeriod = 3.2f;

    public float breathDepth = 0.03f;
}
