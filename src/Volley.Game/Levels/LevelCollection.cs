namespace Volley.Levels;

/// <summary>Every pack of the game in play order. Pack indices wrap, so the sequence repeats in loops.</summary>
public sealed class LevelCollection : ILevelCollection
{
    public List<LevelPack> LevelPacks { get; set; } = new();

    public int PacksCount => LevelPacks.Count;

    /// <summary>The pack at <paramref name="pack"/> modulo the number of packs (negative indices wrap too).</summary>
    public LevelPack GetPack(int pack)
    {
        int count = LevelPacks.Count;
        if (count == 0)
            throw new InvalidOperationException("The level collection has no pack.");
        int index = pack % count;
        return LevelPacks[index < 0 ? index + count : index];
    }

    public LevelPack GetLevelPack(int pack) => GetPack(pack);

    /// <summary>Levels in one pass through all packs.</summary>
    public int LevelsPerLoop
    {
        get
        {
            int total = 0;
            foreach (var pack in LevelPacks)
                total += pack.LevelsCount;
            return total;
        }
    }

    ILevelPack ILevelCollection.GetPack(int pack) => GetPack(pack);
}
