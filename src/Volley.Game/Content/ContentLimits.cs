/*
 * Bounds that the readers of the content files enforce: three constants for file size, nesting and
 * text length, and a range for each count or number. ContentFileReader takes a range as an
 * argument to List, WholeNumber or Number, asks Contains and prints the range in the problem, so
 * changing a bound changes the check and its message together. Min also has a second job: a
 * required number that is missing or wrong is read as Min, and a missing list is reported when Min
 * is above zero. A list longer than Max is read as empty, while one shorter than Min keeps its
 * items.
 */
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
    /// <summary>
    /// Multiplies with Packs: 50 packs of 200 levels are 10000 levels, which leaves about 104 bytes
    /// a level before MaxFileBytes refuses the file.
    /// </summary>
    public static readonly ContentRange<int> LevelsPerPack = new(1, 200);
    /// <summary>
    /// Number compares as double before it narrows to float. Checked afterwards, a file's 0.01
    /// would fall just below Min, because the nearest float is about 0.0099999998.
    /// </summary>
    public static readonly ContentRange<double> Difficulty = new(0.01, 100);
    /// <summary>
    /// With Min at 1, List reports both a missing and an empty list, so a level cannot quietly go
    /// without.
    /// </summary>
    public static readonly ContentRange<int> FeaturesPerLevel = new(1, 8);
    /// <summary>
    /// Min at 0 makes the list optional: missing or empty, it gives no items and no problem. A list
    /// of 17 is not cut to 16; it is reported and read as empty.
    /// </summary>
    public static readonly ContentRange<int> BattleGroups = new(0, 16);
    public static readonly ContentRange<int> BattleGroupRows = new(1, 16);
    /// <summary>
    /// Checked apart from the rows, so the bounds multiply: 16 by 16 is 256 places in a group, and
    /// 16 such groups are 4096.
    /// </summary>
    public static readonly ContentRange<int> BattleGroupColumns = new(1, 16);
    public static readonly ContentRange<double> BattleGroupSpacing = new(0.25, 10);
    public static readonly ContentRange<int> TowerStoreys = new(1, 8);
    public static readonly ContentRange<int> Bosses = new(0, 8);
    public static readonly ContentRange<int> Props = new(0, 32);
    public static readonly ContentRange<double> Position = new(-1000, 1000);
    /// <summary>
    /// One full turn either way, so −90 and 270 both pass although they are the same heading; the
    /// range does not bring them to one form.
    /// </summary>
    public static readonly ContentRange<double> Yaw = new(-360, 360);

    // level-types.json
    public static readonly ContentRange<int> LevelTypes = new(1, 32);

    // castles.json
    public static readonly ContentRange<int> CastlesPerSide = new(1, 32);
    /// <summary>
    /// PropModule takes its Max from here: 10 modules give the indexes 0 to 9. Static fields
    /// initialise in the order they are written, so this one must stay above PropModule.
    /// </summary>
    public static readonly ContentRange<int> ModulesPerCastle = new(1, 10);
    public static readonly ContentRange<int> ModuleColumns = new(1, 32);
    /// <summary>
    /// 32 columns by 16 rows are 512 cells in a module, and 10 such modules 5120 in a castle; weigh
    /// that product before raising any of the three.
    /// </summary>
    public static readonly ContentRange<int> ModuleRows = new(1, 16);
    public static readonly ContentRange<double> ModuleHeight = new(0.5, 50);

    // chests/chest.json
    public static readonly ContentRange<int> ChestHealth = new(1, 100000);
    public static readonly ContentRange<int> ChestMaxArrows = new(1, 1000);
    /// <summary>
    /// ChestTemplateBuilder applies the chest's size to all three axes of the root, which carries
    /// the collider, lid and burst, so a size of zero would flatten them all.
    /// </summary>
    public static readonly ContentRange<double> ChestSize = new(0.3, 5);
    public static readonly ContentRange<double> CameraMoveSeconds = new(0.05, 5);
    public static readonly ContentRange<double> CameraAimArea = new(0, 200);
    /// <summary>
    /// Starts at 1, so a factor in this range leaves a width as it is or enlarges it, up to three
    /// times.
    /// </summary>
    public static readonly ContentRange<double> CameraAimWiden = new(1, 3);
    public static readonly ContentRange<double> CameraFollowShare = new(0, 1);
    public static readonly ContentRange<double> CameraBothCastlesWidthPerAspect = new(0, 1000);
    public static readonly ContentRange<double> IntentAlpha = new(0, 1);
    public static readonly ContentRange<double> IntentDash = new(0.05, 10);
    public static readonly ContentRange<double> IntentMargin = new(0, 10);

    // destruction/masonry.json
    public static readonly ContentRange<double> DestructionDensity = new(0.01, 100000);
    public static readonly ContentRange<double> DestructionPieceDensity = new(0.01, 1);
    public static readonly ContentRange<int> DestructionBreakLayers = new(1, 9);
    public static readonly ContentRange<double> DestructionImpulse = new(0.01, 1000000);
    public static readonly ContentRange<double> DestructionDamageResistance = new(0, 1000000);
    public static readonly ContentRange<double> DestructionFadeOut = new(0, 60);
    public static readonly ContentRange<int> WeakPointsShown = new(0, 16);
    /// <summary>
    /// Whole-number ranges are read with TryGetInt32, which refuses a fraction even when it is
    /// zero: 3 passes, 3.0 is reported.
    /// </summary>
    public static readonly ContentRange<int> WeakPointMinCutOff = new(1, 100000);
    public static readonly ContentRange<double> WeakPointBrightness = new(0.5, 3);
    public static readonly ContentRange<double> WeakPointStrength = new(0, 1);
    public static readonly ContentRange<double> WeakPointPulse = new(0.1, 10);

    public static readonly ContentRange<int> Towers = new(1, 16);
    public static readonly ContentRange<double> TowerHealth = new(1, 1000000);
    public static readonly ContentRange<int> TowerMoves = new(1, 20);
    public static readonly ContentRange<double> TowerSpeed = new(0.1, 1000);
    public static readonly ContentRange<double> TowerSpread = new(0, 200);
    /// <summary>
    /// Stays 5 short of 0 and 90, so for an angle in degrees neither sine nor cosine reaches zero;
    /// the cosine of 85 is still about 0.087.
    /// </summary>
    public static readonly ContentRange<double> TowerAngle = new(5, 85);
    public static readonly ContentRange<double> TowerMaxDelay = new(0, 5);
    public static readonly ContentRange<double> TowerPartHealth = new(0.1, 100000);
    /// <summary>
    /// Multiplies with TowerStoreys: 8 storeys of 6 make 48 on one tower.
    /// </summary>
    public static readonly ContentRange<int> TowerBowmenPerStorey = new(1, 6);
    public static readonly ContentRange<double> TowerSize = new(1, 12);
    public static readonly ContentRange<double> TowerStoreyHeight = new(1.5, 8);
    public static readonly ContentRange<double> TowerWheelRadius = new(0.2, 3);
    public static readonly ContentRange<double> TowerCameraRise = new(0, 50);

    // aim/paths.json
    public static readonly ContentRange<double> AimPathAlpha = new(0.05, 1);
    /// <summary>
    /// Starts at 1, not 0, whereas AimPathLandingScale accepts zero.
    /// </summary>
    public static readonly ContentRange<double> AimPathDotScale = new(1, 40);
    public static readonly ContentRange<double> AimPathFarFade = new(0, 1);
    public static readonly ContentRange<double> AimPathLandingScale = new(0, 60);

    // effects/impacts.json
    public static readonly ContentRange<int> ImpactsPerFrame = new(0, 64);
    public static readonly ContentRange<int> ImpactsAlive = new(0, 128);
    public static readonly ContentRange<int> ImpactBursts = new(1, 4);
    /// <summary>
    /// 128 impacts alive, each with 4 bursts of 64 particles, come to 32768 particles at once, so
    /// raise these three bounds with their product in mind.
    /// </summary>
    public static readonly ContentRange<int> ImpactParticles = new(1, 64);
    public static readonly ContentRange<double> ImpactSpread = new(0, 180);
    public static readonly ContentRange<double> ImpactSpeed = new(0, 40);
    /// <summary>
    /// Signed, so an effect may be pulled either way or, at 0, not at all.
    /// </summary>
    public static readonly ContentRange<double> ImpactGravity = new(-40, 40);
    public static readonly ContentRange<double> ImpactDrag = new(0, 20);
    public static readonly ContentRange<double> ImpactLife = new(0.02, 3);
    public static readonly ContentRange<double> ImpactSize = new(0, 5);

    /// <summary>Shake power (seconds of shake are a fifth of it): a light tremor up to a heavy jolt, never a long one.</summary>
    public static readonly ContentRange<double> ShakeScale = new(0.05, 4);
    /// <summary>
    /// Above zero, so the slowed clock still moves: at 0.01, the longest freeze of 0.15 real
    /// seconds passes 0.0015 seconds of game time. At 1 nothing slows.
    /// </summary>
    public static readonly ContentRange<double> HitStopTimeScale = new(0.01, 1);

    /// <summary>Real seconds the freeze on a kill lasts: long enough to feel, short enough not to read as a hitch.</summary>
    public static readonly ContentRange<double> HitStopSeconds = new(0, 0.15);

    // themes/<land>.json
    public static readonly ContentRange<int> Themes = new(1, 32);
    public static readonly ContentRange<double> FogHeight = new(-50, 200);
    public static readonly ContentRange<double> FogGradation = new(0.01, 100);
    public static readonly ContentRange<double> FogDepth = new(10, 5000);
    public static readonly ContentRange<int> SceneryKinds = new(0, 24);
    public static readonly ContentRange<int> SceneryBands = new(0, 24);
    /// <summary>
    /// A land may have no bands, but a band that is there needs at least one kind. Max matches
    /// SceneryKinds, so a band has room to name each kind once; change the two together.
    /// </summary>
    public static readonly ContentRange<int> BandKinds = new(1, 24);
    public static readonly ContentRange<double> SceneryClearance = new(0, 200);
    public static readonly ContentRange<double> ScenerySize = new(0.1, 500);
    public static readonly ContentRange<double> SceneryShade = new(0, 0.5);
    public static readonly ContentRange<double> SceneryDepth = new(-1000, 1000);
    public static readonly ContentRange<double> SceneryAlong = new(-5000, 5000);
    /// <summary>
    /// SceneryAlong spans 10000, which at a spacing of 0.5 is 20000 steps. Zero must stay out,
    /// since a run with no spacing would never advance.
    /// </summary>
    public static readonly ContentRange<double> ScenerySpacing = new(0.5, 1000);
    /// <summary>
    /// A fallback passed to Number is returned without being checked against the range, so after
    /// moving a bound, look at the callers' defaults too.
    /// </summary>
    public static readonly ContentRange<double> SceneryScale = new(0.05, 20);
    public static readonly ContentRange<double> SceneryLift = new(0, 500);

    // units/bosses.json
    public static readonly ContentRange<int> BossKinds = new(1, 16);
    public static readonly ContentRange<double> BossScale = new(1, 3);
    public static readonly ContentRange<double> BossHealth = new(1, 10000);
    public static readonly ContentRange<double> BossPower = new(0.1, 50);

    // units/soldiers.json
    public static readonly ContentRange<int> SoldierKinds = new(1, 16);
    public static readonly ContentRange<double> SoldierHealth = new(1, 100000);
    /// <summary>
    /// Above zero, so the sum of the weights of one or more kinds is above zero as well.
    /// </summary>
    public static readonly ContentRange<double> SoldierPowerWeight = new(0.01, 100);
    public static readonly ContentRange<double> SoldierRadius = new(0.3, 3);
    public static readonly ContentRange<double> SoldierSpeed = new(0.5, 60);
    public static readonly ContentRange<int> SoldierAttackRange = new(1, 10);
    public static readonly ContentRange<int> SoldierRewardMoney = new(0, 1000);
    public static readonly ContentRange<double> SoldierScale = new(0.5, 2);
    /// <summary>
    /// Starts at 0 where SoldierHealth starts at 1: a shield may be worth nothing, a soldier's
    /// health may not.
    /// </summary>
    public static readonly ContentRange<double> ShieldHealth = new(0, 100000);
    public static readonly ContentRange<int> BattleGroupMoves = new(1, 10);

    // shadows/shadows.json
    public static readonly ContentRange<double> ShadowSize = new(0.05, 10);
    public static readonly ContentRange<double> ShadowOpacity = new(0, 1);
    /// <summary>
    /// Above zero, so a height can be divided by it.
    /// </summary>
    public static readonly ContentRange<double> ShadowFadeHeight = new(0.1, 100);
    public static readonly ContentRange<double> ShadowGrowth = new(0, 2);

    /// <summary>A balloon holds up one of the castle's modules by its index, or floats free at −1.</summary>
    public static readonly ContentRange<int> PropModule = new(-1, ModulesPerCastle.Max - 1);

    // props/props.json
    public static readonly ContentRange<double> BalloonHeight = new(1, 30);
    public static readonly ContentRange<double> PropHealth = new(0.1, 1000);
    public static readonly ContentRange<int> BalloonMaxArrows = new(1, 1000);
    public static readonly ContentRange<double> PlatformMass = new(0.1, 1000);
    public static readonly ContentRange<double> BlastDamage = new(0, 10000);
    /// <summary>
    /// Above zero although damage and force may be 0: a blast can be harmless, but a distance can
    /// still be divided by its radius.
    /// </summary>
    public static readonly ContentRange<double> BlastRadius = new(0.1, 30);
    public static readonly ContentRange<double> BlastForce = new(0, 10000);
    public static readonly ContentRange<double> BlastCameraShake = new(0, 10);
    public static readonly ContentRange<int> DebrisCount = new(1, 1024);
    public static readonly ContentRange<double> DebrisFadeOutTime = new(0, 30);
    public static readonly ContentRange<double> DebrisSpeed = new(0, 50);
}
