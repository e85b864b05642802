/*
 * Checks the balloon, barrel, impact and debris settings read by PropContentLoader. Shipped
 * values, a full set of custom values and single bad values each go through Load with a fresh
 * problem list, and the returned PropSettings is compared as well as the list.
 */
using Volley.Content;
using Volley.Props;

namespace Volley.Game.Tests.Content;

public class PropContentTests
{
    [Fact]
    public void The_shipped_props_load_without_a_problem()
    {
        var problems = new List<ContentProblem>();
        var props = PropContentLoader.Load(File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, PropContentLoader.PropsFile)), problems);

        Assert.Empty(problems);
        Assert.Equal(1f, props.BalloonHealth);
        Assert.Equal(5f, props.BarrelHealth);
    }

    [Fact]
    public void Every_value_given_is_read_into_its_own_setting()
    {
        var problems = new List<ContentProblem>();

        var props = PropContentLoader.Load("""
            { "balloon": { "height": 7, "health": 2, "maxArrows": 30, "platformMass": 12 },
              "barrel": { "health": 3, "damage": 20, "radius": 6, "force": 50, "cameraShake": 1.5, "breakRadius": 3 },
              "impact": { "radius": 2, "damage": 9, "force": 80 },
              "debris": { "count": 12, "fadeOutTime": 1, "speed": 6 } }
            """, problems);

        Assert.Empty(problems);
        // The arguments run group by group in the order of the JSON above: 7, 2, 30, 12 for the
        // balloon, six values from 3 to the second 3 for the barrel, 2, 9, 80 for the impact and
        // 12, 1, 6 for the debris. A new setting needs its place in both.
        Assert.Equal(new PropSettings(7f, 2f, 30, 12f, 3f, 20f, 6f, 50f, 1.5f, 3f, 2f, 9f, 80f, 12, 1f, 6f), props);
    }

    [Theory]
    [InlineData("""{ "balloon": { "height": 0 } }""", "balloon.height", "must be a number from 1 to 30, not 0")]
    [InlineData("""{ "barrel": { "radius": 40 } }""", "barrel.radius", "must be a number from 0.1 to 30, not 40")]
    [InlineData("""{ "barrel": { "health": -1 } }""", "barrel.health", "must be a number from 0.1 to 1000, not -1")]
    [InlineData("""{ "impact": { "damage": "big" } }""", "impact.damage", "")]
    [InlineData("""{ "balloon": { "maxArrow": 3 } }""", "balloon.maxArrow", "unknown field")]
    [InlineData("""{ "bomb": {} }""", "bomb", "unknown field")]
    [InlineData("""{ "debris": { "count": 0 } }""", "debris.count", "from 1 to 1024")]
    public void A_bad_prop_value_is_reported_at_its_place_and_keeps_its_default(string json, string place, string reason)
    {
        var problems = new List<ContentProblem>();

        var props = PropContentLoader.Load(json, problems);

        var problem = Assert.Single(problems);
        Assert.Equal((PropContentLoader.PropsFile, place), (problem.File, problem.Place));
        Assert.Contains(reason, problem.Reason);
        // Comparing the whole set shows two things: the rejected value fell back to its default,
        // and so did the fields the text leaves out.
        Assert.Equal(PropSettings.Default, props);
    }
}
