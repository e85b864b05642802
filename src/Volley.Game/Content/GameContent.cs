using Volley.Ads;
using Volley.Armies;
using Volley.Battle;
using Volley.Destruction;
using Volley.Engine.Rendering;
using Volley.Features;
using Volley.Levels;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Content;

/// <summary>
/// Everything the battle is built from, read from data/ and turned into templates once per host:
/// the level collection, both castle collections, the reward chest, the bowman and arrow templates, the team materials,
/// the advertising set-up.
/// <see cref="Problems"/> lists every problem found in the data with its file and place. The game starts only
/// from content without a problem (<see cref="LoadOrThrow"/>); <see cref="Load(string?)"/> keeps what loaded,
/// for tests and tools that look at the problems.
/// </summary>
public sealed class GameContent
{
    private GameContent(string dataFolder) => DataFolder = dataFolder;

    /// <summary>The data folder shipped next to the executable (and the test assemblies).</summary>
    public static string DefaultDataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Where the content was read from (<see cref="ContentFiles.Origin"/>).</summary>
    public string DataFolder { get; }

    public List<ContentProblem> Problems { get; } = new();

    public ContentCatalog Catalog { get; } = new();

    public LevelCollection Levels { get; private set; } = new();

    public CastleCollection PlayerCastles { get; private set; } = null!;

    public CastleCollection EnemyCastles { get; private set; } = null!;

    public Material PlayerUnitMaterial { get; } = new("Player Bowman") { MainColor = Color.FromHex("#2F6FE0") };

    public Material EnemyUnitMaterial { get; } = new("Enemy Bowman") { MainColor = Color.FromHex("#D8342C") };

    public Arrow ArrowTemplate { get; private set; } = null!;

    /// <summary>The arrow a bomb loads: the plain arrow with a blast on its hit.</summary>
    public Arrow BombArrowTemplate { get; private set; } = null!;

    /// <summary>What the reward chest is made of.</summary>
    public ChestSettings Chest { get; private set; } = ChestSettings.Default;

    /// <summary>How breakable brick structures break.</summary>
    public DestructionMaterial Masonry { get; private set; } = new();

    /// <summary>The looks of the aiming paths.</summary>
    public AimPathsSettings AimPaths { get; private set; } = AimPathsSettings.Default;

    /// <summary>The reward chest the enemy castle may carry.</summary>
    public Chest ChestTemplate { get; private set; } = null!;

    /// <summary>The advertising set-up: placement identifiers and pacing.</summary>
    public AdsSettings Ads { get; private set; } = AdsSettings.Default;

    /// <summary>The player's bowman.</summary>
    public UnitArchetype Bowman { get; private set; } = null!;

    /// <summary>The enemy castle's bowman: the same figure, worth coins when killed.</summary>
    public UnitArchetype EnemyBowman { get; private set; } = null!;

    /// <summary>Loads all content into the current host, keeping what loads and listing the rest in <see cref="Problems"/>.</summary>
    public static GameContent Load(string? dataFolder = null)
    {
        var problems = new List<ContentProblem>();
        var files = ContentFiles.ReadFolder(dataFolder ?? DefaultDataFolder, problems);
        var content = Load(files);
        content.Problems.InsertRange(0, problems);
        return content;
    }

    /// <summary>Loads content given as file bytes into the current host, as <see cref="Load(string?)"/> does.</summary>
    public static GameContent Load(ContentFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var content = new GameContent(files.Origin);
        content.Build(files);
        return content;
    }

    /// <summary>Loads all content into the current host; throws when the data has any problem.</summary>
    /// <exception cref="ContentLoadException">Lists every problem with its file and place.</exception>
    public static GameContent LoadOrThrow(string? dataFolder = null)
    {
        var content = Load(dataFolder);
        if (content.Problems.Count > 0)
            throw new ContentLoadException(content.Problems);
        return content;
    }

    private void Build(ContentFiles files)
    {
        ArrowTemplate = ArrowTemplates.Create(PlayerUnitMaterial, EnemyUnitMaterial);
        BombArrowTemplate = ArrowTemplates.CreateBomb(PlayerUnitMaterial, EnemyUnitMaterial);
        Bowman = new UnitArchetype { unitTemplate = UnitTemplates.CreateBowman(PlayerUnitMaterial, ArrowTemplate) };
        var enemyBowman = UnitTemplates.CreateBowman(EnemyUnitMaterial, ArrowTemplate);
        enemyBowman.SceneObject.AddComponent<MoneyForKill>();
        EnemyBowman = new UnitArchetype { unitTemplate = enemyBowman };

        if (files.Chest is { } chestJson)
            Chest = ChestContentLoader.Load(chestJson, Problems);
        ChestTemplate = ChestTemplateBuilder.Create(Chest);

        Catalog
            .AddTheme("meadow", ThemeTemplates.CreateMeadow)
            .AddTheme("autumn", ThemeTemplates.CreateAutumn)
            .AddFeature("castle", _ => new FeatureCastle { chestTemplate = ChestTemplate });

        if (files.Masonry is { } masonry)
            Masonry = DestructionContentLoader.Load(masonry, Problems);

        // No castle for a side leaves its collection empty, with the reason in Problems.
        var castles = files.Castles is { } castlesJson ? CastleContentLoader.Load(castlesJson, Problems) : CastleLayouts.None;
        PlayerCastles = CastleTemplateBuilder.CreateCollection(CastleTemplateBuilder.PLAYER_COLLECTION_ID, castles.Player, Bowman, CastleMaterials.PlayerFlag, Masonry);
        EnemyCastles = CastleTemplateBuilder.CreateCollection(CastleTemplateBuilder.ENEMY_COLLECTION_ID, castles.Enemy, EnemyBowman, CastleMaterials.EnemyFlag, Masonry);

        if (files.Ads is { } ads)
            Ads = AdsContentLoader.Load(ads, Problems);
        if (files.AimPaths is { } aimPaths)
            AimPaths = AimPathsContentLoader.Load(aimPaths, Problems);

        if (files.Levels is { } levels && files.LevelTypes is { } types)
            Levels = LevelContentLoader.Load(levels, types, Catalog, Problems);
    }
}
