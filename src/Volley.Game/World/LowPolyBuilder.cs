using System.Numerics;
using Volley.Engine;
using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>
/// Collects flat-shaded triangles (each with its own three vertices and one colour) through an optional
/// placement matrix, and makes them a mesh. The scenery's shapes are written with it.
/// </summary>
public sealed class LowPolyBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    /// <summary>Where the next shapes go (identity: as written).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int TriangleCount => indices.Count / 3;

    /// <summary>A triangle wound counter-clockwise seen from outside.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        int n = vertices.Count;
        vertices.Add(Vector3.Transform(a, Placement));
        vertices.Add(Vector3.Transform(b, Placement));
        vertices.Add(Vector3.Transform(c, Placement));
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
        indices.Add(n);
        indices.Add(n + 1);
        indices.Add(n + 2);
    }

    /// <summary>
    /// A ring-sided column from height <paramref name="bottom"/> to <paramref name="top"/>, narrowing from
    /// <paramref name="bottomRadius"/> to <paramref name="topRadius"/> (0 makes a cone), closed on top.
    /// </summary>
    public void Column(float bottom, float top, float bottomRadius, float topRadius, int sides, Color color, float turn = 0f)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = turn + MathF.Tau * i / sides, a1 = turn + MathF.Tau * (i + 1) / sides;
            var b0 = Ring(a0, bottomRadius, bottom);
            var b1 = Ring(a1, bottomRadius, bottom);
            var t0 = Ring(a0, topRadius, top);
            var t1 = Ring(a1, topRadius, top);
            Triangle(b0, t1, b1, color);
            if (topRadius > 0f)
            {
                Triangle(b0, t0, t1, color);
                Triangle(new Vector3(0f, top, 0f), t1, t0, color);
            }
        }
    }

    /// <summary>
    /// A lumpy ball of <paramref name="segments"/> × <paramref name="rings"/> facets with the given radii, each
    /// point pushed in or out by up to <paramref name="roughness"/> of its radius (drawn from <paramref name="random"/>).
    /// Facets whose middle lies below <paramref name="underside"/> (local height, −1 to 1) take <paramref name="under"/>.
    /// </summary>
    public void Lump(Vector3 centre, Vector3 radii, int segments, int rings, float roughness, GameRandom random,
        Color color, Color under, float underside = -2f)
    {
        var points = new Vector3[(rings + 1) * segments];
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s < segments; s++)
            {
                float azimuth = MathF.Tau * (s + (r % 2) * 0.5f) / segments;
                var direction = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                float push = r == 0 || r == rings ? 1f : 1f + random.Range(-roughness, roughness);
                points[r * segments + s] = direction * push;
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                var a = points[r * segments + s];
                var b = points[r * segments + (s + 1) % segments];
                var c = points[(r + 1) * segments + s];
                var d = points[(r + 1) * segments + (s + 1) % segments];
                if (r > 0)
                    Facet(centre, radii, a, b, c, color, under, underside);
                if (r < rings - 1)
                    Facet(centre, radii, b, d, c, color, under, underside);
            }
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry(vertices.ToArray(), indices.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }

    private void Facet(Vector3 centre, Vector3 radii, Vector3 a, Vector3 b, Vector3 c, Color color, Color under, float underside)
    {
        float middle = (a.Y + b.Y + c.Y) / 3f;
        Triangle(centre + a * radii, centre + b * radii, centre + c * radii, middle < underside ? under : color);
    }

    private static Vector3 Ring(float angle, float radius, float height) =>
        new(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius);
}
