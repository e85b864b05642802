/*
 * Culls boxes by turning the matrix into six inward-facing planes and testing a world-space centre
 * and half-extents against each. WorldBox makes that pair from local bounds; Intersects stops at
 * the first plane with the box wholly outside. The test is conservative: a box near a frustum
 * corner can pass while outside.
 */
using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>The six planes of a view-projection (row-vector convention), for culling bounding boxes.</summary>
internal struct Frustum
{
    private Plane p0, p1, p2, p3, p4, p5;

    public Frustum(Matrix4x4 m)
    {
        // With row vectors, clip x is (position, 1) dot column c0, so x >= -w becomes a plane c3 +
        // c0.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        p0 = Make(c3 + c0);
        p1 = Make(c3 - c0);
        p2 = Make(c3 + c1);
        p3 = Make(c3 - c1);
        p4 = Make(c3 + c2);
        p5 = Make(c3 - c2);
    }

    private static Plane Make(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>World bounds of local <paramref name="bounds"/> under <paramref name="model"/>.</summary>
    public static (Vector3 Center, Vector3 Extents) WorldBox(Bounds bounds, in Matrix4x4 model)
    {
        var center = Vector3.Transform(bounds.Center, model);
        var e = bounds.Extents;
        // Absolute values stop rotated or mirrored axes from cancelling, so the box still encloses
        // the mesh bounds.
        var extents = new Vector3(
            MathF.Abs(model.M11) * e.X + MathF.Abs(model.M21) * e.Y + MathF.Abs(model.M31) * e.Z,
            MathF.Abs(model.M12) * e.X + MathF.Abs(model.M22) * e.Y + MathF.Abs(model.M32) * e.Z,
            MathF.Abs(model.M13) * e.X + MathF.Abs(model.M23) * e.Y + MathF.Abs(model.M33) * e.Z);
        return (center, extents);
    }

    public readonly bool Intersects(Vector3 center, Vector3 extents) =>
        Inside(p0, center, extents) && Inside(p1, center, extents) && Inside(p2, center, extents) &&
        Inside(p3, center, extents) && Inside(p4, center, extents) && Inside(p5, center, extents);

    private static bool Inside(in Plane p, Vector3 c, Vector3 e)
    {
        // Planes need no normalising, as r and the distance scale alike. Normal (1,0,0), D 1,
        // extent 1, centre x -3: -2 < -1, outside.
        float r = MathF.Abs(p.Normal.X) * e.X + MathF.Abs(p.Normal.Y) * e.Y + MathF.Abs(p.Normal.Z) * e.Z;
        return Vector3.Dot(p.Normal, c) + p.D >= -r;
    }
}
