using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.World;

/// <summary>Appends unit quads and cubes, placed by a matrix, to plain vertex and index lists.</summary>
public static class MeshUtils
{
    // Quad placement inside the unit cube, one per face in the order +Z, -Z, +Y, -Y, +X, -X.
    private static readonly Matrix4x4[] CubeFaces =
    {
        Face(Vector3.UnitZ),
        Face(-Vector3.UnitZ),
        Face(Vector3.UnitY),
        Face(-Vector3.UnitY),
        Face(Vector3.UnitX),
        Face(-Vector3.UnitX),
    };

    /// <summary>
    /// Appends the unit square of the local XY plane, transformed by <paramref name="trs"/>, as two
    /// triangles facing local +Z. Corners in order (0.5, -0.5), (0.5, 0.5), (-0.5, 0.5), (-0.5, -0.5).
    /// </summary>
    public static void AddQuad(Matrix4x4 trs, List<Vector3> vertices, List<int> triangles)
    {
        int n = vertices.Count;
        vertices.Add(Vector3.Transform(new Vector3(0.5f, -0.5f, 0f), trs));
        vertices.Add(Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), trs));
        vertices.Add(Vector3.Transform(new Vector3(-0.5f, 0.5f, 0f), trs));
        vertices.Add(Vector3.Transform(new Vector3(-0.5f, -0.5f, 0f), trs));
        triangles.Add(n);
        triangles.Add(n + 1);
        triangles.Add(n + 2);
        triangles.Add(n);
        triangles.Add(n + 2);
        triangles.Add(n + 3);
    }

    /// <summary>
    /// Appends the unit cube centred at the origin, transformed by <paramref name="trs"/>, as six outward
    /// quads (+Z, -Z, +Y, -Y, +X, -X): 24 vertices and 36 indices.
    /// </summary>
    public static void AddCube(Matrix4x4 trs, List<Vector3> vertices, List<int> triangles)
    {
        for (int i = 0; i < CubeFaces.Length; i++)
            AddQuad(CubeFaces[i] * trs, vertices, triangles);
    }

    private static Matrix4x4 Face(Vector3 direction) =>
        Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(direction, Vector3.UnitY))
        * Matrix4x4.CreateTranslation(direction * 0.5f);
}
