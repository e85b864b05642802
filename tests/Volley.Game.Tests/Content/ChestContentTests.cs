/*
 * Feeds chest JSON to the loader, which adds to the caller's problem list instead of throwing on a
 * bad value. The shipped file must leave that list empty, and each spoiled text must add exactly
 * one entry.
 */
using Volley.Content;

namespace Volley.Game.Tests.Content;

public class ChestContentTests
{
    [Fact]
    public void The_shipped_chest_loads_without_a_problem()
    {
        var problems = new List<ContentProblem>();
        var chest = ChestContentLoader.Load(File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, ChestContentLoader.ChestFile)), problems);

        Assert.Empty(problems);
        Assert.InRange(chest.Health, ContentLimits.ChestHealth.Min, ContentLimits.ChestHealth.Max);
    }

    /// <summary>
    /// Each row spoils one field only, so a single problem is expected. Rows that leave out
    /// `maxArrows` or `sound` get no extra problem for it, which also shows that those fields are
    /// optional while `health` is not.
    /// </summary>
    [Theory]
    [InlineData("""{ "maxArrows": 100, "size": 1.4 }""", "health", "missing")]
    [InlineData("""{ "health": 0, "size": 1.4 }""", "health", "must be a whole number from 1 to 100000, not 0")]
    [InlineData("""{ "health": 40, "maxArrows": 2.5, "size": 1.4 }""", "maxArrows", "must be a whole number from 1 to 1000, not 2.5")]
    [InlineData("""{ "health": 40, "size": 9 }""", "size", "must be a number from 0.3 to 5, not 9")]
    [InlineData("""{ "health": 40, "size": 1.4, "sound": "Trumpet" }""", "sound", "no sound is called \"Trumpet\"")]
    [InlineData("""{ "health": 40, "size": 1.4, "colour": "red" }""", "colour", "unknown field")]
    public void A_bad_chest_value_is_reported_at_its_place(string json, string place, string reason)
    {
        var problems = new List<ContentProblem>();

        ChestContentLoader.Load(json, problems);

        var problem = Assert.Single(problems);
        Assert.Equal((ChestContentLoader.ChestFile, place), (problem.File, problem.Place));
        Assert.Contains(reason, problem.Reason);
    }
}
