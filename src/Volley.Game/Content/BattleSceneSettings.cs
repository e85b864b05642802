using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Rendering;
using Volley.Features;
using Volley.Levels;
using Volley.Presentation;
using Volley.Presentation.Effects;
using Volley.Projectiles;

namespace Volley.Content;

/// <summary>
/// What a battle scene is built from. The game takes it from the shipped content (<see cref="From"/>);
/// tests give small levels and castles of their own to the same builder.
/// </summary>
public sealed record BattleSceneSettings
{
    /// <summary>Launch speed at full pull; a full pull at 45° reaches a little beyond the farthest enemy castle.</summary>
    public const float DEFAULT_PLAYER_MAX_POWER = 46f;

    public required LevelCollection Levels { get; init; }

    public required CastleCollection PlayerCastles { get; init; }

    public required CastleCollection EnemyCastles { get; init; }

    public Material? PlayerUnitMaterial { get; init; }

    public Material? EnemyUnitMaterial { get; init; }

    public float PlayerMaxPower { get; init; } = DEFAULT_PLAYER_MAX_POWER;

    /// <summary>How the battle camera moves and frames.</summary>
    public BattleCameraSettings Camera { get; init; } = BattleCameraSettings.Default;

    /// <summary>The arrow the player's bombs load; without one the player has no bomb ability.</summary>
    public Arrow? BombArrow { get; init; }

    /// <summary>Units the player gets on top of the army level; null keeps the level's own default.</summary>
    public int? UnitsCountBoost { get; init; }

    /// <summary>Where the ground row starts: well behind the player's castle, so it runs past the farthest enemy castle.</summary>
    public Vector3 GroundOffset { get; init; } = new(-70f, 0f, 0f);

    /// <summary>The enemy's foot soldiers by id, for the levels' battle groups.</summary>
    public IReadOnlyDictionary<string, SoldierKind> Soldiers { get; init; } = new Dictionary<string, SoldierKind>();

    /// <summary>The enemy castle's side controller (the castle feature mans it).</summary>
    /// <summary>Siege tower templates by id (data/towers/).</summary>
    public IReadOnlyDictionary<string, TowerSettings> Towers { get; init; } = new Dictionary<string, TowerSettings>();

    /// <summary>The bowman who mans a siege tower; without one no tower is stood in the scene.</summary>
    public UnitArchetype? TowerBowman { get; init; }

    /// <summary>How a siege tower's planks break.</summary>
    public Destruction.DestructionMaterial TowerMaterial { get; init; } = new();

    public bool WithEnemySide { get; init; } = true;

    /// <summary>The menu, battle and outcome screens.</summary>
    public bool WithScreens { get; init; } = true;

    /// <summary>The sound manager and the music.</summary>
    public bool WithSound { get; init; } = true;

    /// <summary>The looks of the aiming paths.</summary>
    public AimPathsSettings AimPaths { get; init; } = AimPathsSettings.Default;
    /// <summary>The arrows' hit effects, the shake by what was hit and the freeze on a kill; none for small test scenes.</summary>
    public ImpactSettings Impacts { get; init; } = ImpactSettings.None;

    public IntentMarkerLook IntentMarkers { get; init; } = IntentMarkerLook.Default;

    /// <summary>Balloons', barrels' and explosive impacts' numbers.</summary>
    public Props.PropSettings Props { get; init; } = Volley.Props.PropSettings.Default;

    /// <summary>The blast a barrel or a balloon shows; none for small test scenes.</summary>
    public Engine.Scenes.SceneObject? PropBlast { get; init; }

    public static BattleSceneSettings From(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return new BattleSceneSettings
        {
            Levels = content.Levels,
            PlayerCastles = content.PlayerCastles,
            EnemyCastles = content.EnemyCastles,
            PlayerUnitMaterial = content.PlayerUnitMaterial,
            EnemyUnitMaterial = content.EnemyUnitMaterial,
            BombArrow = content.BombArrowTemplate,
            AimPaths = content.AimPaths,
            Impacts = content.Impacts,
            Camera = content.Camera,
            IntentMarkers = content.IntentMarkers,
            Soldiers = content.Soldiers,
            Props = content.Props,
            PropBlast = content.PropBlast,
            Towers = content.Towers,
            TowerBowman = content.TowerBowman,
            TowerMaterial = content.Masonry,
        };
    }
}
