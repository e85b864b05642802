using Volley.Content;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Content;

/// <summary>Castles come from the data folder alone: a side the file does not give castles to is empty and reported.</summary>
public sealed class GameContentCastlesTests : IDisposable
{

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "volley-castles-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }

    public static TheoryData<string?, int, int, string> Files => new()
    {
        // castles.json (none: the file is missing), player castles, enemy castles, the problem reported
        { OnePlayerCastleAnd("[]"), 1, 0, $"{CastleContentLoader.CastlesFile}: no enemy castles" },
        { OnePlayerCastleAnd("""[ { "modules": [] } ]"""), 1, 0, $"{CastleContentLoader.CastlesFile}: none of the enemy castles can be built" },
        { """{ "player": [ """, 0, 0, $"{CastleContentLoader.CastlesFile}: not valid JSON" },
        { null, 0, 0, "castles.json" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_side_without_castles_in_the_file_is_left_empty_and_reported(string? castlesJson, int playerCastles, int enemyCastles, string problem)
    {
        Directory.CreateDirectory(Path.Combine(dataFolder, "castles"));
        if (castlesJson is not null)
            File.WriteAllText(Path.Combine(dataFolder, CastleContentLoader.CastlesFile), castlesJson);
        using var host = TestHosts.New();

        var content = GameContent.Load(dataFolder);

        Assert.Equal((playerCastles, enemyCastles), (content.PlayerCastles.CastlesCount, content.EnemyCastles.CastlesCount));
        Assert.Contains(content.Problems, p => p.Contains(problem));
    }

    private static string OnePlayerCastleAnd(string enemyCastles) =>
        $$"""{ "player": [ { "modules": [ { "kind": "StoneWall", "columns": 2, "rows": 2, "height": 4 } ] } ], "enemy": {{enemyCastles}} }""";
}
