/*
 * Supplies the tolerant checks the other math tests share, each failing through xUnit's Assert
 * when the difference exceeds its tolerance.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Mathematics;

/// <summary>Tolerant comparisons for vectors, rotations and angles.</summary>
internal static class MathAssert
{
    /// <summary>
    /// The tolerance bounds the distance between the points, not each component. A NaN component
    /// fails, because the comparison is then false.
    /// </summary>
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation, allowing for q and -q.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // The dot product is the cosine of half the angle between the rotations, so the tolerance
        // is not in degrees: 1e-4 admits about 1.6°, 1e-6 about 0.16°.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(1f - dot <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Equal as angles in degrees (359.9999 matches 0).</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-2f)
    {
        // Adding 540 keeps the second remainder non-negative. For 0 and 359.9999: 899.9999 % 360 =
        // 179.9999, minus 180 gives -0.0001.
        float difference = MathF.Abs((((actual - expected) % 360f) + 540f) % 360f - 180f);
        Assert.True(difference <= tolerance, $"expected {expected}°, got {actual}°");
    }

    public static void Unit(Quaternion q) => Assert.Equal(1f, q.Length(), 1e-5f);
}
