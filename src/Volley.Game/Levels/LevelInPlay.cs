namespace Volley.Levels;

/// <summary>
/// The level a battle scene plays, read once from the level service when the scene is built: its running
/// number, its place in the packs and its data. Everything in the battle that needs the level's number
/// reads it here, so one battle never sees two numbers (a win moves the service on before the scene ends).
/// </summary>
public sealed class LevelInPlay
{
    public LevelInPlay(LevelSequenceInfo sequence, LevelPack pack, LevelPack nextPack, int enemyCastleLevel)
    {
        ArgumentNullException.ThrowIfNull(pack);
        ArgumentNullException.ThrowIfNull(nextPack);
        Sequence = sequence;
        Pack = pack;
        NextPack = nextPack;
        Example = pack.GetLevel(sequence.levelInPack);
        EnemyCastleLevel = enemyCastleLevel;
    }

    public LevelSequenceInfo Sequence { get; }

    /// <summary>The running level number, from 0.</summary>
    public int Id => Sequence.id;

    /// <summary>1 on the first pass through all packs, 2 on the second, …; kill rewards grow with it.</summary>
    public int Loop => Sequence.loop;

    public LevelPack Pack { get; }

    /// <summary>The pack after this one (wrapping), for the level bar.</summary>
    public LevelPack NextPack { get; }

    public LevelExample Example { get; }

    /// <summary>Earlier levels of the whole sequence whose level type is the default one.</summary>
    public int EnemyCastleLevel { get; }

    /// <summary>The service's current position; the service must have been set up with its collection.</summary>
    public static LevelInPlay Current(LevelService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var collection = service.Collection
            ?? throw new InvalidOperationException("LevelService.Setup must be called with the level collection first.");
        var info = service.CurrentSequenceInfo;
        return new LevelInPlay(info, collection.GetPack(info.pack), collection.GetPack(info.pack + 1),
            LevelFeatureCounter.CountBefore(service, LevelFeature.Default));
    }
}
