/*
 * Checks the masonry settings by calling DestructionContentLoader directly, once on the shipped
 * file and once per row on a small JSON text. The loader adds its complaints to the list passed
 * in, so each test starts with an empty list and reads it after the call.
 */
using Volley.Content;
using Volley.Engine.Dynamics;

namespace Volley.Game.Tests.Content;

public class DestructionContentTests
{
    [Fact]
    public void The_shipped_masonry_loads_without_a_problem_and_names_its_layers()
    {
        var problems = new List<ContentProblem>();
        var masonry = DestructionContentLoader.Load(File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, DestructionContentLoader.MasonryFile)), problems);

        Assert.Empty(problems);
        // The layer names in the file become one combined mask for breakLayers, while
        // brokenPiecesLayer stays a single layer.
        Assert.Equal(PhysicsLayers.Mask(PhysicsLayers.Default, PhysicsLayers.FallingPlatforms), masonry.breakLayers);
        Assert.Equal(PhysicsLayers.BrokenPieces, masonry.brokenPiecesLayer);
    }

    /// <summary>
    /// Each text gives one field and still yields one problem, so fields left out are not reported.
    /// A bad list item is named by its index: "Water" after a good "Default" is breakLayers[1].
    /// </summary>
    [Theory]
    [InlineData("""{ "density": 0 }""", "density", "must be a number from 0.01 to 100000, not 0")]
    [InlineData("""{ "pieceDensity": 2 }""", "pieceDensity", "must be a number from 0.01 to 1, not 2")]
    [InlineData("""{ "fadeOutTime": -1 }""", "fadeOutTime", "must be a number from 0 to 60, not -1")]
    [InlineData("""{ "breakLayers": ["Default", "Water"] }""", "breakLayers[1]", "must be one of the layers")]
    [InlineData("""{ "breakLayers": [] }""", "breakLayers", "")]
    [InlineData("""{ "brokenPiecesLayer": 13 }""", "brokenPiecesLayer", "must be one of the layers")]
    [InlineData("""{ "breakTreshold": 70 }""", "breakTreshold", "unknown field")]
    public void A_bad_masonry_value_is_reported_at_its_place(string json, string place, string reason)
    {
        var problems = new List<ContentProblem>();

        DestructionContentLoader.Load(json, problems);

        var problem = Assert.Single(problems);
        Assert.Equal((DestructionContentLoader.MasonryFile, place), (problem.File, problem.Place));
        Assert.Contains(reason, problem.Reason);
    }
}
