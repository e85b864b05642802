using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Presentation;
using Volley.Presentation.Effects;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;
using Volley.Projectiles;
using Volley.UI;
using Volley.World;

namespace Volley.Content;

/// <summary>The pieces of one built battle scene, for the installer and for whoever drives the battle (tests, bots, benchmarks).</summary>
public sealed class BattleSceneParts
{
    public required Level Level { get; init; }

    public required LevelController LevelController { get; init; }

    public required PlayerController Player { get; init; }

    public AIController? Enemy { get; init; }

    public required CameraController Camera { get; init; }

    public SoundManager? Sound { get; init; }

    public required Balance Balance { get; init; }

    public required Ground Ground { get; init; }

    public UIController? Screens { get; init; }

    public TapticManager? Haptics { get; init; }

    /// <summary>Pools of the scene's one-off effects (the bomb's blast).</summary>
    public EffectPools? Effects { get; init; }

    public ArrowPools? Arrows { get; init; }

    public ImpactEffects? Impacts { get; init; }

    public ImpactSettings ImpactSettings { get; init; } = ImpactSettings.None;

    /// <summary>Stands the levels' battle groups in the scene.</summary>
    public BattleGroupsBuilder? BattleGroups { get; init; }

    /// <summary>Puts the level's balloons and barrels in the scene.</summary>
    public Props.PropsBuilder? Props { get; init; }

    /// <summary>The falling bricks blasts knock out of walls.</summary>
    public World.BrickDebrisPool? BrickDebris { get; init; }

    /// <summary>Stands the levels' siege towers in the scene.</summary>
    public SiegeTowerPlacer? Towers { get; init; }

    /// <summary>The scene's container; set once the scene context has woken.</summary>
    public GameContainer? Container { get; internal set; }
}
