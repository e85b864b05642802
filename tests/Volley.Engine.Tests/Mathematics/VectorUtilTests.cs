/*
 * Pins the results of the vector helpers to hand-worked values. Each test passes literal
 * components and compares the returned vector. Results that may carry rounding go through
 * MathAssert.Close with a small tolerance, while zeroed components and fallbacks are compared
 * exactly.
 */
using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Tests.Mathematics;

public class VectorUtilTests
{
    [Theory]
    [InlineData(3f, 4f, 5f, 0f, 1f, 0f, 3f, 0f, 5f)]
    [InlineData(3f, 4f, 5f, 0f, 7f, 0f, 3f, 0f, 5f)]   // normal need not be unit length
    [InlineData(1f, 1f, 0f, 1f, 1f, 0f, 0f, 0f, 0f)]   // along the normal: nothing left
    [InlineData(2f, -1f, 3f, 0f, 0f, 0f, 2f, -1f, 3f)] // zero normal: unchanged
    public void ProjectOnPlane_removes_the_normal_component(
        float vx, float vy, float vz, float nx, float ny, float nz, float ex, float ey, float ez)
    {
        // The normal's length must cancel out: for (0, 7, 0) the part along it is 28 / 49 × 7 = 4,
        // which takes Y from 4 to 0.
        MathAssert.Close(new Vector3(ex, ey, ez), VectorUtil.ProjectOnPlane(new Vector3(vx, vy, vz), new Vector3(nx, ny, nz)), 1e-5f);
    }

    [Theory]
    [InlineData(3f, 4f, 0f, 10f, 3f, 4f, 0f)]
    [InlineData(3f, 4f, 0f, 2.5f, 1.5f, 2f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void ClampMagnitude_shortens_only_long_vectors(float x, float y, float z, float max, float ex, float ey, float ez)
    {
        // (3, 4, 0) has length 5, so a limit of 10 leaves it alone and 2.5 halves it.
        MathAssert.Close(new Vector3(ex, ey, ez), VectorUtil.ClampMagnitude(new Vector3(x, y, z), max), 1e-5f);
    }

    [Fact]
    public void Flatten_drops_height()
    {
        Assert.Equal(new Vector3(1f, 0f, -3f), VectorUtil.Flatten(new Vector3(1f, 2f, -3f)));
    }

    [Fact]
    public void SafeNormalize_gives_unit_length_or_the_fallback()
    {
        MathAssert.Close(new Vector3(0.6f, 0f, 0.8f), VectorUtil.SafeNormalize(new Vector3(3f, 0f, 4f)), 1e-6f);
        Assert.Equal(Vector3.Zero, VectorUtil.SafeNormalize(Vector3.Zero));
        // A length of 1e-9 is not zero but is too short to give a reliable direction, so the
        // caller's fallback comes back.
        Assert.Equal(Vector3.UnitZ, VectorUtil.SafeNormalize(new Vector3(1e-9f, 0f, 0f), Vector3.UnitZ));
    }
}
