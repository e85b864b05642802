using Volley.Ads;
using Volley.Armies;
using Volley.Battle;
using Volley.Destruction;
using Volley.Engine.Rendering;
using Volley.Features;
using Volley.Levels;
using Volley.Presentation.Effects;
using Volley.Presentation;
using Volley.Presentation.Shadows;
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

    /// <summary>Balloons', barrels' and explosive impacts' numbers.</summary>
    public Volley.Props.PropSettings Props { get; private set; } = Volley.Props.PropSettings.Default;

    /// <summary>The blast barrels and balloons show, played through the battle's effect pools.</summary>
    public Engine.Scenes.SceneObject PropBlast { get; } = Presentation.Effects.BlastTemplates.Create();

    /// <summary>The looks of the aiming paths.</summary>
    public AimPathsSettings AimPaths { get; private set; } = AimPathsSettings.Default;

    /// <summary>The reward chest the enemy castle may carry.</summary>
    public Chest ChestTemplate { get; private set; } = null!;

    /// <summary>The blob shadows of bowmen, arrows, the chest and the castles.</summary>
    public ShadowLooks Shadows { get; private set; } = ShadowLooks.Default;

    /// <summary>The advertising set-up: placement identifiers and pacing.</summary>
    public AdsSettings Ads { get; private set; } = AdsSettings.Default;

    /// <summary>The arrows' hit effects, the camera's shake by what was hit, the freeze on a kill.</summary>
    public ImpactSettings Impacts { get; private set; } = ImpactSettings.None;

    /// <summary>The battle camera's tuning: eased moves, framing margins, the lingers at the end.</summary>
    public BattleCameraSettings Camera { get; private set; } = BattleCameraSettings.Default;

    public IntentMarkerLook IntentMarkers { get; private set; } = IntentMarkerLook.Default;

    /// <summary>The player's bowman.</summary>
    public UnitArchetype Bowman { get; private set; } = null!;

    /// <summary>The enemy castle's bowman: the same figure, worth coins when killed.</summary>
    public UnitArchetype EnemyBowman { get; private set; } = null!;

    /// <summary>Boss templates by id (data/units/bosses.json).</summary>
    public Dictionary<string, Unit> BossTemplates { get; } = new(StringComparer.Ordinal);

    /// <summary>Siege tower templates by the id a level's tower names (data/towers/).</summary>
    public Dictionary<string, TowerSettings> Towers { get; } = new(StringComparer.Ordinal);

    /// <summary>The bowman who mans a siege tower: the enemy's, and like the tower's kills, worth no coins.</summary>
    public UnitArchetype TowerBowman { get; private set; } = null!;

    /// <summary>The enemy's foot soldiers by the id a level's battle group names.</summary>
    public IReadOnlyDictionary<string, SoldierKind> Soldiers { get; private set; } = new Dictionary<string, SoldierKind>();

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
        TowerBowman = new UnitArchetype { unitTemplate = UnitTemplates.CreateBowman(EnemyUnitMaterial, ArrowTemplate) };

        if (files.Chest is { } chestJson)
            Chest = ChestContentLoader.Load(chestJson, Problems);
        ChestTemplate = ChestTemplateBuilder.Create(Chest);

        AddThemes(files);
        if (files.Bosses is { } bossesJson)
        {
            foreach (var (id, boss) in BossContentLoader.Load(bossesJson, Problems))
                BossTemplates[id] = Armies.BossTemplates.Create(boss, ArrowTemplate);
        }

        Catalog
            .AddFeature("castle", _ => new FeatureCastle { chestTemplate = ChestTemplate, bossTemplates = BossTemplates })
            .AddFeature("boss", _ => new BossFeatures())
            .AddFeature("troops", _ => new TroopsFeatures())
            .AddFeature("tower", _ => new TowerFeature { shootloadingSFX = Presentation.Sound.SoundLibrary.TowerShootLoading });
        AddTowers(files);

        // A level naming a soldier is checked only against soldiers that loaded whole: one fault, one problem.
        bool soldiersSound = true;
        if (files.Soldiers is { } soldiersJson)
        {
            int before = Problems.Count;
            Soldiers = BuildSoldiers(SoldierContentLoader.Load(soldiersJson, Problems), EnemyUnitMaterial);
            soldiersSound = Problems.Count == before;
        }

        if (files.Masonry is { } masonry)
            Masonry = DestructionContentLoader.Load(masonry, Problems);
        if (files.Props is { } props)
            Props = PropContentLoader.Load(props, Problems);

        // No castle for a side leaves its collection empty, with the reason in Problems.
        var castles = files.Castles is { } castlesJson ? CastleContentLoader.Load(castlesJson, Problems) : CastleLayouts.None;
        PlayerCastles = CastleTemplateBuilder.CreateCollection(CastleTemplateBuilder.PLAYER_COLLECTION_ID, castles.Player, Bowman, CastleMaterials.PlayerFlag, Masonry);
        EnemyCastles = CastleTemplateBuilder.CreateCollection(CastleTemplateBuilder.ENEMY_COLLECTION_ID, castles.Enemy, EnemyBowman, CastleMaterials.EnemyFlag, Masonry);

        if (files.Shadows is { } shadowsJson)
            Shadows = ShadowContentLoader.Load(shadowsJson, Problems);
        AddShadows();

        if (files.Ads is { } ads)
            Ads = AdsContentLoader.Load(ads, Problems);
        if (files.AimPaths is { } aimPaths)
            AimPaths = AimPathsContentLoader.Load(aimPaths, Problems);

        if (files.Impacts is { } impacts)
        {
            Impacts = ImpactContentLoader.Load(impacts, Problems);
            BombArrowTemplate.GetComponent<ArrowExplosion>()!.cameraShake = Impacts.Shake.Bomb;
        }

        if (files.Camera is { } camera)
            Camera = CameraContentLoader.Load(camera, Problems);

        if (files.IntentMarkers is { } intentMarkers)
            IntentMarkers = IntentMarkersContentLoader.Load(intentMarkers, Problems);

        if (files.Levels is { } levels && files.LevelTypes is { } types)
        {
            Levels = LevelContentLoader.Load(levels, types, Catalog, Problems);
            // Content made in memory may leave the boss kinds out; the data folder always has them.
            if (files.Bosses is not null)
                CheckBossIds();
            if (soldiersSound)
                CheckSoldierNames(Levels, Soldiers, Problems);
        }
    }

    /// <summary>Every boss a level's layout names must be a kind of units/bosses.json.</summary>
    private void CheckBossIds()
    {
        for (int p = 0; p < Levels.LevelPacks.Count; p++)
        {
            var levels = Levels.LevelPacks[p].Levels;
            for (int l = 0; l < levels.Count; l++)
            {
                var bosses = levels[l].layout.bosses;
                for (int b = 0; b < bosses.Count; b++)
                {
                    if (!BossTemplates.ContainsKey(bosses[b].unit))
                        Problems.Add(new ContentProblem(LevelContentLoader.LevelsFile, $"packs[{p}].levels[{l}].layout.bosses[{b}].unit",
                            $"no boss is called \"{bosses[b].unit}\" (bosses: {string.Join(", ", BossTemplates.Keys)})"));
                }
            }
        }
    }

    /// <summary>Each tower file that loads without a problem becomes a tower template named after its file.</summary>
    private void AddTowers(ContentFiles files)
    {
        if (files.Towers is not { } towers)
            return;
        if (!ContentLimits.Towers.Contains(towers.Count))
            Problems.Add(new ContentProblem($"{TowerContentLoader.TowersFolder}/", ContentPlace.WholeFile, $"has {towers.Count} tower files; allowed {ContentLimits.Towers}"));
        foreach (var (file, bytes) in towers.Take(ContentLimits.Towers.Max))
        {
            if (TowerContentLoader.Load(file, bytes, Problems) is { } tower)
                Towers[tower.Id] = tower;
        }
    }

    /// <summary>Each land theme file that loads without a problem becomes a theme named after its file.</summary>
    private void AddThemes(ContentFiles files)
    {
        if (files.Themes is not { } themes)
            return;
        if (!ContentLimits.Themes.Contains(themes.Count))
            Problems.Add(new ContentProblem($"{ThemeContentLoader.ThemesFolder}/", ContentPlace.WholeFile, $"has {themes.Count} theme files; allowed {ContentLimits.Themes}"));
        foreach (var (file, bytes) in themes.Take(ContentLimits.Themes.Max))
        {
            if (ThemeContentLoader.Load(file, bytes, Problems) is { } land)
                Catalog.AddTheme(Path.GetFileNameWithoutExtension(file), () => ThemeTemplates.Create(land));
        }
    }

    /// <summary>A template per soldier kind, in the enemy's colours.</summary>
    public static IReadOnlyDictionary<string, SoldierKind> BuildSoldiers(IReadOnlyList<SoldierSettings> settings, Material teamMaterial)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var kinds = new Dictionary<string, SoldierKind>(StringComparer.Ordinal);
        foreach (var soldier in settings)
        {
            var archetype = new UnitArchetype
            {
                unitTemplate = SoldierTemplates.Create(soldier, teamMaterial),
                radius = soldier.Radius,
                stepShake = soldier.StepShake,
            };
            kinds[soldier.Id] = new SoldierKind(soldier, archetype);
        }

        return kinds;
    }

    /// <summary>Every battle group of every level names a soldier kind of <paramref name="soldiers"/>.</summary>
    public static void CheckSoldierNames(LevelCollection levels, IReadOnlyDictionary<string, SoldierKind> soldiers, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(soldiers);
        ArgumentNullException.ThrowIfNull(problems);
        for (int p = 0; p < levels.LevelPacks.Count; p++)
        {
            var pack = levels.LevelPacks[p];
            for (int l = 0; l < pack.Levels.Count; l++)
            {
                var groups = pack.Levels[l].layout.battleGroups;
                for (int g = 0; g < groups.Count; g++)
                {
                    if (soldiers.ContainsKey(groups[g].unit))
                        continue;
                    string level = ContentPlace.Item(ContentPlace.Field(ContentPlace.Item("packs", p), "levels"), l);
                    string place = ContentPlace.Field(ContentPlace.Item(ContentPlace.Field(ContentPlace.Field(level, "layout"), "battleGroups"), g), "unit");
                    problems.Add(new ContentProblem(LevelContentLoader.LevelsFile, place,
                        $"no soldier is called \"{groups[g].unit}\" (soldiers: {string.Join(", ", soldiers.Keys)})"));
                }
            }
        }
    }

    private void AddShadows()
    {
        foreach (var arrow in (ReadOnlySpan<Arrow>)[ArrowTemplate, BombArrowTemplate])
            ShadowTemplates.AddTo<ArrowShadow>(arrow.SceneObject).look = Shadows.Arrow;
        foreach (var bowman in (ReadOnlySpan<UnitArchetype>)[Bowman, EnemyBowman])
        {
            var shadow = ShadowTemplates.AddTo<UnitShadow>(bowman.unitTemplate!.SceneObject);
            shadow.standing = Shadows.Unit;
            shadow.fallen = Shadows.Ragdoll;
        }

        var chest = ShadowTemplates.AddTo<FootprintShadow>(ChestTemplate.SceneObject);
        chest.look = Shadows.Chest;
        chest.footprint = new System.Numerics.Vector2(Chest.Size, Chest.Size);
        foreach (var collection in (ReadOnlySpan<CastleCollection>)[PlayerCastles, EnemyCastles])
        {
            foreach (var castle in collection.castleTemplates)
                ShadowTemplates.AddTo<CastleShadow>(castle.SceneObject, Presentation.Effects.SoftSprites.Footprint).look = Shadows.Building;
        }
    }
}
