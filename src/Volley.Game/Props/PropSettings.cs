/*
 * Carries prop tuning as one immutable value compared by content, accepting numbers without range
 * checks; a variant is made by copying with `with`, which leaves the shared default unchanged.
 */
namespace Volley.Props;

/// <summary>The tuned numbers of balloons, explosive barrels and explosive impacts (data/props/props.json).</summary>
public sealed record PropSettings(
    float BalloonHeight, float BalloonHealth, int BalloonMaxArrows, float PlatformMass,
    float BarrelHealth, float BarrelDamage, float BarrelRadius, float BarrelForce, float BarrelCameraShake, float BarrelBreakRadius,
    float ImpactRadius, float ImpactDamage, float ImpactForce,
    int DebrisCount, float DebrisFadeOutTime, float DebrisSpeed)
{
    /// <summary>
    /// Arguments bind by position, so swapping two float parameters still compiles but silently
    /// swaps their numbers: the fourth, 30, is PlatformMass, and the last three are 64 debris, 2
    /// fade-out, 4 speed.
    /// </summary>
    public static PropSettings Default { get; } = new(6f, 1f, 100, 30f, 5f, 10f, 5f, 100f, 2.5f, 5f, 4f, 10f, 100f, 64, 2f, 4f);
}
