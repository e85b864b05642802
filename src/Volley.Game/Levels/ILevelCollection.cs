namespace Volley.Levels;

/// <summary>A sequence of packs; pack indices wrap.</summary>
public interface ILevelCollection
{
    int PacksCount { get; }

    ILevelPack GetPack(int pack);
}
