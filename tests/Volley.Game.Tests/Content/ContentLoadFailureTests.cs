/*
 * Drives broken and intact content through three entries: GameStart.Boot and
 * GameContent.LoadOrThrow, which throw a ContentLoadException carrying the problems, and
 * GameContent.Load, which returns them with the content. Tests that need a real folder fill it
 * through WriteFolder; the others pass bytes in memory. File arrays follow the order of
 * ShippedContent.FileNames, so an index picks the same file throughout.
 */
using System.Text;
using Volley.Content;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Content;

/// <summary>Content that fails to load stops the start with every problem; the bytes of a file are read as a designer's editor saves them.</summary>
public sealed class ContentLoadFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so tests
    /// do not share this folder.
    /// </summary>
    private readonly TemporaryDataFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void The_game_does_not_start_on_levels_that_are_not_json()
    {
        var files = ShippedContent.Bytes();
        // The first 100 bytes end before the JSON is closed, so the reader itself fails and
        // reports a line instead of a field.
        files[0] = files[0][..100];
        WriteFolder(files);
        using var host = TestHosts.New();

        var e = Assert.Throws<ContentLoadException>(() => GameStart.Boot(host, dataFolder: dataFolder.Path));

        var problem = Assert.Single(e.Problems);
        Assert.Equal(LevelContentLoader.LevelsFile, problem.File);
        Assert.StartsWith("line ", problem.Place);
        Assert.StartsWith("not valid JSON", problem.Reason);
    }

    [Fact]
    public void Every_problem_is_one_line_of_the_message_and_a_bad_level_fails_the_load()
    {
        // Each edit starts from the shipped files, so the two edited files are taken out
        // separately and combined in one folder below.
        var levels = ShippedContent.With(LevelContentLoader.LevelsFile, "packs[0].levels[4].difficulty", "-5").Levels!;
        var castles = ShippedContent.With(CastleContentLoader.CastlesFile, "enemy[1].modules[0].height", "1e30").Castles!;
        var shipped = ShippedContent.Bytes();
        WriteFolder([levels, shipped[1], castles, shipped[3], shipped[4], shipped[5], shipped[6], shipped[7], shipped[8]]);
        using var host = TestHosts.New();

        var e = Assert.Throws<ContentLoadException>(() => GameContent.LoadOrThrow(dataFolder.Path));

        string[] lines = e.Message.Split('\n');
        // One heading line plus one line for each of the two problems.
        Assert.Equal(3, lines.Length);
        Assert.Contains("(2 problems)", lines[0]);
        Assert.Contains("castles/castles.json: enemy[1].modules[0].height: must be a number from 0.5 to 50, not 1e30", lines);
        Assert.Contains("levels/levels.json: packs[0].levels[4].difficulty: must be a number from 0.01 to 100, not -5", lines);
    }

    [Fact]
    public void The_shipped_content_loads_strictly()
    {
        using var host = TestHosts.New();

        var content = GameContent.LoadOrThrow();

        Assert.NotEmpty(content.Levels.LevelPacks);
    }

    [Fact]
    public void Files_saved_with_a_byte_order_mark_load_as_they_are()
    {
        using var host = TestHosts.New();
        var files = ShippedContent.Bytes().Select(b => Encoding.UTF8.GetPreamble().Concat(b).ToArray()).ToArray();

        var content = GameContent.Load(ShippedContent.Files(files));

        Assert.Empty(content.Problems);
    }

    /// <summary>
    /// In the first row 20 bytes precede the insertion, so the stray 0xC3 is byte 21. The third
    /// row's bytes are valid UTF-8 but sit after the first character, where JSON does not allow
    /// them, hence a JSON error at byte 2. The last row adds the full size limit to a file that
    /// already has content, which takes it over.
    /// </summary>
    public static TheoryData<int, int, byte[], string, string> BrokenBytes => new()
    {
        // file, where the bytes go, the bytes, the place, what the reason says
        { 2, 20, [0xC3], "line 2", "not valid UTF-8 (byte 21)" },
        { 1, 0, [0xFF, 0xFE], "line 1", "not valid UTF-8 (byte 1)" },
        { 0, 1, [0xEF, 0xBB, 0xBF], "line 1, byte 2", "not valid JSON" },
        { 0, 0, new byte[ContentLimits.MaxFileBytes], ContentPlace.WholeFile, $"a content file is at most {ContentLimits.MaxFileBytes} bytes" },
    };

    [Theory]
    [MemberData(nameof(BrokenBytes))]
    public void Bytes_that_are_not_utf8_json_are_reported_with_their_line(int file, int at, byte[] inserted, string place, string reason)
    {
        using var host = TestHosts.New();
        var files = ShippedContent.Bytes();
        files[file] = [.. files[file][..at], .. inserted, .. files[file][at..]];

        var content = GameContent.Load(ShippedContent.Files(files));

        var problem = Assert.Single(content.Problems);
        Assert.Equal((ShippedContent.FileNames[file], place), (problem.File, problem.Place));
        Assert.Contains(reason, problem.Reason);
    }

    [Fact]
    public void A_missing_file_is_reported_as_the_whole_file()
    {
        var files = ShippedContent.Bytes();
        WriteFolder(files);
        // The complete folder is written first, so this file is the only one missing.
        File.Delete(Path.Combine(dataFolder.Path, LevelTypeContentLoader.LevelTypesFile));
        using var host = TestHosts.New();

        var e = Assert.Throws<ContentLoadException>(() => GameContent.LoadOrThrow(dataFolder.Path));

        var problem = Assert.Single(e.Problems);
        Assert.Equal((LevelTypeContentLoader.LevelTypesFile, ContentPlace.WholeFile), (problem.File, problem.Place));
        Assert.StartsWith("cannot be read", problem.Reason);
    }

    private void WriteFolder(byte[][] files)
    {
        for (int i = 0; i < files.Length; i++)
            dataFolder.Write(ShippedContent.FileNames[i], files[i]);
        // Themes are not part of the indexed array; they are written unchanged so that the folder
        // is complete and problems come only from the test's own edit.
        foreach (var (file, bytes) in ShippedContent.Themes.Value)
            dataFolder.Write(file, bytes);
    }
}
