/*
 * Feeds GameContent.Load the shipped content with one value spoiled, and checks that the load
 * returns and lists the fault as a ContentProblem. Each row of a table goes through
 * ShippedContent.With, which edits a copy of the named file in memory, and the outcome is read
 * from content.Problems. The first test wants an exact reason at the reported place, the second a
 * single "unknown field" in the whole load. Places such as packs[1].levels[3] point into the
 * shipped files, so removing or reordering entries there can break rows here.
 */
using Volley.Content;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Content;

/// <summary>
/// One bad value in otherwise shipped content: a null, a value of the wrong kind or a number out of its range
/// is one problem naming its file and place, never an exception.
/// </summary>
public sealed class ContentProblemPlaceTests
{
    /// <summary>
    /// These names must also stand in ShippedContent.FileNames, because With finds the bytes to
    /// edit by looking the name up there. A name that is not listed gives index -1, and the test
    /// then fails on the array access before any content is loaded.
    /// </summary>
    private const string Levels = LevelContentLoader.LevelsFile;
    private const string Types = LevelTypeContentLoader.LevelTypesFile;
    private const string Castles = CastleContentLoader.CastlesFile;
    private const string Ads = AdsContentLoader.AdsFile;
    private const string AimPaths = AimPathsContentLoader.AimPathsFile;
    private const string Intent = IntentMarkersContentLoader.IntentMarkersFile;

    public static TheoryData<string, string, string, string, string> BadValues => new()
    {
        // file, place set, the value set there, the place reported, the reason
        { Levels, "packs", "null", "packs", "must be a list [ … ], not null" },
        { Levels, "packs[1].levels", "null", "packs[1].levels", "must be a list [ … ], not null" },
        { Levels, "packs[1].levels[3]", "null", "packs[1].levels[3]", "must be an object { … }, not null" },
        { Levels, "packs[0].levels[5].layout.barrels[0].template", "\"cannon\"", "packs[0].levels[5].layout.barrels[0].template", "must be \"barrel\", the only kind \"barrels\" holds, not \"cannon\"" },
        { Levels, "packs[0].levels[7].layout.balloons[0].template", "\"barrel\"", "packs[0].levels[7].layout.balloons[0].template", "must be \"balloon\", the only kind \"balloons\" holds, not \"barrel\"" },
        { Levels, "packs[0].levels[2].features", "null", "packs[0].levels[2].features", "must be a list [ … ], not null" },
        { Levels, "packs[0].levels[2].features", "{}", "packs[0].levels[2].features", "must be a list [ … ], not an object" },
        { Levels, "packs[0].levels[2].features[0]", "null", "packs[0].levels[2].features[0]", "must be an object { … }, not null" },
        { Levels, "packs[0].levels[2].type", "null", "packs[0].levels[2].type", "must be a text of at most 100 characters, not null" },
        { Levels, "packs[1].theme", "null", "packs[1].theme", "must be a text of at most 100 characters, not null" },
        { Levels, "packs[1].theme", "\"lava\"", "packs[1].theme", "unknown theme \"lava\" (themes: autumn, frost, meadow)" },
        { Levels, "packs[0].levels[0].layout", "null", "packs[0].levels[0].layout", "must be an object { … }, not null" },
        { Levels, "packs[0].levels[0].layout.battleGroups", "null", "packs[0].levels[0].layout.battleGroups", "must be a list [ … ], not null" },
        { Levels, "packs[0].levels[0].layout.battleGroups", "[ null ]", "packs[0].levels[0].layout.battleGroups[0]", "must be an object { … }, not null" },
        { Levels, "packs[0].levels[4].difficulty", "-5", "packs[0].levels[4].difficulty", "must be a number from 0.01 to 100, not -5" },
        { Levels, "packs[0].levels[4].difficulty", "1e300", "packs[0].levels[4].difficulty", "must be a number from 0.01 to 100, not 1e300" },
        { Levels, "packs[0].levels[4].difficulty", "\"2\"", "packs[0].levels[4].difficulty", "must be a number from 0.01 to 100, not \"2\"" },
        { Types, "default", "null", "default", "must be an object { … }, not null" },
        { Types, "default.color", "null", "default.color", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not null" },
        { Types, "gold.color", "\"gold\"", "gold.color", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"gold\"" },
        { Types, "boss.feature", "3", "boss.feature", "must be one of Default, Gold, Draka, Boss, not 3" },
        { Types, "boss.analytics", "\"\\uD800\"", "boss.analytics", "not valid text: a \\u escape of half a character (\\uD800 to \\uDFFF) without its other half" },
        { Castles, "enemy", "[ null ]", "enemy[0]", "must be an object { … }, not null" },
        { Castles, "player[2].modules", "null", "player[2].modules", "must be a list [ … ], not null" },
        { Castles, "player[2].modules[0]", "[]", "player[2].modules[0]", "must be an object { … }, not a list" },
        { Castles, "player[2].modules[0].columns", "2147483647", "player[2].modules[0].columns", "must be a whole number from 1 to 32, not 2147483647" },
        { Castles, "player[2].modules[0].rows", "65536", "player[2].modules[0].rows", "must be a whole number from 1 to 16, not 65536" },
        { Castles, "player[2].modules[0].columns", "2.5", "player[2].modules[0].columns", "must be a whole number from 1 to 32, not 2.5" },
        { Castles, "player[2].modules[0].height", "1e30", "player[2].modules[0].height", "must be a number from 0.5 to 50, not 1e30" },
        { Castles, "player[2].modules[0].height", "\"6\"", "player[2].modules[0].height", "must be a number from 0.5 to 50, not \"6\"" },
        { Castles, "player[2].modules[0].kind", "\"Keep\"", "player[2].modules[0].kind", "must be one of StoneWall, StoneTower, WoodTower, not \"Keep\"" },
        { Castles, "player[2].modules[0].dynamic", "null", "player[2].modules[0].dynamic", "must be true or false, not null" },
        { Ads, "rewardedPlacementId", "\"3f9a1c07\"", "rewardedPlacementId", "must be 16 hexadecimal characters, not '3f9a1c07'" },
        { Ads, "interstitialPlacementId", "\"8b2e5d416ac09fzz\"", "interstitialPlacementId", "must be 16 hexadecimal characters, not '8b2e5d416ac09fzz'" },
        { Ads, "bannerPlacementId", "null", "bannerPlacementId", "must be a text of at most 100 characters, not null" },
        { Ads, "fullScreenCooldown", "-1", "fullScreenCooldown", "must be a number from 0 to 3600, not -1" },
        { Ads, "interstitialCooldown", "\"30\"", "interstitialCooldown", "must be a number from 0 to 3600, not \"30\"" },
        { Ads, "desktopBreakSeconds", "0", "desktopBreakSeconds", "must be a number from 1 to 60, not 0" },
        { AimPaths, "aim", "null", "aim", "must be an object { … }, not null" },
        { AimPaths, "lastShot.alpha", "0", "lastShot.alpha", "must be a number from 0.05 to 1, not 0" },
        { AimPaths, "aim.dotScale", "100", "aim.dotScale", "must be a number from 1 to 40, not 100" },
        { AimPaths, "hint.farFade", "1.5", "hint.farFade", "must be a number from 0 to 1, not 1.5" },
        { AimPaths, "aim.landingScale", "-1", "aim.landingScale", "must be a number from 0 to 60, not -1" },
        { AimPaths, "aim.color", "\"white\"", "aim.color", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"white\"" },
        { Intent, "discAlpha", "1.5", "discAlpha", "must be a number from 0 to 1, not 1.5" },
        { Intent, "dashPitch", "0", "dashPitch", "must be a number from 0.05 to 10, not 0" },
        { Intent, "footprintMargin", "\"wide\"", "footprintMargin", "must be a number from 0 to 10, not \"wide\"" },
        { Intent, "dashColour", "1", "dashColour", "unknown field (known here: discAlpha, rimAlpha, dashAlpha, dashLength, dashPitch, dashWidth, footprintMargin)" },
    };

    /// <summary>
    /// Each row supplies the five arguments in the order of the table's columns. An exception from
    /// the load fails the row as surely as a wrong reason does, because nothing here catches it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_one_problem_at_its_place(string file, string place, string json, string reportedAt, string reason)
    {
        // Opened before the load and disposed when the method ends, so both the loading and the
        // assertions run within the host's lifetime.
        using var host = TestHosts.New();

        // With edits a fresh clone of the shipped bytes, so one row's bad value cannot leak into
        // the next row or into another test.
        var content = GameContent.Load(ShippedContent.With(file, place, json));

        // The filter demands exactly one problem at this place but allows others elsewhere, as one
        // bad value may leave further places wanting. The reason is compared in full, so rewording
        // a message or changing a limit in a loader means changing its row too.
        Assert.Equal(new ContentProblem(file, reportedAt, reason), Assert.Single(content.Problems, p => p.Place == reportedAt));
        // Further problems have to stay in the edited file. This would pass on an empty list, but
        // the assertion above has already required one entry.
        Assert.All(content.Problems, p => Assert.Equal(file, p.File));
    }

    /// <summary>
    /// Each value would be valid under the right spelling: 2 lies within difficulty's 0.01 to 100,
    /// and 3 within the 1 to 32 allowed for columns. That leaves the name as the only thing to
    /// complain about. The edit adds the misspelt field beside the existing ones and removes
    /// nothing.
    /// </summary>
    public static TheoryData<string, string, string> MisspeltFields => new()
    {
        { Levels, "packs[0].levels[1].dificulty", "2" },
        { Castles, "enemy[0].modules[0].colums", "3" },
        { Types, "gold.colour", "\"#FFFFFF\"" },
        { Ads, "fullScreenCooldwn", "5" },
        { AimPaths, "aim.colour", "\"#FFFFFF\"" },
    };

    /// <summary>
    /// Stricter than the test above: a field with an unknown name must not cause any second
    /// problem, in its own file or another.
    /// </summary>
    [Theory]
    [MemberData(nameof(MisspeltFields))]
    public void A_misspelt_field_is_reported_rather_than_left_at_its_default(string file, string place, string json)
    {
        using var host = TestHosts.New();

        var content = GameContent.Load(ShippedContent.With(file, place, json));

        // No filter here, so this also relies on the shipped files being free of problems before
        // the edit.
        var problem = Assert.Single(content.Problems);
        // An unknown field is reported at its own path, misspelling included, so the place set is
        // also the place expected.
        Assert.Equal((file, place), (problem.File, problem.Place));
        // Only the start is compared, because the reason goes on to list the fields known at that
        // place, and that list differs from one object to the next.
        Assert.StartsWith("unknown field", problem.Reason);
    }
}
