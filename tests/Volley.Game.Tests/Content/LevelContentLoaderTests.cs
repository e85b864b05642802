/*
 * Feeds hand-written JSON to the level and castle loaders and checks both what they build and what
 * they report. The level tests use a small catalog with one theme and two stub features, so they
 * depend on no shipped content or real feature. A loader adds its problems to the list passed in
 * and still returns a result, which lets a test look at the problem and at what was left out
 * together. The Level helper wraps the varying parts in one pack with one level.
 */
using System.Text.Json;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Levels.Layout;

namespace Volley.Game.Tests.Content;

public class LevelContentLoaderTests
{
    /// <summary>
    /// The one level type on offer, so "default" resolves and a name such as "volcano" does not.
    /// </summary>
    private const string Types = """{ "default": { "feature": "Default", "analytics": "castle", "color": "#4A90E2" } }""";

    /// <summary>
    /// Stands for a feature that depends on the level's layout; its groups field shows whether the
    /// settings reached the factory.
    /// </summary>
    private sealed class MarchingFeature : ALevelGameplayFeature, ILayoutRequirements
    {
        public int groups;

        public override bool IsActive => true;

        /// <summary>
        /// Null means the layout will do; a text is the reason it won't, and the loader is expected
        /// to pass it on as a problem.
        /// </summary>
        public string? CheckLayout(LevelLayout layout) =>
            layout.battleGroups.Count == 0 ? "needs at least one battle group in the layout" : null;
    }

    /// <summary>
    /// Makes no demand on the layout, so a level with this feature is good even with the empty
    /// layout that Level fills in.
    /// </summary>
    private sealed class CastleLike : ALevelGameplayFeature
    {
        public override bool IsActive => true;
    }

    /// <summary>
    /// Theme and features are registered as factories. The troops factory reads "groups" from the
    /// same object that holds "kind", and falls back to 0 when the field is absent.
    /// </summary>
    private static ContentCatalog Catalog() => new ContentCatalog()
        .AddTheme("meadow", () => SceneObject.CreateTemplate("Meadow"))
        .AddFeature("castle", _ => new CastleLike())
        .AddFeature("troops", settings => new MarchingFeature { groups = settings.TryGetProperty("groups", out var g) ? g.GetInt32() : 0 });

    /// <summary>
    /// Features go inside the list brackets, so an empty text gives an empty list and two objects
    /// need a comma between them. Difficulty and layout are inserted without quotes and must be
    /// valid JSON themselves.
    /// </summary>
    private static string Level(string features, string layout = "{}", string type = "default", string difficulty = "1") =>
        $$"""{ "packs": [ { "name": "Land", "theme": "meadow", "levels": [ { "name": "L1", "type": "{{type}}", "difficulty": {{difficulty}}, "features": [{{features}}], "layout": {{layout}} } ] } ] }""";

    /// <summary>
    /// Each row breaks one thing and keeps the rest good. The troops row, for instance, has a known
    /// kind, but its layout is the default {}, so battleGroups is empty and CheckLayout returns its
    /// reason. The expected text is only a part of the problem's full text, which is why the
    /// difficulty row can include the place as well.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { Level("""{ "kind": "catapult" }"""), "unknown feature kind \"catapult\"" },
        { Level("""{ "settings": 1 }"""), "needs a \"kind\"" },
        { Level(""), "no features" },
        { Level("""{ "kind": "castle" }""", type: "volcano"), "unknown level type \"volcano\"" },
        { Level("""{ "kind": "castle" }""", difficulty: "0"), "levels[0].difficulty: must be a number from 0.01 to 100, not 0" },
        { Level("""{ "kind": "troops" }"""), "needs at least one battle group" },
        { "{ \"packs\": [ ", "not valid JSON" },
        { """{ "packs": [ { "name": "Land", "theme": "lava", "levels": [ { "name": "L1", "features": [ { "kind": "castle" } ] } ] } ] }""", "unknown theme \"lava\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Each_problem_is_reported_with_its_place_and_the_bad_level_is_left_out(string json, string expected)
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var problems = new List<ContentProblem>();

        var collection = LevelContentLoader.Load(json, Types, Catalog(), problems);

        var problem = Assert.Single(problems, p => p.ToString().Contains(expected));
        Assert.Equal(LevelContentLoader.LevelsFile, problem.File);
        // Holds for each row, the unparsable one included, so the loader must return a usable
        // collection even when nothing could be read.
        Assert.DoesNotContain(collection.LevelPacks.SelectMany(p => p.Levels), l => l.features.Count == 0);
    }

    [Fact]
    public void A_good_level_keeps_its_features_in_order_with_their_settings_and_its_layout()
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var problems = new List<ContentProblem>();
        string layout = """{ "battleGroups": [ { "placement": { "x": 40, "z": 2, "yaw": -90 }, "rows": 3, "columns": 4, "unit": "shieldman" } ], "barrels": [ { "template": "barrel", "placement": { "x": 55 } } ] }""";

        // The troops entry comes second and carries its own setting, so order and settings are
        // both put to the test.
        var collection = LevelContentLoader.Load(Level("""{ "kind": "castle" }, { "kind": "troops", "groups": 2 }""", layout, difficulty: "1.25"), Types, Catalog(), problems);

        Assert.Empty(problems);
        var level = collection.LevelPacks[0].Levels[0];
        Assert.IsType<CastleLike>(level.features[0]);
        Assert.Equal(2, Assert.IsType<MarchingFeature>(level.features[1]).groups);
        // 1.25 has an exact float value, so no tolerance is needed.
        Assert.Equal(1.25f, level.levelDifficulty);
        Assert.Equal(Volley.Levels.LevelFeature.Default, level.type!.feature);
        var group = Assert.Single(level.layout.battleGroups);
        Assert.Equal((3, 4, "shieldman", 40f), (group.rows, group.columns, group.unit, group.placement.x));
        // This placement gives only x; leaving out z and yaw must not count as a problem, since
        // the list was found empty above.
        Assert.Equal(55f, Assert.Single(level.layout.barrels).placement.x);
        // The catalog key is "meadow" and the template's name "Meadow", so the capital shows that
        // the factory's object arrived and not just the key.
        Assert.Equal("Meadow", collection.LevelPacks[0].tehme!.Name);
    }

    [Fact]
    public void Castles_without_a_place_for_a_bowman_are_reported()
    {
        var problems = new List<ContentProblem>();
        var layouts = CastleContentLoader.Load(
            """{ "player": [ { "modules": [ { "kind": "StoneWall", "columns": 0, "rows": 2, "height": 4 } ] }, { "modules": [ { "kind": "StoneTower", "columns": 2, "rows": 2, "height": 6 } ] } ], "enemy": [] }""",
            problems);

        // The first castle, with 0 columns, is dropped and the second is kept. The problem still
        // names player[0], the castle's position in the file.
        Assert.Single(layouts.Player);
        Assert.Contains(problems, p => p.Place == "player[0].modules[0].columns" && p.Reason.Contains("from 1 to 32, not 0"));
        Assert.Contains(problems, p => p.Place == "enemy" && p.Reason == "no castles");
    }
}
