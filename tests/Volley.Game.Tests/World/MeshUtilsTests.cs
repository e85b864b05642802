/*
 * Checks MeshUtils.AddQuad and AddCube, which append transformed vertices and triangle indices to
 * lists the caller owns. Expected corners are worked out by hand or from a unit cube, and facing
 * is judged from the winding of the triangles. The order of corners and faces is tested too, since
 * a face is found by its index: four vertices and six indices each.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.World;

namespace Volley.Game.Tests.World;

public class MeshUtilsTests
{
    [Fact]
    public void A_quad_appends_its_transformed_corners_in_order_and_two_front_facing_triangles()
    {
        using var host = new GameHost();
        // The lists start with three vertices and a triangle, so the quad has to append after them
        // and number its corners from 3, not from 0.
        var vertices = new List<Vector3> { Vector3.Zero, Vector3.One, Vector3.UnitX };
        var triangles = new List<int> { 0, 1, 2 };
        var trs = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        MeshUtils.AddQuad(trs, vertices, triangles);

        // Scale applies before translation: the corner (0.5, -0.5, 0) becomes (1, -1, 0) and then
        // (2, 1, 3).
        Assert.Equal(new[] { new Vector3(2, 1, 3), new Vector3(2, 3, 3), new Vector3(0, 3, 3), new Vector3(0, 1, 3) }, vertices.Skip(3));
        Assert.Equal(new[] { 3, 4, 5, 3, 5, 6 }, triangles.Skip(3));
        for (int t = 3; t < triangles.Count; t += 3)
            VectorAssert.Close(Vector3.UnitZ, VectorAssert.FaceNormal(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]));
    }

    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(1, 0, 0, -1)]
    [InlineData(2, 0, 1, 0)]
    [InlineData(3, 0, -1, 0)]
    [InlineData(4, 1, 0, 0)]
    [InlineData(5, -1, 0, 0)]
    public void Each_cube_face_is_one_quad_on_its_side_of_the_unit_cube_facing_outward(int face, float x, float y, float z)
    {
        using var host = new GameHost();
        var direction = new Vector3(x, y, z);
        var vertices = new List<Vector3>();
        var triangles = new List<int>();

        MeshUtils.AddCube(Matrix4x4.Identity, vertices, triangles);

        Assert.Equal(24, vertices.Count);
        Assert.Equal(36, triangles.Count);
        // Face 2, for instance, owns vertices 8 to 11 and indices 12 to 17.
        var corners = vertices.GetRange(face * 4, 4);
        Assert.All(corners, v => Assert.Equal(0.5f, Vector3.Dot(v, direction), 5));
        Assert.All(corners, v => VectorAssert.Close(new Vector3(0.5f), Vector3.Abs(v)));
        // The average must be the centre of the face, which fails if a corner is repeated in place
        // of another.
        VectorAssert.Close(direction * 0.5f, (corners[0] + corners[1] + corners[2] + corners[3]) / 4f);
        var faceIndices = triangles.GetRange(face * 6, 6);
        // A face refers to its own four vertices alone. Sharing corners between faces would blend
        // their normals at the edges.
        Assert.All(faceIndices, i => Assert.InRange(i, face * 4, face * 4 + 3));

        var mesh = new Mesh();
        mesh.SetGeometry(vertices.ToArray(), triangles.ToArray());
        // Normals are derived from the winding, so a face wound the wrong way would show up as a
        // normal pointing inwards.
        mesh.RecalculateNormals();
        for (int v = face * 4; v < face * 4 + 4; v++)
            VectorAssert.Close(direction, mesh.Normals[v]);
    }

    [Fact]
    public void A_placed_cube_is_the_unit_cube_moved_by_its_matrix()
    {
        using var host = new GameHost();
        // Matrices apply from left to right: scale, then rotation, then the move. The uneven scale
        // and tilted rotation make a wrong order visible.
        var trs = Matrix4x4.CreateScale(0.5f, 0.3f, 0.1f)
            * Matrix4x4.CreateFromQuaternion(Rotations.Euler(10f, 30f, 0f))
            * Matrix4x4.CreateTranslation(4f, 1f, -2f);
        var unit = new List<Vector3>();
        var placed = new List<Vector3>();
        var unitTriangles = new List<int>();
        var placedTriangles = new List<int>();

        MeshUtils.AddCube(Matrix4x4.Identity, unit, unitTriangles);
        MeshUtils.AddCube(trs, placed, placedTriangles);

        // The matrix affects positions but not indices, so both cubes must have identical
        // triangles.
        Assert.Equal(unitTriangles, placedTriangles);
        for (int i = 0; i < unit.Count; i++)
            VectorAssert.Close(Vector3.Transform(unit[i], trs), placed[i]);
    }
}
