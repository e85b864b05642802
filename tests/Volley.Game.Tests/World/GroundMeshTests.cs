/*
 * Checks the meshes of the three ground pieces (flat, up and down) and the arguments their
 * builders refuse. Template picks a piece from the fixture's set by kind and MeshOf reads its
 * mesh, whose vertices, normals and colours run in parallel and are joined into triangles by the
 * indices. The refusal tests call GroundMesh.Build and GroundTemplates.CreateStep directly with
 * bad input.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.World;
using static Volley.Game.Tests.World.GroundFixtures;

namespace Volley.Game.Tests.World;

public class GroundMeshTests
{
    public static TheoryData<string> Kinds() => new() { "flat", "up", "down" };

    private static GroundSegment Template(string kind)
    {
        var pieces = Pieces();
        return kind switch
        {
            "flat" => pieces.horizontalSegment!,
            "up" => pieces.upSegment!,
            _ => pieces.downSegment!,
        };
    }

    private static Mesh MeshOf(GroundSegment segment) => segment.GetComponent<MeshFilter>()!.Mesh!;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Faces_are_flat_shaded_and_face_outwards(string kind)
    {
        using var host = new GameHost();
        var mesh = MeshOf(Template(kind));
        // A reference point within the slab, halfway down the skirt. A face points outwards when
        // its normal leans the same way as the line from here to the face's centre.
        var inside = new Vector3(0f, -GroundTemplates.SkirtDepth * 0.5f, 0f);

        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Indices;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = VectorAssert.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // All three corners must carry the normal of their own triangle, so faces that meet at
            // an angle cannot share vertices; a shared one would hold a single normal and fail on
            // one side.
            for (int k = 0; k < 3; k++)
                VectorAssert.Close(face, n[t[i + k]], 1e-4f);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - inside) > 0f, $"triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData("flat", 0f)]
    [InlineData("up", 1f)]
    [InlineData("down", -1f)]
    public void The_mesh_fills_the_pieces_box_reaches_toward_the_camera_and_its_top_runs_from_the_start_height_by_the_step(string kind, float rise)
    {
        using var host = new GameHost();
        var segment = Template(kind);
        var mesh = MeshOf(segment);
        var box = segment.Bounds;

        Assert.Equal(box.Min.X, mesh.Bounds.Min.X, 4);
        Assert.Equal(box.Max.X, mesh.Bounds.Max.X, 4);
        // The grass runs on toward the camera and behind the piece's box, for the scenery to stand on.
        Assert.Equal(box.Min.Z - GroundMesh.ForegroundReach, mesh.Bounds.Min.Z, 4);
        Assert.Equal(box.Max.Z + GroundMesh.BackgroundReach, mesh.Bounds.Max.Z, 4);
        Assert.Equal(GroundTemplates.StepHeight, box.Extents.Y, 4);
        // Highest vertex in the column at x. The small tolerance absorbs rounding, and an x
        // without vertices makes Max throw, which also fails the test.
        float TopAt(float x) => mesh.Vertices.ToArray().Where(p => MathF.Abs(p.X - x) < 1e-4f).Max(p => p.Y);
        Assert.Equal(0f, TopAt(box.Min.X), 4);
        // The far edge ends one step above the start for up, one below for down, and level with it
        // for flat.
        Assert.Equal(rise * GroundTemplates.StepHeight, TopAt(box.Max.X), 4);
    }

    [Fact]
    public void Tops_are_painted_grass_and_the_lower_sides_soil()
    {
        using var host = new GameHost();
        var mesh = MeshOf(Template("flat"));
        var p = Palette;

        // Red and green must each lie between the two shades, whichever is the larger, with a
        // little slack for rounding.
        static bool Between(Color c, Color a, Color b) =>
            c.G >= MathF.Min(a.G, b.G) - 1e-4f && c.G <= MathF.Max(a.G, b.G) + 1e-4f
            && c.R >= MathF.Min(a.R, b.R) - 1e-4f && c.R <= MathF.Max(a.R, b.R) + 1e-4f;

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var c = mesh.Colors[i];
            // A normal close to straight up marks the top. Side vertices from -1 upwards are left
            // out, so the test does not fix where grass gives way to soil.
            if (mesh.Normals[i].Y > 0.9f)
                Assert.True(Between(c, p.Grass, p.GrassShade), $"top vertex {i} is {c}");
            else if (mesh.Vertices[i].Y < -1f)
                Assert.True(Between(c, p.Soil, p.SoilShade), $"low side vertex {i} is {c}");
        }
    }

    /// <summary>
    /// In order: a single point, two points at the same X, X running backwards, and an end that
    /// drops to -11.8, only 0.2 above the -12 given to Build.
    /// </summary>
    public static TheoryData<Vector2[]> BadProfiles() => new()
    {
        new[] { new Vector2(0f, 0f) },
        new[] { new Vector2(0f, 0f), new Vector2(0f, 1f) },
        new[] { new Vector2(1f, 0f), new Vector2(0f, 0f) },
        new[] { new Vector2(0f, 0f), new Vector2(1f, -11.8f) },
    };

    [Theory]
    [MemberData(nameof(BadProfiles))]
    public void A_profile_that_cannot_make_a_slab_is_refused(Vector2[] profile)
    {
        // Assert.Throws wants this exact type, so a derived exception would fail the test.
        Assert.Throws<ArgumentException>(() => GroundMesh.Build("bad", profile, 2f, -12f, 0.35f, Palette));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_step_goes_up_or_down_by_one(int direction)
    {
        using var host = new GameHost();

        Assert.Throws<ArgumentOutOfRangeException>(() => GroundTemplates.CreateStep("step", direction, Palette, new Material("m")));
    }
}
