/*
 * Checks soldier definitions and their use by levels. Faults within the soldiers file are tested
 * on SoldierContentLoader alone, with short JSON texts. Whether a level's troops refer to a known
 * soldier takes both files, so those tests run the full GameContent.Load under a test host.
 */
using Volley.Armies;
using Volley.Content;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Content;

public class SoldierContentTests
{
    /// <summary>
    /// A valid soldier, written twice in one row below to make a duplicate id. It has to stay a
    /// constant, as attribute arguments accept nothing else.
    /// </summary>
    private const string Swordsman = """{ "id": "swordsman", "health": 10, "radius": 1, "speed": 20 }""";

    [Fact]
    public void The_shipped_soldiers_load_and_every_level_names_one_of_them()
    {
        using var host = TestHosts.New();
        var content = GameContent.Load();

        // This is what covers the levels: a battle group naming an unknown soldier would be listed
        // here as a problem.
        Assert.Empty(content.Problems);
        Assert.Contains("swordsman", content.Soldiers.Keys);
        var shieldman = content.Soldiers["shieldman"];
        Assert.True(shieldman.Settings.HasShield);
        // The shield has to reach the built template and not just the settings, so the Warrior
        // component is checked on a soldier with one and on a soldier without.
        Assert.NotNull(shieldman.Archetype.unitTemplate!.GetComponent<Warrior>()!.shield);
        Assert.Null(content.Soldiers["swordsman"].Archetype.unitTemplate!.GetComponent<Warrior>()!.shield);
    }

    /// <summary>
    /// The row without a radius shows that the field is required, while attackRange and scale may
    /// be left out unreported. For a repeated id the later entry is blamed, here soldiers[1].
    /// </summary>
    [Theory]
    [InlineData("""{ "soldiers": [ { "id": "a", "health": 0, "radius": 1, "speed": 20 } ] }""", "soldiers[0].health", "from 1 to 100000")]
    [InlineData("""{ "soldiers": [ { "id": "a", "health": 5, "radius": 1, "speed": 20, "attackRange": 0 } ] }""", "soldiers[0].attackRange", "from 1 to 10")]
    [InlineData("""{ "soldiers": [ { "id": "a", "health": 5, "speed": 20 } ] }""", "soldiers[0].radius", "")]
    [InlineData("""{ "soldiers": [ { "id": "a", "health": 5, "radius": 1, "speed": 20, "scale": 3 } ] }""", "soldiers[0].scale", "from 0.5 to 2")]
    [InlineData("""{ "soldiers": [ { "id": "a", "health": 5, "radius": 1, "speed": 20, "wood": "brown" } ] }""", "soldiers[0].wood", "")]
    [InlineData("""{ "soldiers": [ { "id": "a", "health": 5, "radius": 1, "speed": 20, "shield": 3 } ] }""", "soldiers[0].shield", "")]
    [InlineData("""{ "soldiers": [ """ + Swordsman + ", " + Swordsman + """ ] }""", "soldiers[1].id", "another soldier")]
    [InlineData("""{ "soldiers": [] }""", "soldiers", "no soldiers")]
    public void A_bad_soldier_is_reported_at_its_place_and_left_out(string json, string place, string reason)
    {
        var problems = new List<ContentProblem>();

        var soldiers = SoldierContentLoader.Load(json, problems);

        var problem = Assert.Single(problems);
        Assert.Equal((SoldierContentLoader.SoldiersFile, place), (problem.File, problem.Place));
        Assert.Contains(reason, problem.Reason);
        // A soldier with a bad field is dropped entirely, unlike props and shadows, where the
        // default takes over.
        Assert.DoesNotContain(soldiers, s => s.Id == "a");
    }

    /// <summary>
    /// Emptying battleGroups is reported at features[1], the troops feature that needs a group, and
    /// not at the list that was changed.
    /// </summary>
    [Theory]
    [InlineData("packs[0].levels[3].layout.battleGroups[0].unit", "\"archer\"", "packs[0].levels[3].layout.battleGroups[0].unit", "no soldier is called \"archer\"")]
    [InlineData("packs[0].levels[3].layout.battleGroups", "[]", "packs[0].levels[3].features[1]", "(troops) troops need at least one battle group")]
    public void A_troops_level_that_names_no_known_soldier_or_has_no_group_is_one_problem(string place, string json, string reportedAt, string reason)
    {
        using var host = TestHosts.New();

        var content = GameContent.Load(ShippedContent.With(LevelContentLoader.LevelsFile, place, json));

        // One problem in the whole load, so an unknown unit or a missing group must not set off
        // follow-up complaints elsewhere.
        var problem = Assert.Single(content.Problems);
        Assert.Equal((LevelContentLoader.LevelsFile, reportedAt), (problem.File, problem.Place));
        Assert.Contains(reason, problem.Reason);
    }
}
