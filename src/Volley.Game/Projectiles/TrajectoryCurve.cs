namespace Volley.Projectiles;

/// <summary>
/// A designer curve over the position along a trajectory line (0 at its start, 1 at its end): keys joined
/// by straight segments, flat before the first key and after the last. Immutable, so templates and their
/// clones can share one.
/// </summary>
public sealed class TrajectoryCurve
{
    private readonly float[] positions;
    private readonly float[] values;

    /// <summary>Keys in any order; at least one.</summary>
    public TrajectoryCurve(params (float Position, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = ((float Position, float Value)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Position.CompareTo(b.Position));
        positions = new float[sorted.Length];
        values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
            (positions[i], values[i]) = sorted[i];
    }

    public static TrajectoryCurve Constant(float value) => new((0f, value));

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static TrajectoryCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public int KeyCount => positions.Length;

    public float Evaluate(float position)
    {
        if (position <= positions[0])
            return values[0];
        int last = positions.Length - 1;
        if (position >= positions[last])
            return values[last];
        int i = 1;
        while (positions[i] < position)
            i++;
        float from = positions[i - 1], span = positions[i] - from;
        float k = span > 0 ? (position - from) / span : 1f;
        return values[i - 1] + (values[i] - values[i - 1]) * k;
    }
}
