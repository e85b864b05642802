using System.Numerics;

namespace Volley.Projectiles;

/// <summary>
/// An analytic ballistic path in the battle's x–y plane (z is depth), evaluated at a path time t. Every
/// arrow, aim preview and enemy shot follows one; physics only finds what the arrow hits. Immutable to its
/// users: <see cref="Evaluate"/> is a pure function of t, so callers may sample it in any order. Only the
/// barrage re-aims a path (<see cref="Reaim"/>), once the arrow that followed it has landed.
/// </summary>
public sealed class ProjectilePath
{
    /// <summary>The path's own gravity, independent of the physics engine's setting.</summary>
    public const float Gravity = 9.8f;

    /// <summary>
    /// Aimed paths only have a launch speed for angles strictly between 0° and 90°; angles outside
    /// [<see cref="MinAimedAngle"/>, <see cref="MaxAimedAngle"/>] (a flat, vertical or downward aim) are
    /// flown at the nearest of the two, which still reaches the target.
    /// </summary>
    public const float MinAimedAngle = 1f;

    public const float MaxAimedAngle = 89f;

    /// <summary>An aimed path needs some horizontal distance to cover; a target straight above or below the
    /// start is treated as this far to the side (the arrival point is off by at most this much in x).</summary>
    public const float MinAimedDistance = 0.001f;

    private const float DegreesToRadians = MathF.PI / 180f;

    private float angle;
    private float speed;
    private Vector3 startPoint;
    private float movementDiffY;
    private float movementDiffZ;
    private float direction;
    private float heightDiff;

    // Derived once per aim.
    private float horizontalSpeed;
    private float verticalSpeed;
    private float flightTime;
    private float arrivalTime;

    /// <summary>A free path toward +x (the player's aim uses <paramref name="heightDiff"/> = 0).</summary>
    public ProjectilePath(float angle, float speed, Vector3 startPoint, float heightDiff)
        : this(heightDiff, angle, speed, startPoint, 1f)
    {
    }

    /// <summary>A free path with every field given; <paramref name="direction"/> below 0 flies toward −x, otherwise toward +x.</summary>
    public ProjectilePath(float heightDiff, float angle, float speed, Vector3 startPoint, float direction) =>
        Relaunch(heightDiff, angle, speed, startPoint, direction);

    /// <summary>Makes this the free path the matching constructor makes (a pull being dragged reuses one path).</summary>
    internal void Relaunch(float heightDiff, float angle, float speed, Vector3 startPoint, float direction)
    {
        this.heightDiff = heightDiff;
        this.angle = angle;
        this.speed = speed;
        this.startPoint = startPoint;
        this.direction = direction < 0 ? -1f : 1f;
        (horizontalSpeed, verticalSpeed) = LaunchVelocity(angle, speed);
        flightTime = ComputeFlightTime(angle, speed, heightDiff);
        arrivalTime = flightTime;
        // A free path has no drift (a path aimed before may have left some).
        movementDiffY = 0f;
        movementDiffZ = 0f;
    }

    /// <summary>
    /// The path from <paramref name="startPoint"/> launched at <paramref name="angle"/> that passes exactly
    /// through <paramref name="targetPoint"/> at <see cref="ArrivalTime"/>: the launch speed lands a free
    /// projectile at the horizontal distance on level ground, and constant vertical and depth drifts make up
    /// the height and depth differences.
    /// </summary>
    public ProjectilePath(Vector3 startPoint, Vector3 targetPoint, float angle) => Reaim(startPoint, targetPoint, angle);

    /// <summary>Makes this the aimed path from <paramref name="startPoint"/> through <paramref name="targetPoint"/>, as the aimed constructor does.</summary>
    internal void Reaim(Vector3 startPoint, Vector3 targetPoint, float angle)
    {
        float aimedAngle = Math.Clamp(angle, MinAimedAngle, MaxAimedAngle);
        float dx = MathF.Max(MathF.Abs(targetPoint.X - startPoint.X), MinAimedDistance);
        float rad = aimedAngle * DegreesToRadians;

        this.startPoint = startPoint;
        this.angle = aimedAngle;
        heightDiff = MathF.Abs(startPoint.Y - targetPoint.Y);
        speed = MathF.Sqrt(MathF.Abs(dx * Gravity / MathF.Sin(2f * rad)));
        arrivalTime = dx / (MathF.Cos(rad) * speed);
        movementDiffY = (targetPoint.Y - startPoint.Y) / arrivalTime;
        movementDiffZ = (targetPoint.Z - startPoint.Z) / arrivalTime;
        direction = targetPoint.X - startPoint.X < 0 ? -1f : 1f;
        (horizontalSpeed, verticalSpeed) = LaunchVelocity(this.angle, speed);
        flightTime = ComputeFlightTime(this.angle, speed, heightDiff);
    }

    /// <summary>Launch angle in degrees above the horizontal.</summary>
    public float Angle => angle;

    /// <summary>Launch speed in units per second of path time.</summary>
    public float Speed => speed;

    /// <summary>+1 flies toward +x, −1 toward −x.</summary>
    public float Direction => direction;

    public float HeightDiff => heightDiff;

    public Vector3 StartPoint => startPoint;

    /// <summary>Extra vertical velocity over the whole flight (0 for free paths).</summary>
    public float MovementDiffY => movementDiffY;

    /// <summary>Depth velocity (0 for free paths).</summary>
    public float MovementDiffZ => movementDiffZ;

    /// <summary>
    /// Time a free projectile at this angle and speed needs to come down <see cref="HeightDiff"/> below its
    /// launch height. For an aimed path it is only an estimate of the arrival (used for fading and timing).
    /// </summary>
    public float FlightTime => flightTime;

    /// <summary>
    /// Path time at which an aimed path is exactly at its target; for a free path, <see cref="FlightTime"/>.
    /// </summary>
    public float ArrivalTime => arrivalTime;

    /// <summary>The point at path time <paramref name="t"/>.</summary>
    public Vector3 Evaluate(float t) => new(
        startPoint.X + direction * horizontalSpeed * t,
        startPoint.Y + verticalSpeed * t - 0.5f * Gravity * t * t + movementDiffY * t,
        startPoint.Z + movementDiffZ * t);

    public override string ToString() =>
        FormattableString.Invariant($"ProjectilePath(angle {angle}°, speed {speed}, start {startPoint}, direction {direction})");

    private static (float Horizontal, float Vertical) LaunchVelocity(float angle, float speed)
    {
        float rad = angle * DegreesToRadians;
        return (MathF.Cos(rad) * speed, MathF.Sin(rad) * speed);
    }

    /// <summary>
    /// |speed × (sin a + √(sin² a + |h| × 2g / speed²)) / g|, with the speed taken inside the root so that a
    /// dropped projectile (speed 0) gets its fall time √(2|h| / g) instead of 0 / 0.
    /// </summary>
    private static float ComputeFlightTime(float angle, float speed, float heightDiff)
    {
        float vy = MathF.Sin(angle * DegreesToRadians) * speed;
        float root = MathF.Sqrt(vy * vy + MathF.Abs(heightDiff) * 2f * Gravity);
        return MathF.Abs((vy + (speed < 0 ? -root : root)) / Gravity);
    }
}
