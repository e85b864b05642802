/*
 * Checks how a land's theme file is read, at two levels. The first tests change one value or key
 * in the bytes of the shipped meadow theme and hand them to ThemeContentLoader.Load, which returns
 * a theme or null and adds what it found to the problem list. The later tests write a whole data
 * folder through WriteShipped and run GameContent.LoadOrThrow on it, so that theme files and level
 * packs are checked against one another. WriteShipped must run before a test alters the folder
 * further, since it writes the shipped files over whatever is there.
 */
using System.Text;
using Volley.Content;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Content;

/// <summary>A land's look is read from its theme file: every bad value is told with its file and place, and a bad theme stops the start.</summary>
public sealed class ThemeContentTests : IDisposable
{
    /// <summary>
    /// Serves both as the key into the shipped themes and as the file name expected in the reported
    /// problems.
    /// </summary>
    private const string Meadow = "themes/meadow.json";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so no
    /// two cases write into the same folder.
    /// </summary>
    private readonly TemporaryDataFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    /// <summary>
    /// A row holds the place to edit, the JSON put there, the place the problem must be told at,
    /// and its exact reason. The two places differ where a whole band is swapped: the pair near 65,
    /// far 10 is told at the second field, "scenery.bands[1].far", because far is measured against
    /// near.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFields() => new()
    {
        { "sky.top", "\"blue\"", "sky.top", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"blue\"" },
        { "ground.soil", "\"#12345\"", "ground.soil", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"#12345\"" },
        { "helmet", "null", "helmet", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not null" },
        { "light.fogDepth", "-5", "light.fogDepth", "must be a number from 10 to 5000, not -5" },
        { "light.fogGradation", "\"soft\"", "light.fogGradation", "must be a number from 0.01 to 100, not \"soft\"" },
        { "light", "3", "light", "must be an object { … }, not 3" },
        { "skyColour", "1", "skyColour", "unknown field (known here: name, sky, ground, helmet, light, scenery)" },
        { "scenery.castleClearance", "500", "scenery.castleClearance", "must be a number from 0 to 200, not 500" },
        { "scenery.kinds.pine.shape", "\"Palm\"", "scenery.kinds.pine.shape", "must be one of Pine, RoundTree, Poplar, Bush, Rock, Cloud, Hill, Dune, Mesa, Shrub, SnowPine, Mountain, IceRock, not \"Palm\"" },
        { "scenery.kinds.rock.size", "0", "scenery.kinds.rock.size", "must be a number from 0.1 to 500, not 0" },
        { "scenery.kinds.bush.shade", "0.9", "scenery.kinds.bush.shade", "must be a number from 0 to 0.5, not 0.9" },
        { "scenery.bands[0].kinds[1]", "\"palm\"", "scenery.bands[0].kinds[1]", "names no kind of this land (\"palm\"; kinds: pine, oak, poplar, bush, rock, hill, cloud)" },
        { "scenery.bands[0].kinds", "[]", "scenery.bands[0].kinds", "no kinds" },
        { "scenery.bands[1]", Band("\"near\": 65, \"far\": 10"), "scenery.bands[1].far", "must be at least near (65), not 10" },
        { "scenery.bands[2]", Band("\"left\": -450, \"right\": -999"), "scenery.bands[2].right", "must be at least left (-450), not -999" },
        { "scenery.bands[0]", Band("\"minScale\": 0.8, \"maxScale\": 0.5"), "scenery.bands[0].maxScale", "must be at least minScale (0.8), not 0.5" },
        { "scenery.bands[3].spacing", "0", "scenery.bands[3].spacing", "must be a number from 0.5 to 1000, not 0" },
        { "scenery.bands[4].lift", "-1", "scenery.bands[4].lift", "must be a number from 0 to 500, not -1" },
    };

    /// <summary>A band of rocks whose fields are the defaults below, overridden by <paramref name="fields"/> (JSON object members).</summary>
    private static string Band(string fields)
    {
        // These defaults make a band without a fault (near 20 below far 40, left -100 below right
        // 100), so the overridden fields are the sole cause of a problem. A default that broke a
        // rule would add a second problem and fail the Assert.Single of the theory.
        var band = new Dictionary<string, string>
        {
            ["kinds"] = "[\"rock\"]", ["near"] = "20", ["far"] = "40", ["left"] = "-100", ["right"] = "100", ["spacing"] = "10",
        };
        // The text is cut at ", " and then at ": ", so a value holding either of them, such as a
        // list of two kinds, would be torn apart. Plain numbers pass: "near": 65 becomes the key
        // near and the value 65.
        foreach (string field in fields.Split(", "))
        {
            string[] pair = field.Split(": ");
            // The indexer replaces a default or adds a new key: near takes the place of 20, while
            // minScale, which has no default, is added to the band.
            band[pair[0].Trim('"')] = pair[1];
        }

        return "{ " + string.Join(", ", band.Select(f => $"\"{f.Key}\": {f.Value}")) + " }";
    }

    [Theory]
    [MemberData(nameof(BadFields))]
    public void A_bad_value_is_told_with_its_file_and_place_and_the_theme_is_not_used(string place, string json, string at, string reason)
    {
        var problems = new List<ContentProblem>();
        var bytes = ShippedContent.Edit(ShippedContent.Themes.Value[Meadow], place, json);

        var land = ThemeContentLoader.Load(Meadow, bytes, problems);

        // One bad value is enough to refuse the whole theme; the loader gives null instead of a
        // theme with that value left out.
        Assert.Null(land);
        // Assert.Single fails on a second problem as well as on none, so a bad value must not set
        // off further complaints elsewhere in the file.
        Assert.Equal(new ContentProblem(Meadow, at, reason), Assert.Single(problems));
    }

    [Theory]
    [InlineData("sky")]
    [InlineData("light")]
    [InlineData("ground")]
    public void A_missing_part_is_told_once(string part)
    {
        var problems = new List<ContentProblem>();
        // Renaming the key takes the part away while the JSON stays well formed. The name "_was"
        // brings no "unknown field" problem of its own, unlike "skyColour" in the table above;
        // otherwise two problems would be told. The match needs the colon right after the quoted
        // key.
        var bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(ShippedContent.Themes.Value[Meadow]).Replace($"\"{part}\":", "\"_was\":", StringComparison.Ordinal));

        Assert.Null(ThemeContentLoader.Load(Meadow, bytes, problems));

        Assert.Equal(new ContentProblem(Meadow, part, "missing: an object { … }"), Assert.Single(problems));
    }

    [Fact]
    public void A_land_without_scenery_is_bare_and_its_far_plain_takes_the_grass_shade()
    {
        var problems = new List<ContentProblem>();
        // Unlike sky, light and ground, scenery may be missing: the same renaming trick here
        // leaves no problem and still yields a theme.
        var bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(ShippedContent.Themes.Value[Meadow]).Replace("\"scenery\":", "\"_scenery\":", StringComparison.Ordinal));

        var land = ThemeContentLoader.Load(Meadow, bytes, problems);

        Assert.Empty(problems);
        Assert.Empty(land!.Scenery.Kinds);
        Assert.Empty(land.Scenery.Bands);
        // With no scenery to give a far plain colour, the loader falls back on the shade of the
        // land's own grass.
        Assert.Equal(land.Ground.GrassShade, land.Scenery.FarLand);
    }

    [Fact]
    public void A_bad_theme_file_stops_the_start_and_the_levels_of_its_land_name_it()
    {
        // The edit puts fogDepth at 0, below its least value of 10, so the meadow theme is refused
        // while the level files still name it.
        WriteShipped(themes => themes[Meadow] = ShippedContent.Edit(themes[Meadow], "light.fogDepth", "0"));
        using var host = TestHosts.New();

        var e = Assert.Throws<ContentLoadException>(() => GameContent.LoadOrThrow(dataFolder.Path));

        // Contains is used because one fault gives problems in two files: the theme's own, and the
        // levels file's for a land that is now unknown.
        Assert.Contains(e.Problems, p => p == new ContentProblem(Meadow, "light.fogDepth", "must be a number from 10 to 5000, not 0"));
        Assert.Contains(e.Problems, p => p.File == LevelContentLoader.LevelsFile && p.Reason.StartsWith("unknown theme \"meadow\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_themes_folder_the_game_does_not_start()
    {
        // With no themes left WriteShipped still creates the folder, which the next line relies
        // on: Directory.Delete throws when the folder is not there.
        WriteShipped(themes => themes.Clear());
        Directory.Delete(Path.Combine(dataFolder.Path, ThemeContentLoader.ThemesFolder), recursive: true);
        using var host = TestHosts.New();

        var e = Assert.Throws<ContentLoadException>(() => GameContent.LoadOrThrow(dataFolder.Path));

        Assert.Contains(new ContentProblem("themes/", ContentPlace.WholeFile, "is missing: each land needs its theme file there"), e.Problems);
    }

    [Fact]
    public void A_new_land_is_a_theme_file_and_a_pack_that_names_it()
    {
        // The new land is a copy of autumn under another file name. Packs refer to it by the file
        // name without its extension, "salt-flats", while the name field is what shows up in the
        // scene object's name below.
        WriteShipped(themes => themes["themes/salt-flats.json"] = ShippedContent.Edit(themes["themes/autumn.json"], "name", "\"Salt flats\""));
        var levels = ShippedContent.Edit(ShippedContent.Bytes()[0], "packs[1].theme", "\"salt-flats\"");
        // This must follow WriteShipped, which writes the shipped levels file; the other way round
        // the edited pack would be overwritten and keep its old theme.
        dataFolder.Write(LevelContentLoader.LevelsFile, levels);
        using var host = TestHosts.New();

        var content = GameContent.LoadOrThrow(dataFolder.Path);

        Assert.True(content.Catalog.HasTheme("salt-flats"));
        // LevelPacks keeps the order of the file, so index 1 is the pack edited as packs[1].
        var theme = content.Levels.LevelPacks[1].tehme!.GetComponent<Volley.World.Theme>()!;
        Assert.Equal("Salt flats theme", theme.SceneObject.Name);
        Assert.NotEmpty(theme.scenery!.Meshes);
    }

    /// <summary>
    /// Fills the data folder with the shipped files and with the themes as changed by the callback,
    /// which may edit, add or remove entries.
    /// </summary>
    private void WriteShipped(Action<Dictionary<string, byte[]>> change)
    {
        var shipped = ShippedContent.Bytes();
        for (int i = 0; i < shipped.Length; i++)
            dataFolder.Write(ShippedContent.FileNames[i], shipped[i]);
        // The shipped themes are shared between tests, so the dictionary and its byte arrays are
        // copied first; a change made in place would leak into other tests.
        var themes = ShippedContent.Themes.Value.ToDictionary(t => t.Key, t => (byte[])t.Value.Clone());
        change(themes);
        Directory.CreateDirectory(Path.Combine(dataFolder.Path, ThemeContentLoader.ThemesFolder));
        foreach (var (file, bytes) in themes)
            dataFolder.Write(file, bytes);
    }
}
