namespace Volley.Content;

/// <summary>
/// What the content files may hold: the range of every count, size and factor, checked when the files are
/// read. docs/content.md lists them for the designers; keep the two together. The sizes keep a castle
/// within what the physics and the brick builder handle in a frame, the counts keep a load short.
/// </summary>
public static class ContentLimits
{
    /// <summary>Largest content file read, in bytes (the shipped ones are a few kilobytes).</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Deepest nesting of objects and lists in a content file.</summary>
    public const int MaxDepth = 16;

    /// <summary>Longest name, id or label, in characters.</summary>
    public const int MaxTextLength = 100;

    // levels.json
    public static readonly ContentRange<int> Packs = new(1, 50);
    public static readonly ContentRange<int> LevelsPerPack = new(1, 200);
    public static readonly ContentRange<double> Difficulty = new(0.01, 100);
    public static readonly ContentRange<int> FeaturesPerLevel = new(1, 8);
    public static readonly ContentRange<int> BattleGroups = new(0, 16);
    public static readonly ContentRange<int> BattleGroupRows = new(1, 16);
    public static readonly ContentRange<int> BattleGroupColumns = new(1, 16);
    public static readonly ContentRange<double> BattleGroupSpacing = new(0.25, 10);
    public static readonly ContentRange<int> TowerStoreys = new(1, 8);
    public static readonly ContentRange<int> Bosses = new(0, 8);
    public static readonly ContentRange<int> Props = new(0, 32);
    public static readonly ContentRange<double> Position = new(-1000, 1000);
    public static readonly ContentRange<double> Yaw = new(-360, 360);

    // level-types.json
    public static readonly ContentRange<int> LevelTypes = new(1, 32);

    // castles.json
    public static readonly ContentRange<int> CastlesPerSide = new(1, 32);
    public static readonly ContentRange<int> ModulesPerCastle = new(1, 10);
    public static readonly ContentRange<int> ModuleColumns = new(1, 32);
    public static readonly ContentRange<int> ModuleRows = new(1, 16);
    public static readonly ContentRange<double> ModuleHeight = new(0.5, 50);

    // chests/chest.json
    public static readonly ContentRange<int> ChestHealth = new(1, 100000);
    public static readonly ContentRange<int> ChestMaxArrows = new(1, 1000);
    public static readonly ContentRange<double> ChestSize = new(0.3, 5);

    // destruction/masonry.json
    public static readonly ContentRange<double> DestructionDensity = new(0.01, 100000);
    public static readonly ContentRange<double> DestructionPieceDensity = new(0.01, 1);
    public static readonly ContentRange<int> DestructionBreakLayers = new(1, 9);
    public static readonly ContentRange<double> DestructionImpulse = new(0.01, 1000000);
    public static readonly ContentRange<double> DestructionDamageResistance = new(0, 1000000);
    public static readonly ContentRange<double> DestructionFadeOut = new(0, 60);

    // aim/paths.json
    public static readonly ContentRange<double> AimPathAlpha = new(0.05, 1);
    public static readonly ContentRange<double> AimPathDotScale = new(1, 40);
    public static readonly ContentRange<double> AimPathFarFade = new(0, 1);
    public static readonly ContentRange<double> AimPathLandingScale = new(0, 60);

    /// <summary>A balloon holds up one of the castle's modules by its index, or floats free at −1.</summary>
    public static readonly ContentRange<int> PropModule = new(-1, ModulesPerCastle.Max - 1);
}
