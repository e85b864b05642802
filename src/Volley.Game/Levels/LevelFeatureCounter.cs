namespace Volley.Levels;

/// <summary>Counts levels of one kind in the sequence; the enemy castle's level is the count of ordinary levels played before.</summary>
public static class LevelFeatureCounter
{
    /// <summary>
    /// Levels strictly before the service's current level, in the whole sequence from pack 0 (earlier
    /// loops included), whose type has <paramref name="feature"/>.
    /// </summary>
    public static int CountBefore(LevelService service, LevelFeature feature)
    {
        ArgumentNullException.ThrowIfNull(service);
        var collection = service.Collection
            ?? throw new InvalidOperationException("LevelService.Setup must be called with the level collection first.");
        int packs = collection.PacksCount;
        int currentPack = service.CurrentPack;

        int wholeLoops = currentPack / packs;
        int count = 0;
        if (wholeLoops > 0)
        {
            int perLoop = 0;
            for (int p = 0; p < packs; p++)
                perLoop += CountInPack(collection.GetPack(p), feature, collection.GetPack(p).LevelsCount);
            count = wholeLoops * perLoop;
        }

        for (int p = wholeLoops * packs; p < currentPack; p++)
            count += CountInPack(collection.GetPack(p), feature, collection.GetPack(p).LevelsCount);
        return count + CountInPack(collection.GetPack(currentPack), feature, service.LevelInPack);
    }

    private static int CountInPack(LevelPack pack, LevelFeature feature, int levels)
    {
        int count = 0;
        for (int i = 0; i < levels; i++)
        {
            if (pack.GetLevelFeature(i) == feature)
                count++;
        }

        return count;
    }
}
