using System.Numerics;
using Volley.Armies;
using Volley.Engine.Scenes;

namespace Volley.Features;

/// <summary>
/// A rectangle on a castle module on which bowmen stand in a grid. The zone's local scale x and z are its
/// width and depth; the archetype's radius is the footprint of one bowman.
/// </summary>
public sealed class CastleStackZone : Behaviour
{
    public UnitArchetype? archetype;

    /// <summary>The archetype's unit; null when the zone has no archetype.</summary>
    public Unit? UnitTemplate => archetype?.unitTemplate;

    /// <summary>Places in the zone; 0 without an archetype, a unit or a positive radius.</summary>
    public int GetUnitsCount()
    {
        if (UnitTemplate is null)
            return 0;
        var (xCount, yCount) = GridSize(Transform.LocalScale, archetype!.radius);
        return xCount * yCount;
    }

    /// <summary>World position of place <paramref name="index"/> (0 to <see cref="GetUnitsCount"/> − 1).</summary>
    public Vector3 GetUnitPlace(int index)
    {
        if (archetype is null)
            throw new InvalidOperationException($"Stack zone '{Name}' has no unit archetype, so it has no places.");
        return Transform.TransformPoint(LocalPlace(index, Transform.LocalScale, archetype.radius));
    }

    /// <summary>Columns across the width and rows across the depth: each at least 1, or both 0 for a radius that is not positive.</summary>
    public static (int xCount, int yCount) GridSize(Vector3 scale, float radius)
    {
        if (!(radius > 0f))
            return (0, 0);
        return (Math.Max((int)(scale.X / radius), 1), Math.Max((int)(scale.Z / radius), 1));
    }

    /// <summary>
    /// Place <paramref name="index"/> in the zone's unit square, row-major from the zone's low-x, low-z
    /// corner: half a radius in from its cell's corner, so centred in the cell when the zone measures a
    /// whole number of radii.
    /// </summary>
    public static Vector3 LocalPlace(int index, Vector3 scale, float radius)
    {
        var (xCount, yCount) = GridSize(scale, radius);
        if (xCount == 0)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A stack zone needs a positive unit radius.");
        int xIndex = index % xCount;
        int yIndex = index / xCount;
        return new Vector3(
            (float)xIndex / xCount + radius / (2f * scale.X) - 0.5f,
            0f,
            (float)yIndex / yCount + radius / (2f * scale.Z) - 0.5f);
    }
}
