/*
 * Checks the shadow looks of units, ragdolls, arrows, chests and buildings: the shipped ones must
 * load and be visible, and a bad value must give one problem while the defaults stay in force.
 * Both tests hand ShadowContentLoader raw bytes and a list that it fills.
 */
using System.Text;
using Volley.Content;
using Volley.Presentation.Shadows;

namespace Volley.Game.Tests.Content;

public class ShadowContentTests
{
    [Fact]
    public void The_shipped_shadows_load_without_a_problem_and_every_kind_is_visible_on_the_ground()
    {
        var problems = new List<ContentProblem>();
        var looks = ShadowContentLoader.Load(File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, ShadowContentLoader.ShadowsFile)), problems);

        Assert.Empty(problems);
        // Opacity is taken at height 0, on the ground, and has to exceed 0.1 for each of the five
        // looks.
        foreach (var look in (ShadowLook[])[looks.Unit, looks.Ragdoll, looks.Arrow, looks.Chest, looks.Building])
            Assert.True(ShadowPlacement.Opacity(look, 0f) > 0.1f);
    }

    /// <summary>
    /// A value of the wrong kind is reported at the object itself: "ragdoll": 3 gives the place
    /// ragdoll, with no field after it.
    /// </summary>
    [Theory]
    [InlineData("""{ "arrow": { "opacity": 1.5 } }""", "arrow.opacity", "must be a number from 0 to 1, not 1.5")]
    [InlineData("""{ "unit": { "fadeHeight": 0 } }""", "unit.fadeHeight", "must be a number from 0.1 to 100, not 0")]
    [InlineData("""{ "building": { "length": 20 } }""", "building.length", "must be a number from 0.05 to 10, not 20")]
    [InlineData("""{ "chest": { "colour": "grey" } }""", "chest.colour", "unknown field")]
    [InlineData("""{ "tree": { "length": 1 } }""", "tree", "unknown field")]
    [InlineData("""{ "ragdoll": 3 }""", "ragdoll", "object")]
    public void A_bad_shadow_value_is_reported_at_its_place_and_its_default_holds(string json, string place, string reason)
    {
        var problems = new List<ContentProblem>();

        var looks = ShadowContentLoader.Load(Encoding.UTF8.GetBytes(json), problems);

        var problem = Assert.Single(problems);
        Assert.Equal((ShadowContentLoader.ShadowsFile, place), (problem.File, problem.Place));
        Assert.Contains(reason, problem.Reason);
        // The whole set is compared, so a bad field in one look must not disturb the others.
        Assert.Equal(ShadowLooks.Default, looks);
    }
}
