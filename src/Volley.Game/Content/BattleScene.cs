using System.Numerics;
using Volley.App;
using Volley.Battle;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Levels;
using Volley.Presentation;
using Volley.Presentation.Audio;
using Volley.Presentation.Effects;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;
using Volley.Projectiles;
using Volley.UI;
using Volley.World;
using AudioListener = Volley.Engine.Audio.AudioListener;

namespace Volley.Content;

/// <summary>
/// The battle scene: what the designers set up in the scene, built in code. Every level is one load of
/// it. The objects are made first, the scene's container is built over them (filling their [Inject] members
/// before they wake), and the <see cref="Level"/> is woken last: it builds the battle from the stored progress.
/// The game, autoplay, the tests, the benchmarks and the sandbox all build their battles here.
/// </summary>
public static class BattleScene
{
    /// <summary>The battle is build index 0: every way out of a level reloads it.</summary>
    public const int BuildIndex = 0;

    public static void Register(GameHost host, GameContent content) => Register(host, BattleSceneSettings.From(content));

    public static void Register(GameHost host, BattleSceneSettings settings, Action<BattleSceneParts>? built = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        host.Scenes.Register(BuildIndex, "Battle", _ =>
        {
            var parts = Build(settings);
            built?.Invoke(parts);
        });
    }

    /// <summary>Builds the battle into the active scene.</summary>
    public static BattleSceneParts Build(BattleSceneSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // The composition root: the one place where the level service is read for the scene.
        var service = LevelService.Instance;
        service.Setup(settings.Levels);
        var levelInPlay = LevelInPlay.Current(service);

        BuildLight();
        var balance = new SceneObject(nameof(Balance)).AddComponent<Balance>();
        var ground = new SceneObject(nameof(Ground)).AddComponent<Ground>();
        ground.offset = settings.GroundOffset;
        var camera = BuildCameraRig();
        var player = BuildPlayerSide(settings);
        var bombs = settings.BombArrow is { } bombArrow ? BuildBombsAbility(bombArrow) : null;
        player.bombAbility = bombs;
        var enemy = settings.WithEnemySide ? BuildEnemySide(settings) : null;
        var sound = settings.WithSound ? BuildSound() : null;
        var haptics = new SceneObject(nameof(TapticManager)).AddComponent<TapticManager>();
        // Only where screens can ask: a battle without them must not count a showing nobody saw.
        if (settings.WithScreens)
            new SceneObject(nameof(ProposalManager)).AddComponent<ProposalManager>();
        var effects = BuildEffects(settings.BombArrow);
        var impacts = new SceneObject(nameof(ImpactEffects)).AddComponent<ImpactEffects>();
        impacts.Setup(settings.Impacts);
        BuildDestructionManager(effects);
        var arrows = new SceneObject(nameof(ArrowPools)).AddComponent<ArrowPools>();
        var screens = settings.WithScreens ? ScreenTemplates.CreateUIRoot() : null;
        // Woken after the container fills it, so it hears the level's turns from its first.
        var intents = new SceneObject(nameof(EnemyIntentMarkers), null, active: false).AddComponent<EnemyIntentMarkers>();
        intents.look = settings.IntentMarkers;

        var levelObject = new SceneObject(nameof(Level), null, active: false);
        var level = levelObject.AddComponent<Level>();
        level.playerController = player;
        level.cameraController = camera;
        level.cameraSettings = settings.Camera;
        level.playerCastleCollection = settings.PlayerCastles;
        level.aiCastleCollection = settings.EnemyCastles;
        if (settings.UnitsCountBoost is int boost)
            level.unitsCountBoost = boost;
        level.levelUpVfx = BuildLevelUpVfx(levelObject);
        var controller = levelObject.AddComponent<LevelController>();
        if (screens is not null)
            BuildWeakPointOverlay(level, screens);
        controller.levelCollection = settings.Levels;

        var parts = new BattleSceneParts
        {
            Level = level,
            LevelController = controller,
            Player = player,
            Enemy = enemy,
            Camera = camera,
            Sound = sound,
            Balance = balance,
            Ground = ground,
            Screens = screens,
            Haptics = haptics,
            Effects = effects,
            Arrows = arrows,
            Impacts = impacts,
            ImpactSettings = settings.Impacts,
            BattleGroups = new BattleGroupsBuilder(settings.Soldiers, settings.EnemyUnitMaterial),
            Props = new Props.PropsBuilder(settings.Props) { BlastTemplate = settings.PropBlast },
            BrickDebris = BuildBrickDebris(settings.Props),
            Towers = settings.TowerBowman is { } towerBowman ? new SiegeTowerPlacer(settings.Towers, towerBowman, settings.TowerMaterial) : null,
        };

        var contextObject = new SceneObject("BattleContext", null, active: false);
        contextObject.AddComponent<BattleSceneInfo>().Parts = parts;
        var context = contextObject.AddComponent<SceneContext>();
        context.installers.Add(new GameInstaller());
        context.installers.Add(new BattleInstaller(parts, levelInPlay));
        contextObject.SetActive(true);
        parts.Container = context.Container;
        parts.BattleGroups!.Container = context.Container;
        parts.Props!.Container = context.Container;
        if (parts.Towers is { } towers)
            towers.Container = context.Container;
        if (bombs is not null)
            parts.Container?.InjectInto(bombs);
        if (settings.BombArrow is { } bomb)
            arrows.Reserve(bomb, 2 * BombsAbility.DEFAULT_UNITS_COUNT);

        player.SceneObject.SetActive(true);
        enemy?.SceneObject.SetActive(true);
        intents.SceneObject.SetActive(true);
        levelObject.SetActive(true);
        return parts;
    }

    /// <summary>The scene's effect pools, with a bomb blast made ready so the first bomb clones nothing.</summary>
    /// <summary>The falling bricks blasts knock out of the battle's walls, made once with the scene.</summary>
    private static World.BrickDebrisPool BuildBrickDebris(Props.PropSettings props)
    {
        var so = new SceneObject("Brick Debris", null, active: false);
        var pool = so.AddComponent<World.BrickDebrisPool>();
        pool.count = props.DebrisCount;
        pool.fadeOutTime = props.DebrisFadeOutTime;
        so.SetActive(true);
        return pool;
    }

    private static EffectPools BuildEffects(Arrow? bombArrow)
    {
        var effects = new SceneObject(nameof(EffectPools)).AddComponent<EffectPools>();
        if (bombArrow?.GetComponent<ArrowExplosion>()?.explosionEffect is { } blast)
            effects.Prepare(blast);
        return effects;
    }

    /// <summary>Where pieces of breakable structures break off, a puff of dust from the scene's pools.</summary>
    private static void BuildDestructionManager(EffectPools effects)
    {
        var manager = new SceneObject(nameof(DestructionManager), null, active: false).AddComponent<DestructionManager>();
        manager.debrisParticles = BlastTemplates.CreateDebris();
        manager.Effects = effects;
        manager.SceneObject.SetActive(true);
    }

    /// <summary>The glow on the breakable structures' weak points, shown while the player aims; only where a player looks.</summary>
    private static void BuildWeakPointOverlay(Level level, UIController screens)
    {
        var overlay = new SceneObject(nameof(DestructionWeakPointOverlay)).AddComponent<DestructionWeakPointOverlay>();
        overlay.isShown = () => AimPhase.IsOpen(level, screens);
    }

    private static void BuildLight()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 1.05f;
    }

    private static CameraController BuildCameraRig()
    {
        var rig = new SceneObject("CameraRig", null, active: false);
        var cameraObject = new SceneObject("Camera", rig.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 34f;
        camera.FarClip = 2000f;
        cameraObject.AddComponent<AudioListener>();
        var controller = rig.AddComponent<CameraController>();
        controller.camera = camera;
        // The menu looks at the castle from a little lower and turned; play looks straight across the field.
        controller.stateMenu = new CameraState(new Vector3(4f, -2f, 0f), new Vector3(12f, -14f, 0f));
        controller.stateGameplay = new CameraState(new Vector3(8f, 0f, 0f), new Vector3(15f, 0f, 0f));
        rig.SetActive(true);
        return controller;
    }

    /// <summary>The player's side, left inactive until the container has filled it.</summary>
    private static PlayerController BuildPlayerSide(BattleSceneSettings settings)
    {
        var side = new SceneObject("PlayerSide", null, active: false);
        var player = side.AddComponent<PlayerController>();
        player.unitMaterial = settings.PlayerUnitMaterial;
        player.maxPower = settings.PlayerMaxPower;
        player.targetsLayers = PhysicsLayers.Mask(PhysicsLayers.Targets);
        player.groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground, PhysicsLayers.Default);
        var looks = settings.AimPaths;
        player.trajectory = BuildTrajectory(side, "AimPath", looks.Aim, DotStyle.Solid, player.groundLayers);
        // The last shot's path is drawn in hollow rings, so it never passes for the aim.
        player.ghostTrajectory = BuildTrajectory(side, "LastShotPath", looks.LastShot, DotStyle.Hollow, player.groundLayers);
        player.correctTrajectory = BuildTrajectory(side, "HintPath", looks.Hint, DotStyle.Solid, player.groundLayers);
        return player;
    }

    /// <summary>The player's bomb: three bowmen at a time load the bomb arrow.</summary>
    private static BombsAbility BuildBombsAbility(Arrow bombArrow) => new()
    {
        abilityName = "Bombs",
        saveId = AbilitiesInfo.BOMBS_ABILITY,
        bombArrow = bombArrow,
        GetBombSFX = SoundLibrary.MetalClang,
    };

    private static Trajectory BuildTrajectory(SceneObject side, string name, AimPathLook look, DotStyle style, int groundLayers)
    {
        var obj = new SceneObject(name, side.Transform, active: false);
        var trajectory = obj.AddComponent<Trajectory>();
        trajectory.color = look.Color;
        trajectory.style = style;
        trajectory.spritesAlpha = look.Alpha;
        trajectory.spriteScale = look.DotScale;
        trajectory.transparencyCurve = TrajectoryCurve.Linear(0f, look.FarFade);
        trajectory.groundLayers = groundLayers;
        trajectory.landingScale = look.LandingScale;
        obj.SetActive(true);
        return trajectory;
    }

    /// <summary>The enemy castle's side, left inactive until the container has filled it.</summary>
    private static AIController BuildEnemySide(BattleSceneSettings settings)
    {
        var side = new SceneObject("EnemySide", null, active: false);
        var ai = side.AddComponent<AIController>();
        ai.unitMaterial = settings.EnemyUnitMaterial;
        ai.targetsLayers = PhysicsLayers.Mask(PhysicsLayers.Targets);
        ai.groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground, PhysicsLayers.Default);
        return ai;
    }

    private static SoundManager BuildSound()
    {
        var sound = new SceneObject(nameof(SoundManager)).AddComponent<SoundManager>();
        if (MusicController.Instance is null)
            MusicController.Create(SynthesizedClips.MenuMusic, SynthesizedClips.BattleMusic);
        return sound;
    }

    private static ParticleBurst BuildLevelUpVfx(SceneObject parent)
    {
        var obj = new SceneObject("LevelUpVfx", parent.Transform, active: false);
        var burst = obj.AddComponent<ParticleBurst>();
        obj.SetActive(true);
        return burst;
    }
}
