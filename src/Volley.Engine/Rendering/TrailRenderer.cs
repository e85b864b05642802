using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>
/// A ribbon following its transform (arrow and shot trails). Every frame it records the position when it
/// moved at least <see cref="MinVertexDistance"/> and drops points older than <see cref="Time"/> seconds of
/// game time. Width and colour go from the head (newest) to the tail (oldest) by age; the material's
/// "Alpha" property fades the whole ribbon. The backend draws it camera-facing after opaque geometry.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    /// <summary>Seconds a point lives.</summary>
    public float Time = 0.4f;

    public float StartWidth = 0.2f;

    public float EndWidth;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    public float MinVertexDistance = 0.1f;

    /// <summary>Points are recorded only while emitting; old ones still expire.</summary>
    public bool Emitting = true;

    /// <summary>Most points kept; when full, the oldest goes first.</summary>
    public int MaxPoints = 64;

    /// <summary>Transparent material; its "Alpha" scales the ribbon's opacity. Null draws with the vertex colours only.</summary>
    public Material? Material;

    private TrailPoint[] points = Array.Empty<TrailPoint>();

    private int head;

    private int count;

    // The last recorded position outlives its point, so an object at rest ends with an empty trail.
    private Vector3 lastRecorded;

    private bool hasRecorded;

    /// <summary>Number of recorded points.</summary>
    public int PointCount => count;

    /// <summary>The point at <paramref name="index"/>, 0 being the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {count} points.");
        return points[(head - count + 1 + index + points.Length) % points.Length];
    }

    /// <summary>Opacity factor from the material's "Alpha" (1 without a material or property).</summary>
    public float Alpha => Material?.GetFloat(ShaderProperties.Alpha, 1f) ?? 1f;

    /// <summary>Width at a point aged <paramref name="age"/> seconds.</summary>
    public float WidthAt(float age) => StartWidth + (EndWidth - StartWidth) * Normalised(age);

    /// <summary>Colour at a point aged <paramref name="age"/> seconds, the material's "Alpha" applied.</summary>
    public Color ColorAt(float age) => ColorAt(age, Alpha);

    /// <summary>Colour at a point aged <paramref name="age"/> seconds with an opacity factor read once per trail (<see cref="Alpha"/>).</summary>
    public Color ColorAt(float age, float alpha)
    {
        var c = Color.Lerp(StartColor, EndColor, Normalised(age));
        return c.WithAlpha(c.A * alpha);
    }

    private float Normalised(float age) => Time <= 0 ? 1f : Math.Clamp(age / Time, 0f, 1f);

    /// <summary>Forgets every point (e.g. when a pooled arrow is reused).</summary>
    public void Clear()
    {
        count = 0;
        hasRecorded = false;
    }

    protected override void Awake() => EnsureCapacity();

    protected override void OnEnable()
    {
        Clear();
        Host.Rendering.Trails.Add(this);
    }

    protected override void OnDisable() => Host.Rendering.Trails.Remove(this);

    protected override void LateUpdate()
    {
        EnsureCapacity();
        double now = Host.Clock.TimeAsDouble;
        Prune(now);
        if (!Emitting)
            return;
        var position = Transform.Position;
        if (hasRecorded && Vector3.DistanceSquared(lastRecorded, position) < MinVertexDistance * MinVertexDistance)
            return;
        lastRecorded = position;
        hasRecorded = true;
        head = (head + 1) % points.Length;
        points[head] = new TrailPoint(position, now);
        count = Math.Min(count + 1, points.Length);
    }

    private void Prune(double now)
    {
        while (count > 0 && now - GetPoint(0).Time > Time)
            count--;
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(2, MaxPoints);
        if (points.Length == capacity)
            return;
        var old = points;
        int oldCount = count;
        var kept = new TrailPoint[capacity];
        int keep = Math.Min(oldCount, capacity);
        for (int i = 0; i < keep; i++)
            kept[i] = old[(head - keep + 1 + i + old.Length) % Math.Max(1, old.Length)];
        points = kept;
        count = keep;
        head = keep == 0 ? capacity - 1 : keep - 1;
    }
}
