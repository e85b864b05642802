using Volley.App;
using Volley.Battle;
using Volley.Engine;

namespace Volley.Levels;

/// <summary>
/// The player's position in the endless level sequence. The only stored position is the running level
/// number; the pack (counted without wrapping), the index in it and the loop are derived from it and the
/// collection by <see cref="Setup"/>. Announces level start, finish and failure to its listeners.
/// </summary>
public sealed class LevelService : LazySingleton<LevelService>
{
    public const string LEVEL_NUMBER_PREFS = "G_LevelNumber";
    public const string PREF_CURRENT_LEVEL = "G_CurrentLevel";
    public const string PREF_LEVELS_PLAYED = "G_LevelsPlayed";
    public const string PREF_CURRENT_PACK = "G_CurrentPack";

    // Int records flush at once, so a finished level is never played again after a crash.
    private readonly IntInfo storedCurrentLevel = new(PREF_CURRENT_LEVEL);
    private readonly IntInfo storedLevelsPlayed = new(PREF_LEVELS_PLAYED);

    private LevelCollection? collection;
    private int currentLevel;
    private int levelsPlayed;
    private int currentPack;
    private int levelInPack;
    private int totalLevelsInPack;
    private int loop = 1;
    private int continues;

    public event Action<LevelInfo>? OnLevelStarted;

    public event Action<LevelInfo>? OnLevelFinished;

    public event Action<LevelInfo>? OnLevelFailed;

    /// <summary>The collection in use; null until <see cref="Setup"/>.</summary>
    public LevelCollection? Collection => collection;

    /// <summary>Running level number from 0.</summary>
    public int CurrentLevel => currentLevel;

    /// <summary>Levels started, ever.</summary>
    public int LevelsPlayed => levelsPlayed;

    /// <summary>Pack index counted without wrapping; from the second loop on it exceeds the number of packs.</summary>
    public int CurrentPack => currentPack;

    public int LevelInPack => levelInPack;

    public int TotalLevelsInPack => totalLevelsInPack;

    /// <summary>1 on the first pass through all packs, 2 on the second, …</summary>
    public int Loop => loop;

    /// <summary>Continues used in this level.</summary>
    public int Continues => continues;

    public LevelSequenceInfo CurrentSequenceInfo
    {
        get
        {
            var levels = RequireCollection();
            return new LevelSequenceInfo(currentPack, currentLevel, levelInPack, levels.GetPack(currentPack).LevelsCount, loop, levelsPlayed);
        }
    }

    /// <summary>(Re)reads the stored counters and derives the position; also resets the continues.</summary>
    public void Setup(LevelCollection collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (collection.LevelsPerLoop == 0)
            throw new ArgumentException("The level collection has no level, so no level position can be derived.", nameof(collection));
        this.collection = collection;
        currentLevel = Math.Max(0, storedCurrentLevel.Value);
        levelsPlayed = Math.Max(0, storedLevelsPlayed.Value);
        continues = 0;
        Derive();
    }

    /// <summary>A record for listeners with the given three values and the current counters.</summary>
    public LevelInfo GetLevelInfo(float progress, string levelName, string levelType) =>
        new(levelsPlayed, Next(currentLevel), levelInPack, loop, levelName, progress, continues, levelType);

    /// <summary>Counts the start, then reports it.</summary>
    public void LevelStarted()
    {
        RequireCollection();
        levelsPlayed = Next(levelsPlayed);
        storedLevelsPlayed.Value = levelsPlayed;
        OnLevelStarted?.Invoke(CurrentLevelInfo(0f));
    }

    public void LevelFailed(float progress)
    {
        RequireCollection();
        OnLevelFailed?.Invoke(CurrentLevelInfo(progress));
    }

    /// <summary>
    /// Reports the level just won, then moves the running number on; the next <see cref="Setup"/> derives the new
    /// position. The last number, <see cref="int.MaxValue"/>, is played again rather than wrapping round.
    /// </summary>
    public void LevelFinished()
    {
        RequireCollection();
        OnLevelFinished?.Invoke(CurrentLevelInfo(1f));
        currentLevel = Next(currentLevel);
        storedCurrentLevel.Value = currentLevel;
    }

    public void LevelContinue() => continues++;

    /// <summary>Jumps to a running level number (debug). Numbers below 0 go to 0.</summary>
    public void SetLevel(int level)
    {
        currentLevel = Math.Max(0, level);
        var store = GameHost.Current.Preferences;
        store.SetInt(PREF_CURRENT_LEVEL, currentLevel);
        store.SetInt(PREF_LEVELS_PLAYED, currentLevel);
        store.Save();
        levelsPlayed = currentLevel;
        if (collection is not null)
            Derive();
    }

    /// <summary>The counter after <paramref name="number"/>, staying at <see cref="int.MaxValue"/> instead of wrapping to a negative number.</summary>
    private static int Next(int number) => number == int.MaxValue ? number : number + 1;

    private void Derive()
    {
        var levels = collection!;
        int packs = levels.PacksCount;

        // Whole loops first: the same as walking pack by pack, without the walk. Counted in long: near the last
        // level number, a collection with more packs than levels has more packs behind it than an int holds.
        int perLoop = levels.LevelsPerLoop;
        int loops = currentLevel / perLoop;
        long pack = (long)loops * packs;
        int rest = currentLevel % perLoop;
        while (rest >= levels.GetPack((int)(pack % packs)).LevelsCount)
        {
            rest -= levels.GetPack((int)(pack % packs)).LevelsCount;
            pack++;
        }

        levelInPack = rest;
        currentPack = (int)Math.Min(pack, int.MaxValue);
        loop = Next(loops);
        totalLevelsInPack = levels.GetPack((int)(pack % packs)).LevelsCount;
    }

    private LevelInfo CurrentLevelInfo(float progress)
    {
        var pack = collection!.GetPack(currentPack);
        return GetLevelInfo(progress, pack.GetLevelName(levelInPack), pack.GetLevelType(levelInPack));
    }

    private LevelCollection RequireCollection() =>
        collection ?? throw new InvalidOperationException("LevelService.Setup must be called with the level collection first.");
}
