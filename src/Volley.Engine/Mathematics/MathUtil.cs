using System.Numerics;

namespace Volley.Engine.Mathematics;

/// <summary>Scalar helpers: interpolation, damping, wrapping, angles (degrees) and rounding.</summary>
public static class MathUtil
{
    private const float MinSmoothTime = 0.0001f;

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring
    /// that arrives in roughly <paramref name="smoothTime"/> seconds, never overshooting it.
    /// <paramref name="velocity"/> carries the spring's state between calls. The distance the spring
    /// pulls across is capped at <c>maxSpeed * smoothTime</c>, which limits its speed to about <paramref name="maxSpeed"/>;
    /// pass <see cref="float.PositiveInfinity"/> for no limit.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float exp = DampingFactor(omega * deltaTime);

        float originalTarget = target;
        float maxChange = MathF.Max(0f, maxSpeed) * smoothTime;
        float change = MathF.Min(MathF.Max(current - target, -maxChange), maxChange);
        target = current - change;

        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;

        // Past the original target (or onto it): stop there instead of swinging back.
        if ((originalTarget - current > 0f) == (output > originalTarget))
        {
            output = originalTarget;
            velocity = 0f;
        }

        return output;
    }

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float, float)"/>
    /// <remarks>The speed limit applies to the length of the change, not per axis.</remarks>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float exp = DampingFactor(omega * deltaTime);

        Vector3 originalTarget = target;
        float maxChange = MathF.Max(0f, maxSpeed) * smoothTime;
        Vector3 change = VectorUtil.ClampMagnitude(current - target, maxChange);
        target = current - change;

        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;

        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = Vector3.Zero;
        }

        return output;
    }

    // Polynomial approximation of e^-x, accurate enough for the spring at frame-sized steps.
    private static float DampingFactor(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Linear interpolation; <paramref name="t"/> outside [0, 1] extrapolates.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Steps <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/> without passing it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float difference = target - current;
        return MathF.Abs(difference) <= maxDelta ? target : current + MathF.Sign(difference) * maxDelta;
    }

    /// <summary>
    /// True when a and b differ by at most a millionth of the larger magnitude, or by at most 1e-6
    /// when both are near zero.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>Wraps <paramref name="t"/> into [0, length) (length must be positive); also correct for negative t.</summary>
    public static float Repeat(float t, float length)
    {
        float result = t - MathF.Floor(t / length) * length;

        // Float rounding can land on the end of the interval (Repeat(-1e-9f, 360) computes 360).
        return result >= length || result < 0f ? 0f : result;
    }

    /// <summary>Bounces <paramref name="t"/> back and forth between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length) => length - MathF.Abs(Repeat(t, length * 2f) - length);

    /// <summary>Shortest signed difference from <paramref name="current"/> to <paramref name="target"/> in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary><see cref="MoveTowards"/> for angles in degrees, turning the short way round and landing exactly on target.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta)
        {
            return target;
        }

        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Rounds to the nearest integer, halves to the even neighbour (0.5 → 0, 1.5 → 2, -2.5 → -2). The game's default rounding.</summary>
    public static int RoundToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <inheritdoc cref="RoundToEven(float)"/>
    public static int RoundToEven(double value) => (int)Math.Round(value, MidpointRounding.ToEven);

    /// <summary>Rounds to the nearest integer, halves away from zero (0.5 → 1, 2.5 → 3, -2.5 → -3). Used for numbers shown on screen.</summary>
    public static int RoundAwayFromZero(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);

    /// <inheritdoc cref="RoundAwayFromZero(float)"/>
    public static int RoundAwayFromZero(double value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);
}
