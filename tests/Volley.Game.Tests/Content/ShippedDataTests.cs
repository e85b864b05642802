/*
 * Loads the real data folder and checks that it is free of problems and gives enough to play. Each
 * test boots its own quiet host and loads everything again. The castle tests build each castle
 * from its template through CastleSpawnPoints and compare the number of bowman places with the
 * neighbouring castle or with the JSON read directly.
 */
using System.Text.Json;
using Volley.Content;
using Volley.Engine;
using Volley.Features;

namespace Volley.Game.Tests.Content;

/// <summary>One pass over everything shipped in data/: each problem is reported with its place.</summary>
public class ShippedDataTests
{
    [Fact]
    public void Every_shipped_file_loads_without_a_problem()
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var content = GameContent.Load();

        // Assert.True is used for its message, which lists all the problems at once where
        // Assert.Empty may shorten them.
        Assert.True(content.Problems.Count == 0, "Problems in data/:\n" + string.Join("\n", content.Problems));
    }

    [Fact]
    public void The_shipped_lands_have_enough_castle_levels_and_castles_that_grow()
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var content = GameContent.Load();

        Assert.True(content.Levels.LevelPacks.Count >= 2);
        foreach (var pack in content.Levels.LevelPacks)
        {
            Assert.NotNull(pack.tehme);
            Assert.True(pack.Levels.Count(l => l.features.OfType<FeatureCastle>().Any()) >= 8);
        }

        foreach (var collection in new[] { content.PlayerCastles, content.EnemyCastles })
        {
            Assert.True(collection.CastlesCount >= 6);
            // Starts again at 0 for each side, so player and enemy castles are never compared with
            // each other.
            int previous = 0;
            for (int i = 0; i < collection.CastlesCount; i++)
            {
                int points = CastleSpawnPoints(collection, i);
                Assert.True(points > 0, $"{collection.id} castle {i} has no spawn points");
                // Strict growth is asked of the player's castles only; an enemy castle just needs
                // one place or more.
                if (collection == content.PlayerCastles)
                    Assert.True(points > previous, $"player castle {i} should hold more bowmen than castle {i - 1}");
                previous = points;
            }
        }
    }

    [Theory]
    [InlineData("player")]
    [InlineData("enemy")]
    public void Every_castle_the_shipped_file_lists_is_built_at_its_own_castle_level(string side)
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var content = GameContent.Load();
        // Parsed separately from the loader, so the expected numbers don't come from the code
        // under test. The default options refuse comments, so one in castles.json would fail here.
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(content.DataFolder, CastleContentLoader.CastlesFile)));
        var listed = file.RootElement.GetProperty(side).EnumerateArray().ToList();
        var collection = side == "player" ? content.PlayerCastles : content.EnemyCastles;

        Assert.NotEmpty(listed);
        // A castle left out would move every later one down a level.
        Assert.Equal(listed.Count, collection.CastlesCount);
        for (int i = 0; i < listed.Count; i++)
        {
            // A module holds columns times rows bowmen: modules of 2 by 2 and 3 by 1 make 4 + 3 =
            // 7 places.
            int places = listed[i].GetProperty("modules").EnumerateArray().Sum(m => m.GetProperty("columns").GetInt32() * m.GetProperty("rows").GetInt32());
            Assert.True(places == CastleSpawnPoints(collection, i), $"{side} castle level {i} should be the file's castle {i}, with {places} places");
        }
    }

    /// <summary>
    /// Builds an instance of the template and calls Setup with the castle's level before counting,
    /// so the result is what a castle set up at that level holds.
    /// </summary>
    private static int CastleSpawnPoints(CastleCollection collection, int index)
    {
        var castle = Engine.Scenes.EngineObject.Instantiate(collection.GetCastleTemplate(index));
        castle.Setup(index);
        return castle.SpawnPoints.Count;
    }
}
