using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Rendering;
using Volley.Features;
using Volley.Levels;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Content;

/// <summary>
/// Everything the battle is built from, read from data/ and turned into templates once per host:
/// the level collection, both castle collections, the bowman and arrow templates, the team materials.
/// <see cref="Problems"/> lists every problem found in the data; the game runs with what loaded.
/// </summary>
public sealed class GameContent
{
    private GameContent(string dataFolder) => DataFolder = dataFolder;

    /// <summary>The data folder shipped next to the executable (and the test assemblies).</summary>
    public static string DefaultDataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    public string DataFolder { get; }

    public List<string> Problems { get; } = new();

    public ContentCatalog Catalog { get; } = new();

    public LevelCollection Levels { get; private set; } = new();

    public CastleCollection PlayerCastles { get; private set; } = null!;

    public CastleCollection EnemyCastles { get; private set; } = null!;

    public Material PlayerUnitMaterial { get; } = new("Player Bowman") { MainColor = Color.FromHex("#2F6FE0") };

    public Material EnemyUnitMaterial { get; } = new("Enemy Bowman") { MainColor = Color.FromHex("#D8342C") };

    public Arrow ArrowTemplate { get; private set; } = null!;

    /// <summary>The player's bowman.</summary>
    public UnitArchetype Bowman { get; private set; } = null!;

    /// <summary>The enemy castle's bowman: the same figure, worth coins when killed.</summary>
    public UnitArchetype EnemyBowman { get; private set; } = null!;

    /// <summary>Loads all content into the current host.</summary>
    public static GameContent Load(string? dataFolder = null)
    {
        var content = new GameContent(dataFolder ?? DefaultDataFolder);
        content.Build();
        return content;
    }

    private void Build()
    {
        ArrowTemplate = ArrowTemplates.Create(PlayerUnitMaterial, EnemyUnitMaterial);
        Bowman = new UnitArchetype { unitTemplate = UnitTemplates.CreateBowman(PlayerUnitMaterial, ArrowTemplate) };
        var enemyBowman = UnitTemplates.CreateBowman(EnemyUnitMaterial, ArrowTemplate);
        enemyBowman.SceneObject.AddComponent<MoneyForKill>();
        EnemyBowman = new UnitArchetype { unitTemplate = enemyBowman };

        Catalog
            .AddTheme("meadow", ThemeTemplates.CreateMeadow)
            .AddTheme("autumn", ThemeTemplates.CreateAutumn)
            .AddFeature("castle", _ => new FeatureCastle());

        // No castle for a side leaves its collection empty, with the reason in Problems.
        var castles = ReadOrReport(() => CastleContentLoader.LoadFromFolder(DataFolder, Problems));
        PlayerCastles = CastleTemplateBuilder.CreateCollection(CastleTemplateBuilder.PLAYER_COLLECTION_ID, castles?.Player ?? [], Bowman, CastleMaterials.PlayerFlag);
        EnemyCastles = CastleTemplateBuilder.CreateCollection(CastleTemplateBuilder.ENEMY_COLLECTION_ID, castles?.Enemy ?? [], EnemyBowman, CastleMaterials.EnemyFlag);

        Levels = ReadOrReport(() => LevelContentLoader.LoadFromFolder(DataFolder, Catalog, Problems)) ?? new LevelCollection();
    }

    private T? ReadOrReport<T>(Func<T> read) where T : class
    {
        try
        {
            return read();
        }
        catch (IOException e)
        {
            Problems.Add($"cannot read content: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Problems.Add($"cannot read content: {e.Message}");
            return null;
        }
    }
}
