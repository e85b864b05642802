using System.Numerics;
using Volley.Engine;
using Volley.Engine.Raylib.Rendering;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Desktop.Tests;

/// <summary>
/// Welding flat-shaded meshes for upload, on the CPU only: fewer vertices, but every triangle must keep its
/// corners, its winding and, on its last vertex, its own face normal.
/// </summary>
public class FlatWelderTests
{
    /// <summary>Welded corners may move to the first copy seen in their grid cell.</summary>
    private const float CornerTolerance = 2e-4f;

    public static TheoryData<string, int> FlatMeshes => new()
    {
        // 8 corners; each face's two triangles share one diagonal, and the six diagonals can all take
        // different corners, so no face needs a copy.
        { "box", 8 },
        { "quad", 4 },
        // 8 faces on 6 corners: a vertex carries one normal, so two faces must get a copied corner.
        { "octahedron", 8 },
        // Same positions, different colours: the colours must not be welded together.
        { "two boxes in two colours at one place", 16 },
        // Copies of a corner one float apart are one corner, wherever they fall on the weld grid.
        { "box with one face one float off", 8 },
    };

    public static TheoryData<string> RefusedMeshes => new() { "sphere", "cylinder", "box without normals", "box with one recoloured corner" };

    [Theory]
    [MemberData(nameof(FlatMeshes))]
    public void Flat_meshes_weld_to_one_vertex_per_corner_plus_a_copy_per_face_left_without_one(string name, int expectedVertices)
    {
        var mesh = Build(name);
        var welder = new FlatWelder();

        Assert.True(welder.TryWeld(mesh, int.MaxValue));

        Assert.Equal(expectedVertices, welder.VertexCount);
        AssertTrianglesKept(mesh, welder, exactNormals: true);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 3f)]
    [InlineData(12f, 6f)]
    public void A_brick_wall_welds_to_eight_vertices_per_brick_despite_noise_in_its_corners(float width, float height)
    {
        using var host = new GameHost();
        var wall = EngineObject.Instantiate(BuildingTemplates.CreateWall("wall", width, height, new Material("stone")));
        var element = wall.GetComponent<BuildingWall>()!;
        var mesh = element.filter!.Mesh!;
        var welder = new FlatWelder();

        Assert.True(welder.TryWeld(mesh, int.MaxValue));

        Assert.NotEmpty(element.blocks);
        Assert.Equal(8 * element.blocks.Count, welder.VertexCount);
        AssertTrianglesKept(mesh, welder, exactNormals: false);
    }

    [Theory]
    [MemberData(nameof(RefusedMeshes))]
    public void Meshes_that_are_not_flat_shaded_are_refused(string name)
    {
        Assert.False(new FlatWelder().TryWeld(Build(name), int.MaxValue));
    }

    [Theory]
    [InlineData("box", 7, false)]
    [InlineData("box", 8, true)]
    // Only 6 distinct corners, but the two copies count against the limit too.
    [InlineData("octahedron", 7, false)]
    [InlineData("octahedron", 8, true)]
    public void The_vertex_limit_counts_every_welded_vertex_including_copies(string name, int maxVertices, bool accepted)
    {
        Assert.Equal(accepted, new FlatWelder().TryWeld(Build(name), maxVertices));
    }

    [Fact]
    public void A_welder_reused_after_a_large_and_a_refused_mesh_welds_like_a_fresh_one()
    {
        var box = Build("box");
        var fresh = new FlatWelder();
        Assert.True(fresh.TryWeld(box, int.MaxValue));

        var reused = new FlatWelder();
        // Over 256 vertices: the buffers grow.
        Assert.True(reused.TryWeld(MeshFactory.CreatePlane(4f, 4f, 20, 20), int.MaxValue));
        Assert.False(reused.TryWeld(Build("sphere"), int.MaxValue));
        Assert.True(reused.TryWeld(box, int.MaxValue));

        Assert.Equal(fresh.VertexCount, reused.VertexCount);
        Assert.Equal(fresh.Indices.AsSpan(0, fresh.IndexCount).ToArray(), reused.Indices.AsSpan(0, reused.IndexCount).ToArray());
        Assert.Equal(fresh.Positions.AsSpan(0, fresh.VertexCount).ToArray(), reused.Positions.AsSpan(0, reused.VertexCount).ToArray());
        Assert.Equal(fresh.Normals.AsSpan(0, fresh.VertexCount).ToArray(), reused.Normals.AsSpan(0, reused.VertexCount).ToArray());
        AssertTrianglesKept(box, reused, exactNormals: true);
    }

    /// <summary>
    /// Each welded triangle must be the original one turned (never mirrored), face the same way, and carry the
    /// original face normal on its last vertex.
    /// </summary>
    private static void AssertTrianglesKept(Mesh original, FlatWelder welder, bool exactNormals)
    {
        var positions = original.Vertices;
        var normals = original.Normals;
        var indices = original.Indices;
        Assert.Equal(indices.Length, welder.IndexCount);
        Span<Vector3> before = stackalloc Vector3[3];
        Span<Vector3> after = stackalloc Vector3[3];
        for (int t = 0; t < indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                before[k] = positions[indices[t + k]];
                int v = welder.Indices[t + k];
                Assert.InRange(v, 0, welder.VertexCount - 1);
                after[k] = welder.Positions[v];
            }

            Assert.True(IsRotationOf(after, before), $"triangle {t / 3} lost its corners or its winding");
            var faceNormal = normals[indices[t + 2]];
            var geometric = Vector3.Cross(after[1] - after[0], after[2] - after[0]);
            Assert.True(Vector3.Dot(geometric, faceNormal) > 0f, $"triangle {t / 3} turned over");

            var provoking = welder.Normals[welder.Indices[t + 2]];
            if (exactNormals)
                Assert.Equal(faceNormal, provoking);
            else
                Assert.True(Vector3.Dot(provoking, faceNormal) > 1f - 1e-4f, $"triangle {t / 3} carries normal {provoking}, not {faceNormal}");
        }
    }

    private static bool IsRotationOf(ReadOnlySpan<Vector3> after, ReadOnlySpan<Vector3> before)
    {
        for (int r = 0; r < 3; r++)
        {
            bool same = true;
            for (int k = 0; k < 3 && same; k++)
                same = Vector3.Distance(after[k], before[(k + r) % 3]) < CornerTolerance;
            if (same)
                return true;
        }

        return false;
    }

    private static Mesh Build(string name) => name switch
    {
        "box" => MeshFactory.CreateBox(new Vector3(1f, 2f, 3f)),
        "quad" => MeshFactory.CreateQuad(2f, 1f),
        "octahedron" => Octahedron(),
        "two boxes in two colours at one place" => MeshFactory.Combine(
            [MeshFactory.CreateBox(Vector3.One), MeshFactory.CreateBox(Vector3.One)],
            [Matrix4x4.Identity, Matrix4x4.Identity],
            [new Color(1f, 0f, 0f), new Color(0f, 0f, 1f)]),
        "box with one face one float off" => BoxOneUlpApartAcrossACellEdge(),
        "sphere" => MeshFactory.CreateSphere(1f),
        "cylinder" => MeshFactory.CreateCylinder(1f, 2f),
        "box without normals" => WithoutNormals(MeshFactory.CreateBox(Vector3.One)),
        "box with one recoloured corner" => WithOneRecolouredCorner(MeshFactory.CreateBox(Vector3.One)),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>Eight triangles, each with its own three vertices and its face normal on all three.</summary>
    private static Mesh Octahedron()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (float x in new[] { 1f, -1f })
        {
            foreach (float y in new[] { 1f, -1f })
            {
                foreach (float z in new[] { 1f, -1f })
                {
                    Vector3 a = new(x, 0, 0), b = new(0, y, 0), c = new(0, 0, z);
                    var normal = Vector3.Normalize(new Vector3(x, y, z));
                    if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0)
                        (b, c) = (c, b);
                    foreach (var p in new[] { a, b, c })
                    {
                        indices.Add(positions.Count);
                        positions.Add(p);
                        normals.Add(normal);
                    }
                }
            }
        }

        var mesh = new Mesh("octahedron");
        mesh.SetGeometry(positions.ToArray(), indices.ToArray());
        mesh.SetNormals(normals.ToArray());
        return mesh;
    }

    /// <summary>
    /// A unit box whose +X corners sit on a weld-cell edge (the grid is 1e-4): the +X face has them at x, the
    /// faces beside it one float higher, as corners computed face by face come out.
    /// </summary>
    private static Mesh BoxOneUlpApartAcrossACellEdge()
    {
        const float grid = 1e-4f;
        float x = 0.50004f;
        for (int step = 0; step < 10_000 && MathF.Round(x / grid) == MathF.Round(MathF.BitIncrement(x) / grid); step++)
            x = MathF.BitIncrement(x);
        Assert.NotEqual(MathF.Round(x / grid), MathF.Round(MathF.BitIncrement(x) / grid));

        var source = MeshFactory.CreateBox(Vector3.One);
        var positions = source.Vertices.ToArray();
        var normals = source.Normals;
        for (int v = 0; v < positions.Length; v++)
        {
            if (positions[v].X > 0f)
                positions[v].X = normals[v] == Vector3.UnitX ? x : MathF.BitIncrement(x);
        }

        var mesh = new Mesh("box");
        mesh.SetGeometry(positions, source.Indices);
        mesh.SetNormals(normals);
        return mesh;
    }

    private static Mesh WithoutNormals(Mesh source)
    {
        var mesh = new Mesh(source.Name);
        mesh.SetGeometry(source.Vertices, source.Indices);
        return mesh;
    }

    private static Mesh WithOneRecolouredCorner(Mesh source)
    {
        var colors = new Color[source.VertexCount];
        Array.Fill(colors, Color.White);
        colors[source.Indices[0]] = new Color(1f, 0f, 0f);
        source.SetColors(colors);
        return source;
    }
}
