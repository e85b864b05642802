using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tweening;

/// <summary>
/// Moves a local pose value through a chain of offsets from its start value, each segment eased by the tween's
/// ease (OutQuad by default), the last offset zero so it ends exactly where it began. Punches and shakes.
/// Rotation offsets are Euler angles turned in the start rotation's frame.
/// </summary>
internal sealed class OscillationTween : Tween
{
    private readonly Transform transform;
    private readonly OscillationChannel channel;
    private Vector3[] offsets;
    private float[] segmentEnds;
    private int segments;
    private readonly bool snapping;
    private Vector3 startVector;
    private Quaternion startRotation;

    private OscillationTween(TweenManager manager, Transform transform, OscillationChannel channel, float duration, Vector3[] offsets, float[] segmentEnds, bool snapping)
        : base(manager, duration, Ease.OutQuad)
    {
        this.transform = transform;
        this.channel = channel;
        this.offsets = offsets;
        this.segmentEnds = segmentEnds;
        segments = offsets.Length;
        this.snapping = snapping;
        SetTargetCore(transform);
    }

    /// <summary>
    /// A decaying back-and-forth: out to <paramref name="punch"/>, back past the start by
    /// <paramref name="elasticity"/> of the remaining strength, and so on, about <paramref name="vibrato"/>
    /// swings per second, each a little longer than the one before, ending at the start.
    /// </summary>
    public static OscillationTween Punch(Transform transform, OscillationChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        int count = SegmentCount(duration, vibrato);
        elasticity = MathUtil.Clamp01(elasticity);
        var offsets = new Vector3[count];
        for (int i = 0; i < count - 1; i++)
        {
            float strength = 1f - i / (float)(count - 1);
            offsets[i] = i == 0 ? punch : (i & 1) == 1 ? -punch * (strength * elasticity) : punch * strength;
        }

        // Segment i lasts in proportion to i + 1: a snap out, then ever slower swings.
        var ends = new float[count];
        float total = count * (count + 1) / 2f;
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            sum += i + 1;
            ends[i] = sum / total;
        }

        ends[^1] = 1f;
        return new OscillationTween(transform.Host.Tweens, transform, channel, duration, offsets, ends, snapping: false);
    }

    /// <summary>
    /// <paramref name="vibrato"/> random offsets per second, evenly spaced, each roughly opposite the previous
    /// one (within <paramref name="randomness"/> degrees of the reversed direction), scaled per axis by
    /// <paramref name="strength"/> and with <paramref name="fadeOut"/> shrinking to nothing. Drawn from the
    /// host's seeded random source when created.
    /// </summary>
    public static OscillationTween Shake(Transform transform, OscillationChannel channel, Vector3 strength, float duration, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(transform);
        int count = SegmentCount(duration, vibrato);
        var offsets = new Vector3[count];
        var ends = new float[count];
        FillShake(transform.Host.Random, count, randomness, strength, fadeOut, offsets, ends);
        return new OscillationTween(transform.Host.Tweens, transform, channel, duration, offsets, ends, snapping);
    }

    /// <summary>
    /// Shakes again, with offsets drawn anew just as <see cref="Shake"/> draws them, reusing this finished tween and
    /// its buffers (they grow only for a longer shake than any before).
    /// </summary>
    internal void Reshake(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
    {
        int count = SegmentCount(duration, vibrato);
        if (offsets.Length < count)
        {
            offsets = new Vector3[count];
            segmentEnds = new float[count];
        }

        FillShake(transform.Host.Random, count, randomness, strength, fadeOut, offsets, segmentEnds);
        segments = count;
        ReviveCore(duration);
    }

    private static void FillShake(GameRandom random, int count, float randomness, Vector3 strength, bool fadeOut, Vector3[] offsets, float[] ends)
    {
        float spread = Math.Clamp(randomness, 0f, 180f) * (MathF.PI / 180f);
        var direction = random.OnUnitSphere;
        for (int i = 0; i < count - 1; i++)
        {
            if (i > 0)
                direction = Deviate(-direction, spread, random);
            float fade = fadeOut ? 1f - i / (float)(count - 1) : 1f;
            offsets[i] = direction * strength * fade;
        }

        offsets[count - 1] = Vector3.Zero;
        for (int i = 0; i < count; i++)
            ends[i] = (i + 1) / (float)count;
        ends[count - 1] = 1f;
    }

    private protected override void Startup()
    {
        switch (channel)
        {
            case OscillationChannel.Position:
            case OscillationChannel.Plane:
                startVector = transform.LocalPosition;
                break;
            case OscillationChannel.Scale:
                startVector = transform.LocalScale;
                break;
            default:
                startRotation = transform.LocalRotation;
                break;
        }
    }

    private protected override void ApplyAt(int loopIndex, double loopPosition, bool invoke)
    {
        float t = Duration > 0f ? (float)(loopPosition / Duration) : 1f;
        if (IsBackwardLoop(loopIndex))
            t = 1f - t;
        var offset = OffsetAt(t);
        // The last step puts the start value back exactly, snapped or not.
        bool snap = snapping && t < 1f;
        switch (channel)
        {
            case OscillationChannel.Position:
                var position = startVector + offset;
                if (snap)
                    position = new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z));
                transform.LocalPosition = position;
                break;
            case OscillationChannel.Plane:
                var plane = new Vector2(startVector.X + offset.X, startVector.Y + offset.Y);
                if (snap)
                    plane = new Vector2(MathF.Round(plane.X), MathF.Round(plane.Y));
                transform.LocalPosition = new Vector3(plane, transform.LocalPosition.Z);
                break;
            case OscillationChannel.Scale:
                transform.LocalScale = startVector + offset;
                break;
            default:
                transform.LocalRotation = startRotation * Rotations.Euler(offset);
                break;
        }
    }

    private Vector3 OffsetAt(float t)
    {
        if (t >= 1f)
            return Vector3.Zero;
        int segment = 0;
        while (segment < segments - 1 && t >= segmentEnds[segment])
            segment++;
        float segmentStart = segment == 0 ? 0f : segmentEnds[segment - 1];
        float local = (t - segmentStart) / (segmentEnds[segment] - segmentStart);
        var from = segment == 0 ? Vector3.Zero : offsets[segment - 1];
        return Vector3.Lerp(from, offsets[segment], EaseAt(local));
    }

    private static int SegmentCount(float duration, int vibrato)
    {
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato must be at least 1.");
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be a finite, non-negative number of seconds.");
        return (int)Math.Clamp(vibrato * (double)duration, 2, 10_000);
    }

    /// <summary>Turns <paramref name="direction"/> by up to <paramref name="maxAngle"/> radians about a random perpendicular axis.</summary>
    private static Vector3 Deviate(Vector3 direction, float maxAngle, GameRandom random)
    {
        if (maxAngle <= 0f)
            return direction;
        var axis = VectorUtil.SafeNormalize(Vector3.Cross(direction, random.OnUnitSphere));
        if (axis == Vector3.Zero)
            return direction;
        float angle = random.Range(-maxAngle, maxAngle);
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle)));
    }
}
