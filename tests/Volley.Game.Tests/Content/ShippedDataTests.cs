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
            int previous = 0;
            for (int i = 0; i < collection.CastlesCount; i++)
            {
                int points = CastleSpawnPoints(collection, i);
                Assert.True(points > 0, $"{collection.id} castle {i} has no spawn points");
                if (collection == content.PlayerCastles)
                    Assert.True(points > previous, $"player castle {i} should hold more bowmen than castle {i - 1}");
                previous = points;
            }
        }
    }

    private static int CastleSpawnPoints(CastleCollection collection, int index)
    {
        var castle = Engine.Scenes.EngineObject.Instantiate(collection.GetCastleTemplate(index));
        castle.Setup(index);
        return castle.SpawnPoints.Count;
    }
}
