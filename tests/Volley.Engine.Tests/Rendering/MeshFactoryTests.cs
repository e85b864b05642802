/*
 * Checks the generated meshes for size, layout and facing. Make maps a shape name to one fixed set
 * of dimensions, so the count, winding and bounds tests all examine the same meshes and their
 * expected numbers depend on those arguments. Facing is tested geometrically: the cross product of
 * two triangle edges gives the side the winding faces, which is then compared with the direction
 * away from the centre and with the stored normals. The last test applies the same check to a
 * merged mesh.
 */
using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// A sphere of 12 rings and 16 segments has 13 rows of 17 vertices, the extra column closing
    /// the texture seam. Its indices are 12 × 16 × 6 = 1152 less 96 for the poles, so 1056. The box
    /// has 24 vertices because each face keeps its own four corners.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        // name, vertices, indices
        { "box", 24, 36 },
        { "sphere", 13 * 17, 12 * 16 * 6 - 2 * 16 * 3 }, // the pole rows lose one triangle per segment
        { "capsule", 14 * 17, 13 * 16 * 6 - 2 * 16 * 3 },
        { "cylinder", 2 * 17 + 2 * 17, 16 * 6 + 2 * 16 * 3 },
        { "plane", 4 * 3, 3 * 2 * 6 },
        { "quad", 4, 6 },
    };

    /// <summary>
    /// Changing a dimension here means updating the tables in Counts and the bounds test. The
    /// capsule's height of 2 includes its round ends, as its bounds of (1, 2, 1) show.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshFactory.CreateBox(new Vector3(2, 1, 3)),
        "sphere" => MeshFactory.CreateSphere(1.5f, 16, 12),
        "capsule" => MeshFactory.CreateCapsule(0.5f, 2f, 16, 6),
        "cylinder" => MeshFactory.CreateCylinder(1f, 2f, 16),
        "plane" => MeshFactory.CreatePlane(4, 2, 3, 2),
        "quad" => MeshFactory.CreateQuad(2, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Generators_make_the_expected_vertex_and_index_counts(string name, int vertices, int indices)
    {
        var mesh = Make(name);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.IndexCount);
        Assert.Equal(vertices, mesh.Normals.Length);
        Assert.Equal(vertices, mesh.Uvs.Length);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    public void Closed_shapes_wind_every_triangle_outwards_with_outward_unit_normals(string name)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < v.Length; i++)
        {
            Assert.Equal(1f, n[i].Length(), 1e-4f);
            // Convex and centred on the origin: an outward normal never points back at the centre.
            Assert.True(Vector3.Dot(n[i], v[i]) > 0, $"{name} vertex {i} at {v[i]} has normal {n[i]}");
        }

        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]];
            // The cross product points to the side from which the triangle's corners run in its
            // front-facing order; its length does not matter, as only signs are tested.
            var face = Vector3.Cross(v[idx[t + 1]] - a, v[idx[t + 2]] - a);
            var centroid = (a + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{name} triangle {t / 3} winds inwards");
            // Winding and normals can each be wrong alone, so the first corner's normal must also
            // lie on the face's side.
            Assert.True(Vector3.Dot(face, n[idx[t]]) > 0, $"{name} triangle {t / 3} disagrees with its vertex normal");
        }
    }

    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, -1f)]
    public void Flat_shapes_face_their_documented_side(string name, float x, float y, float z)
    {
        var mesh = Make(name);
        var facing = new Vector3(x, y, z);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            // Normalising makes the dot product the cosine of the angle, so 1 means facing exactly
            // that way, not just roughly.
            var face = Vector3.Normalize(Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]));
            Assert.Equal(1f, Vector3.Dot(face, facing), 1e-4f);
        }

        foreach (var normal in mesh.Normals)
            Assert.Equal(facing, normal);
    }

    [Fact]
    public void Recalculated_normals_agree_with_the_generated_ones()
    {
        // The renderer culls by winding and lights by normal; both must describe the same outside.
        var box = MeshFactory.CreateBox(Vector3.One);
        // Copied before the recalculation, so the comparison still has the old values if they are
        // overwritten in place.
        var generated = box.Normals.ToArray();
        box.RecalculateNormals();
        // Exact agreement is possible because no box vertex is shared between faces, so no normal
        // is blended across an edge.
        Assert.Equal(generated, box.Normals.ToArray());
    }

    [Theory]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("sphere", 3f, 3f, 3f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("cylinder", 2f, 2f, 2f)]
    public void Bounds_are_centred_and_sized(string name, float x, float y, float z)
    {
        var bounds = Make(name).Bounds;
        Assert.True(Vector3.Distance(Vector3.Zero, bounds.Center) < 1e-4f, $"centre {bounds.Center}");
        Assert.True(Vector3.Distance(new Vector3(x, y, z), bounds.Size) < 1e-4f, $"size {bounds.Size}");
    }

    [Fact]
    public void Combine_places_parts_keeps_them_outward_even_when_mirrored_and_paints_vertex_colours()
    {
        var cube = MeshFactory.CreateBox(Vector3.One);
        var red = new Color(1, 0, 0);
        var moved = Matrix4x4.CreateTranslation(5, 0, 0);
        // Matrices apply left to right, so the cube is mirrored about its own centre and then
        // moved. A negative scale on one axis reverses the winding, which Combine has to undo.
        var mirrored = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0);
        var merged = MeshFactory.Combine([cube, cube], [moved, mirrored], [red, Color.White]);

        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(72, merged.IndexCount);
        Assert.Equal(red, merged.Colors[0]);
        // Parts are appended in order and a cube has 24 vertices, so index 24 is the first vertex
        // of the second cube.
        Assert.Equal(Color.White, merged.Colors[24]);
        var v = merged.Vertices;
        var idx = merged.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            // The first 36 indices belong to the first cube. Outward is measured from each cube's
            // own centre, as the merged mesh's origin lies between them.
            var centre = t < 36 ? new Vector3(5, 0, 0) : new Vector3(-5, 0, 0);
            var a = v[idx[t]];
            var face = Vector3.Cross(v[idx[t + 1]] - a, v[idx[t + 2]] - a);
            var centroid = (a + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - centre) > 0, $"triangle {t / 3} winds inwards");
            Assert.True(Vector3.Dot(merged.Normals[idx[t]], centroid - centre) > 0, $"triangle {t / 3} normal points in");
        }
    }
}
