/*
 * Turns a 2-D point into a smooth pseudo-random value by blending contributions from the four
 * corners of the unit cell around it. Sample splits the point into a wrapped cell index and a
 * fraction, then hashes each corner through Permutation. Gradient turns each hash and the offset
 * from that corner into a signed value, and Lerp blends these along x, then y, with weights from
 * Fade. No state is kept between calls.
 */
namespace Volley.Engine.Mathematics;

/// <summary>
/// Improved gradient noise in 2-D (the z = 0 slice of the 3-D reference algorithm, with its permutation),
/// scaled to [0, 1]. Deterministic and allocation-free; integer lattice points sample to exactly 0.5.
/// The pattern repeats every 256 units.
/// </summary>
public static class PerlinNoise
{
    public static float Sample(float x, float y)
    {
        float floorX = MathF.Floor(x);
        float floorY = MathF.Floor(y);
        // Floor, unlike a cast, rounds down for negatives, so -0.25 gives cell -1, wrapped to 255,
        // with fraction 0.75.
        int cellX = (int)floorX & 255;
        int cellY = (int)floorY & 255;
        x -= floorX;
        y -= floorY;

        float u = Fade(x);
        float v = Fade(y);

        ReadOnlySpan<byte> p = Permutation;
        // The sum can reach 510, so it is masked before each lookup; the inner lookup yields a
        // byte and needs no mask.
        int a = p[cellX] + cellY;
        int b = p[(cellX + 1) & 255] + cellY;
        int hashAa = p[p[a & 255]];
        int hashBa = p[p[b & 255]];
        int hashAb = p[p[(a + 1) & 255]];
        int hashBb = p[p[(b + 1) & 255]];

        // Each corner receives the offset from itself to the point, hence the - 1f on the far
        // sides.
        float bottom = Lerp(u, Gradient(hashAa, x, y), Gradient(hashBa, x - 1f, y));
        float top = Lerp(u, Gradient(hashAb, x, y - 1f), Gradient(hashBb, x - 1f, y - 1f));
        float noise = Lerp(v, bottom, top);

        return MathUtil.Clamp01((noise + 1f) * 0.5f);
    }

    /// <summary>
    /// Slope and curvature are zero at 0 and 1, so neighbouring cells join without visible creases.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float t, float a, float b) => a + t * (b - a);

    // The reference's 12 cube-edge gradients (padded to 16) with z = 0.
    private static float Gradient(int hash, float x, float y)
    {
        int h = hash & 15;
        float u = h < 8 ? x : y;
        // Hash 12 gives y + x and 14 gives y - x; 4 to 11, 13 and 15 use one coordinate only.
        float v = h < 4 ? y : h == 12 || h == 14 ? x : 0f;
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }

    // Reference permutation of 0..255; indices are wrapped with & 255 instead of doubling the table.
    internal static ReadOnlySpan<byte> Permutation =>
    [
        151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225,
        140, 36, 103, 30, 69, 142, 8, 99, 37, 240, 21, 10, 23, 190, 6, 148,
        247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32,
        57, 177, 33, 88, 237, 149, 56, 87, 174, 20, 125, 136, 171, 168, 68, 175,
        74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231, 83, 111, 229, 122,
        60, 211, 133, 230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54,
        65, 25, 63, 161, 1, 216, 80, 73, 209, 76, 132, 187, 208, 89, 18, 169,
        200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186, 3, 64,
        52, 217, 226, 250, 124, 123, 5, 202, 38, 147, 118, 126, 255, 82, 85, 212,
        207, 206, 59, 227, 47, 16, 58, 17, 182, 189, 28, 42, 223, 183, 170, 213,
        119, 248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167, 43, 172, 9,
        129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232, 178, 185, 112, 104,
        218, 246, 97, 228, 251, 34, 242, 193, 238, 210, 144, 12, 191, 179, 162, 241,
        81, 51, 145, 235, 249, 14, 239, 107, 49, 192, 214, 31, 181, 199, 106, 157,
        184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205, 93,
        222, 114, 67, 29, 24, 72, 243, 141, 128, 195, 78, 66, 215, 61, 156, 180,
    ];
}
