using System.Numerics;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// Consecutive triangles of one flat face for <see cref="FlatWelder"/>: the corners all of them share (up to
/// three) are the candidates for the face's provoking vertex.
/// </summary>
internal struct WeldedFace(int firstIndex, Vector3 normal, int a, int b, int c)
{
    public readonly int FirstIndex = firstIndex;
    public readonly Vector3 Normal = normal;
    public int TriangleCount = 1;
    public int CornerCount = 3;
    public int Provoking = -1;
    private int corner0 = a, corner1 = b, corner2 = c;

    public readonly int Corner0 => corner0;

    public readonly int Corner(int k) => k == 0 ? corner0 : k == 1 ? corner1 : corner2;

    /// <summary>Narrows the candidates to those also in triangle (a, b, c); false, unchanged, if none would be left.</summary>
    public bool Keep(int a, int b, int c)
    {
        Span<int> kept = stackalloc int[3];
        int n = 0;
        for (int k = 0; k < CornerCount; k++)
        {
            int v = Corner(k);
            if (v == a || v == b || v == c)
                kept[n++] = v;
        }

        if (n == 0)
            return false;
        corner0 = kept[0];
        corner1 = n > 1 ? kept[1] : -1;
        corner2 = n > 2 ? kept[2] : -1;
        CornerCount = n;
        return true;
    }
}
