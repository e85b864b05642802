using Volley.Levels;

namespace Volley.Game.Tests.Levels;

internal static class TestLevels
{
    /// <summary>Packs of the given sizes; level i of pack p is named "p{p}l{i}" with type "t{p}".</summary>
    public static LevelCollection Collection(params int[] packSizes)
    {
        var collection = new LevelCollection();
        for (int p = 0; p < packSizes.Length; p++)
        {
            var type = new LevelType { Analytics = $"t{p}" };
            var pack = new LevelPack();
            for (int i = 0; i < packSizes[p]; i++)
                pack.Levels.Add(new LevelExample { levelName = $"p{p}l{i}", type = type });
            collection.LevelPacks.Add(pack);
        }

        return collection;
    }

    /// <summary>Packs whose levels are typed with the given features in order.</summary>
    public static LevelCollection Collection(params LevelFeature[][] packs)
    {
        var types = Enum.GetValues<LevelFeature>().ToDictionary(f => f, f => new LevelType { feature = f, Analytics = f.ToString() });
        var collection = new LevelCollection();
        foreach (var features in packs)
        {
            var pack = new LevelPack();
            foreach (var feature in features)
                pack.Levels.Add(new LevelExample { levelName = feature.ToString(), type = types[feature] });
            collection.LevelPacks.Add(pack);
        }

        return collection;
    }
}
