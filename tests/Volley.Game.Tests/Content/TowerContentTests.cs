/*
 * Checks the tower templates, first as shipped through GameContent.Load and then one JSON text at
 * a time through TowerContentLoader.Load. The loader takes the file name, the text and a problem
 * list, and returns either a template with defaults filled in or null with the reason added to the
 * list. The shipped test also follows the link from a level's layout to the template it names and
 * to the TowerFeature that plays it.
 */
using Volley.Content;
using Volley.Engine.Rendering;
using Volley.Features;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Content;

public class TowerContentTests
{
    /// <summary>
    /// The template's id comes from this path: the JSON below holds no id, yet the loaded tower is
    /// called "siege-tower".
    /// </summary>
    private const string File = "towers/siege-tower.json";

    [Fact]
    public void The_shipped_tower_loads_without_a_problem_and_every_tower_level_names_it()
    {
        using var host = TestHosts.New();
        var content = GameContent.Load();

        Assert.Empty(content.Problems);
        var tower = content.Towers["siege-tower"];
        Assert.Equal(3, tower.MovesCount);
        var towerLevels = content.Levels.LevelPacks.SelectMany(p => p.Levels).Where(l => l.layout.tower is not null).ToList();
        // Assert.All passes on an empty list, so without this count the two checks below would
        // prove nothing if no level had a tower.
        Assert.True(towerLevels.Count >= 2, "a tower level in each land");
        Assert.All(towerLevels, l => Assert.True(content.Towers.ContainsKey(l.layout.tower!.template)));
        Assert.All(towerLevels, l => Assert.Contains(l.GameplayFeatures, f => f is TowerFeature));
    }

    [Fact]
    public void Values_left_out_take_the_defaults_and_colours_are_read()
    {
        var problems = new List<ContentProblem>();

        var tower = TowerContentLoader.Load(File, """{ "health": 40, "wood": "#102030" }""", problems)!;

        Assert.Empty(problems);
        // Health 40 is read from the text; the 3 moves and the part health of 3 are defaults.
        Assert.Equal(("siege-tower", 40f, 3, 3f), (tower.Id, tower.Health, tower.MovesCount, tower.PartHealth));
        Assert.Equal(Color.FromHex("#102030"), tower.Wood);
    }

    /// <summary>
    /// Numbers lie just outside or well past their range, such as 7 bowmen where 6 is the most.
    /// Health has no default, so leaving it out is a problem too.
    /// </summary>
    [Theory]
    [InlineData("""{ }""", "health", "")]
    [InlineData("""{ "health": 0 }""", "health", "must be a number from 1 to 1000000, not 0")]
    [InlineData("""{ "health": 50, "moves": 0 }""", "moves", "must be a whole number from 1 to 20, not 0")]
    [InlineData("""{ "health": 50, "angle": 90 }""", "angle", "must be a number from 5 to 85, not 90")]
    [InlineData("""{ "health": 50, "bowmenPerStorey": 7 }""", "bowmenPerStorey", "must be a whole number from 1 to 6, not 7")]
    [InlineData("""{ "health": 50, "roof": "red" }""", "roof", "colour")]
    [InlineData("""{ "health": 50, "partHelth": 3 }""", "partHelth", "unknown field")]
    public void A_bad_tower_value_is_reported_at_its_place_and_the_template_is_not_used(string json, string place, string reason)
    {
        var problems = new List<ContentProblem>();

        var tower = TowerContentLoader.Load(File, json, problems);

        Assert.Null(tower);
        var problem = Assert.Single(problems);
        Assert.Equal((File, place), (problem.File, problem.Place));
        // The reason is matched in part, so a row can give a telling word such as "colour" instead
        // of the full sentence.
        Assert.Contains(reason, problem.Reason);
    }
}
