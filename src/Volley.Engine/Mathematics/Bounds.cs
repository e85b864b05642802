using System.Numerics;

namespace Volley.Engine.Mathematics;

/// <summary>
/// Axis-aligned box described by its center and size. Immutable: the "modifying" members
/// (<see cref="Encapsulate(Vector3)"/>, <see cref="Expand"/>) return a new box.
/// Edges are inclusive, so boxes that only touch intersect and points on a face are contained.
/// </summary>
public readonly record struct Bounds
{
    /// <summary>Zero-size box at the origin.</summary>
    public static readonly Bounds Empty = default;

    /// <summary>Creates a box; a negative size component is taken by magnitude.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = Vector3.Abs(size);
    }

    public Vector3 Center { get; }

    public Vector3 Size { get; }

    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>True when the size is zero on every axis (a single point). A flat box is not empty.</summary>
    public bool IsEmpty => Size == Vector3.Zero;

    /// <summary>Box spanning two corners; the corners may be given in any order.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Smallest box containing this box and <paramref name="point"/>. The box itself always counts,
    /// even when empty: to bound a set of points, start from a zero-size box at the first point.
    /// </summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Smallest box containing both boxes.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>True when the boxes overlap or touch on every axis.</summary>
    public bool Intersects(Bounds other)
    {
        Vector3 min = Min, max = Max, otherMin = other.Min, otherMax = other.Max;
        return min.X <= otherMax.X && max.X >= otherMin.X
            && min.Y <= otherMax.Y && max.Y >= otherMin.Y
            && min.Z <= otherMax.Z && max.Z >= otherMin.Z;
    }

    /// <summary>True when <paramref name="point"/> is inside the box or on its surface.</summary>
    public bool Contains(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>
    /// Grows the size by <paramref name="amount"/> on every axis (each face moves out by half of it).
    /// A negative amount shrinks the box, down to zero size.
    /// </summary>
    public Bounds Expand(float amount) => new(Center, Vector3.Max(Size + new Vector3(amount), Vector3.Zero));

    /// <summary>Point of the box nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);
}
