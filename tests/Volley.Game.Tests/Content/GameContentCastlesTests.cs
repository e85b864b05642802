/*
 * Loads a data folder that holds castles.json alone, or nothing, and checks how many castles each
 * side gets and what is reported. xUnit makes a new instance of the class for each row, so each
 * has its own folder, filled before GameContent.Load reads it and deleted by Dispose.
 */
using System.Text;
using Volley.Content;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Content;

/// <summary>Castles come from the data folder alone: a side the file does not give castles to is empty and reported.</summary>
public sealed class GameContentCastlesTests : IDisposable
{
    private readonly TemporaryDataFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    /// <summary>
    /// The cut-off text is 14 bytes long, so the error at byte 15 is just past its end, and the
    /// player side stays empty too.
    /// </summary>
    public static TheoryData<string?, int, int, string> Files => new()
    {
        // castles.json (none: the file is missing), player castles, enemy castles, the problem reported
        { OnePlayerCastleAnd("[]"), 1, 0, $"{CastleContentLoader.CastlesFile}: enemy: no castles" },
        { OnePlayerCastleAnd("""[ { "modules": [] } ]"""), 1, 0, $"{CastleContentLoader.CastlesFile}: enemy: none of the castles can be built" },
        { """{ "player": [ """, 0, 0, $"{CastleContentLoader.CastlesFile}: line 1, byte 15: not valid JSON" },
        { null, 0, 0, "castles.json" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_side_without_castles_in_the_file_is_left_empty_and_reported(string? castlesJson, int playerCastles, int enemyCastles, string problem)
    {
        // With null nothing is written, and since Write is what creates the folder, the load gets
        // a path that does not exist.
        if (castlesJson is not null)
            dataFolder.Write(CastleContentLoader.CastlesFile, Encoding.UTF8.GetBytes(castlesJson));
        using var host = TestHosts.New();

        var content = GameContent.Load(dataFolder.Path);

        Assert.Equal((playerCastles, enemyCastles), (content.PlayerCastles.CastlesCount, content.EnemyCastles.CastlesCount));
        // Other problems may stand beside the expected one.
        Assert.Contains(content.Problems, p => p.ToString().Contains(problem));
    }

    private static string OnePlayerCastleAnd(string enemyCastles) =>
        $$"""{ "player": [ { "modules": [ { "kind": "StoneWall", "columns": 2, "rows": 2, "height": 4 } ] } ], "enemy": {{enemyCastles}} }""";
}
