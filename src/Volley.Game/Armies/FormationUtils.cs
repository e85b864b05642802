using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>
/// The grid arithmetic of battle groups. A group's transform marks its block: local scale x and z are the
/// width and depth it covers. Slots are numbered row by row: x across the width, y across the depth.
/// </summary>
public static class FormationUtils
{
    public static int GetUnitsCount(Transform transform, FormationSettings settings) =>
        GetUnitsCount(transform, settings, out _, out _);

    public static int GetUnitsCount(Transform transform, FormationSettings settings, out int xCount, out int yCount)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return GetUnitsCount(transform.LocalScale, settings, out xCount, out yCount);
    }

    /// <summary>Columns and rows for a block of <paramref name="scale"/>: each at least 1.</summary>
    public static int GetUnitsCount(Vector3 scale, FormationSettings settings, out int xCount, out int yCount)
    {
        ArgumentNullException.ThrowIfNull(settings);
        float r = settings.Radius;
        xCount = Math.Max((int)(scale.X / (r + settings.stepBetweenUnits.X)), 1);
        yCount = Math.Max((int)(scale.Z / (r + settings.stepBetweenUnits.Y)), 1);
        return xCount * yCount;
    }

    public static void GetXYIndex(int index, int xCount, out int xIndex, out int yIndex)
    {
        xIndex = index % xCount;
        yIndex = index / xCount;
    }

    public static int GetIndex(int xIndex, int yIndex, int xCount) => xIndex + yIndex * xCount;

    /// <summary>World position of slot <paramref name="index"/>.</summary>
    public static Vector3 GetUnitPlace(int index, Transform transform, FormationSettings settings)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.TransformPoint(GetLocalUnitPlace(index, transform.LocalScale, settings));
    }

    /// <summary>Slot <paramref name="index"/> in the block's unit square (before scale, rotation and translation).</summary>
    public static Vector3 GetLocalUnitPlace(int index, Vector3 scale, FormationSettings settings)
    {
        GetUnitsCount(scale, settings, out int xCount, out int yCount);
        GetXYIndex(index, xCount, out int xIndex, out int yIndex);
        float r = settings.Radius;
        float vx = xIndex + settings.stepBetweenColumns.Y * yIndex;
        float vz = yIndex + settings.stepBetweenColumns.X * xIndex;
        return new Vector3(vx / xCount + r / (2f * scale.X) - 0.5f, 0f, vz / yCount + r / (2f * scale.Z) - 0.5f);
    }
}
