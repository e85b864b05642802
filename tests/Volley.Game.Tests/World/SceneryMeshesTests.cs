/*
 * Builds scenery meshes straight from a SceneryKind, without a game host, and checks their facets,
 * bounds and vertex colours. The first test covers all shapes with loose limits; the second looks
 * at how the snowy pine shares out its colours.
 */
using Volley.Engine.Rendering;
using Volley.World;

namespace Volley.Game.Tests.World;

/// <summary>Every scenery shape a theme file may name has a mesh about a metre in size, in the kind's two colours.</summary>
public class SceneryMeshesTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added shape is tested without a change here.
    /// </summary>
    public static TheoryData<SceneryShape> Shapes => new(Enum.GetValues<SceneryShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_builds_a_mesh_of_about_a_metre_in_its_kinds_colours(SceneryShape shape)
    {
        var main = Color.FromHex("#F4F8FB");
        var second = Color.FromHex("#2E5E4E");

        var mesh = SceneryMeshes.Build(new SceneryKind("piece", shape, main, second, 5f, 0.1f));

        // Three indices make a facet, so this asks for at least 8 facets, or 24 indices.
        Assert.True(mesh.IndexCount >= 3 * 8, $"{shape}: only {mesh.IndexCount / 3} facets");
        var box = mesh.Bounds;
        Assert.InRange(box.Size.X, 0.2f, 1.2f);
        Assert.InRange(box.Size.Z, 0.2f, 1.2f);
        Assert.InRange(box.Max.Y, 0.05f, 1.2f);
        // The lowest point may sink to 0.4 below the origin but rise no more than 0.01 above it,
        // so a piece placed at ground height does not hover.
        Assert.InRange(box.Min.Y, -0.4f, 0.01f);
        var colours = mesh.Colors.ToArray();
        // One vertex in an exact kind colour is enough, which leaves room for shaded ones.
        Assert.Contains(colours, c => c == main || c == second);
    }

    [Fact]
    public void A_snowy_pine_has_snow_over_its_needles_and_a_trunk_darker_than_both()
    {
        var snow = Color.FromHex("#F4F8FB");
        var needles = Color.FromHex("#2E5E4E");
        var mesh = SceneryMeshes.Build(new SceneryKind("pine", SceneryShape.SnowPine, snow, needles, 7f, 0.1f));
        var vertices = mesh.Vertices.ToArray();
        var colours = mesh.Colors.ToArray();

        // Vertices and colours share their index. Max throws on an empty sequence, so a mesh
        // without any needle colour fails here too.
        float highestNeedle = vertices.Where((_, i) => colours[i] == needles).Max(v => v.Y);
        float highestSnow = vertices.Where((_, i) => colours[i] == snow).Max(v => v.Y);
        Assert.True(highestSnow > highestNeedle, $"the tip is needles ({highestNeedle}) above the snow ({highestSnow})");
        // Whatever is neither snow nor needles must be one single colour, the trunk. Comparing it
        // with the needles is enough, as the snow is lighter than they are.
        var trunk = colours.Where(c => c != snow && c != needles).Distinct().ToList();
        Assert.Single(trunk);
        Assert.True(trunk[0].R + trunk[0].G + trunk[0].B < needles.R + needles.G + needles.B);
    }
}
