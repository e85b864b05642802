using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Projectiles;

/// <summary>
/// The arrow's model: a square shaft, a four-sided pointed head at the tip (the origin) and three vanes of
/// fletching at the tail, the shaft along −Z. Painted by vertex colour and tinted by the side's material: the
/// vanes carry the side's colour at full strength, the head is dark so the point reads against the sky.
/// </summary>
public static class ArrowMesh
{
    public const float ShaftThickness = 0.09f;
    public const float HeadWidth = 0.2f;
    public const float HeadLength = 0.28f;
    private const float VaneLength = 0.3f;
    private const float VaneHeight = 0.13f;
    private const float VaneBack = 0.04f;

    private static readonly Color ShaftColor = new(0.86f, 0.86f, 0.86f);
    private static readonly Color HeadColor = new(0.28f, 0.28f, 0.3f);
    private static readonly Color VaneColor = Color.White;

    public static Mesh Create(float length)
    {
        var vertices = new List<Vector3>(64);
        var colors = new List<Color>(64);
        AddBox(vertices, colors, new Vector3(0f, 0f, -(HeadLength * 0.5f + length) * 0.5f), new Vector3(ShaftThickness, ShaftThickness, length - HeadLength * 0.5f), ShaftColor);
        AddHead(vertices, colors);
        for (int i = 0; i < 3; i++)
            AddVane(vertices, colors, length, i * MathF.Tau / 3f);

        var indices = new int[vertices.Count];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = i;
        var mesh = new Mesh("Arrow");
        mesh.SetGeometry(vertices.ToArray(), indices);
        mesh.SetColors(colors.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Four faces meeting at the tip and a square base, each triangle with its own corners (flat shaded).</summary>
    private static void AddHead(List<Vector3> vertices, List<Color> colors)
    {
        float h = HeadWidth * 0.5f;
        var tip = Vector3.Zero;
        var a = new Vector3(-h, -h, -HeadLength);
        var b = new Vector3(h, -h, -HeadLength);
        var c = new Vector3(h, h, -HeadLength);
        var d = new Vector3(-h, h, -HeadLength);
        Triangle(vertices, colors, tip, a, b, HeadColor);
        Triangle(vertices, colors, tip, b, c, HeadColor);
        Triangle(vertices, colors, tip, c, d, HeadColor);
        Triangle(vertices, colors, tip, d, a, HeadColor);
        Triangle(vertices, colors, a, c, b, HeadColor);
        Triangle(vertices, colors, a, d, c, HeadColor);
    }

    /// <summary>A flat vane standing out from the shaft at <paramref name="angle"/>, both sides drawn.</summary>
    private static void AddVane(List<Vector3> vertices, List<Color> colors, float length, float angle)
    {
        var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        float root = ShaftThickness * 0.4f;
        float back = -length + VaneBack;
        var rootBack = outward * root + new Vector3(0f, 0f, back);
        var rootFront = outward * root + new Vector3(0f, 0f, back + VaneLength);
        var tipBack = outward * (root + VaneHeight) + new Vector3(0f, 0f, back - VaneBack);
        var tipFront = outward * (root + VaneHeight * 0.6f) + new Vector3(0f, 0f, back + VaneLength * 0.45f);
        Triangle(vertices, colors, rootBack, rootFront, tipFront, VaneColor);
        Triangle(vertices, colors, rootBack, tipFront, tipBack, VaneColor);
        Triangle(vertices, colors, rootBack, tipFront, rootFront, VaneColor);
        Triangle(vertices, colors, rootBack, tipBack, tipFront, VaneColor);
    }

    private static void AddBox(List<Vector3> vertices, List<Color> colors, Vector3 centre, Vector3 size, Color color)
    {
        var box = MeshFactory.CreateBox(size);
        var corners = box.Vertices;
        foreach (int index in box.Indices)
        {
            vertices.Add(corners[index] + centre);
            colors.Add(color);
        }
    }

    private static void Triangle(List<Vector3> vertices, List<Color> colors, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
    }
}
