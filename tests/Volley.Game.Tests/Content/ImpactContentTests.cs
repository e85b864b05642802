/*
 * Checks the loading of impact effects: the shipped file must give every ImpactKind something to
 * show, and a single bad value must be reported at its place. The bad files are built from the
 * Burst and Shake texts, which are valid by themselves, so the one problem found comes from the
 * change a row makes.
 */
using System.Text.RegularExpressions;
using Volley.Content;
using Volley.Presentation.Effects;

namespace Volley.Game.Tests.Content;

public class ImpactContentTests
{
    private const string Burst = """{ "sprite": "Puff", "count": 4, "spread": 60, "minSpeed": 1, "maxSpeed": 2, "gravity": 0, "drag": 1, "minLife": 0.2, "maxLife": 0.4, "startSize": 0.5, "endSize": 1, "from": "#FFFFFFFF", "to": "#FFFFFF00" }""";
    private const string Shake = """{ "Ground": 0.2, "Wood": 0.3, "Stone": 0.3, "Metal": 0.4, "Unit": 0.8, "Kill": 1.5, "bomb": 2.5 }""";

    [Fact]
    public void The_shipped_impacts_load_without_a_problem_and_give_every_kind_an_effect()
    {
        var problems = new List<ContentProblem>();
        var impacts = ImpactContentLoader.Load(File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, ImpactContentLoader.ImpactsFile)), problems);

        Assert.Empty(problems);
        // Walks the enum itself, so a newly added kind fails here until the shipped file gives it
        // at least one burst.
        Assert.All(Enum.GetValues<ImpactKind>(), kind => Assert.NotEmpty(impacts.StyleOf(kind)!.Bursts));
        Assert.True(impacts.StyleOf(ImpactKind.Ground)!.Bursts.Any(b => b.LandColour), "ground dust does not take the land's colour");
        // The loader accepts 0 for perFrame, as the range in the row below shows, but the shipped
        // file has to allow at least one.
        Assert.InRange(impacts.PerFrame, 1, ContentLimits.ImpactsPerFrame.Max);
    }

    /// <summary>
    /// Each change ends with a comma because it is placed in front of other fields. A row may break
    /// a rule between two fields: maxSpeed 0.5 is within reach of a number but lies below the
    /// minSpeed of 1 in Burst.
    /// </summary>
    [Theory]
    [InlineData("\"perFrame\": 99,", "perFrame", "must be a whole number from 0 to 64, not 99")]
    [InlineData("\"sprite\": \"Fire\",", "effects.Wood.bursts[0].sprite", "must be one of Puff, Glow, Chip, Splinter")]
    [InlineData("\"from\": \"red\",", "effects.Wood.bursts[0].from", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"red\"")]
    [InlineData("\"maxSpeed\": 0.5,", "effects.Wood.bursts[0].maxSpeed", "is below minSpeed (1)")]
    [InlineData("\"count\": 0,", "effects.Wood.bursts[0].count", "must be a whole number from 1 to 64, not 0")]
    [InlineData("\"colour\": 1,", "effects.Wood.bursts[0].colour", "unknown field")]
    public void A_bad_impact_value_is_reported_at_its_place(string change, string place, string reason)
    {
        bool top = change.StartsWith("\"perFrame\"", StringComparison.Ordinal);
        // Keeps the quoted name up to and including the colon: "count": 0, gives "count":, which
        // is then searched for in Burst.
        string field = change[..(change.IndexOf(':', StringComparison.Ordinal) + 1)];
        // The changed field takes the place of the good one (a file may not name a field twice), or comes first when new.
        string burst = top ? Burst
            : Burst.Contains(field, StringComparison.Ordinal) ? Regex.Replace(Burst, Regex.Escape(field) + " [^,}]+,?", change)
            : "{ " + change + Burst[1..];
        // The template below writes its own comma after the head, so the change's comma is
        // dropped.
        string head = top ? change.TrimEnd(',') : "\"perFrame\": 8";
        // With two dollar signs only double braces insert a value, and single braces stay JSON.
        string json = $$"""{ {{head}}, "effects": { "Wood": { "maxAlive": 4, "bursts": [ {{burst}} ] } }, "shake": {{Shake}}, "hitStop": { "timeScale": 0.05, "seconds": 0.06 } }""";
        var problems = new List<ContentProblem>();

        ImpactContentLoader.Load(json, problems);

        var problem = Assert.Single(problems);
        Assert.Equal((ImpactContentLoader.ImpactsFile, place), (problem.File, problem.Place));
        Assert.Contains(reason, problem.Reason);
    }

    [Fact]
    public void A_shake_table_without_a_kind_names_the_missing_kind()
    {
        // Kill is the only gap reported, although effects is empty and hitStop is left out, so
        // neither of those is required.
        string json = """{ "perFrame": 8, "effects": {}, "shake": { "Ground": 0.2, "Wood": 0.3, "Stone": 0.3, "Metal": 0.4, "Unit": 0.8, "bomb": 2.5 } }""";
        var problems = new List<ContentProblem>();

        ImpactContentLoader.Load(json, problems);

        var problem = Assert.Single(problems);
        Assert.Equal("shake.Kill", problem.Place);
        Assert.Contains("missing", problem.Reason);
    }
}
