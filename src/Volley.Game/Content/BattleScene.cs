using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation;
using Volley.Presentation.Audio;
using Volley.Presentation.Sound;
using Volley.Projectiles;
using Volley.UI;
using Volley.World;
using AudioListener = Volley.Engine.Audio.AudioListener;

namespace Volley.Content;

/// <summary>
/// The battle scene: what the designers set up in the scene, built in code. Every level is one load of
/// it; the <see cref="Level"/> created last builds the battle from the stored progress.
/// </summary>
public static class BattleScene
{
    /// <summary>The battle is build index 0: every way out of a level reloads it.</summary>
    public const int BuildIndex = 0;

    /// <summary>Launch speed at full pull; a full pull at 45° reaches a little beyond the farthest enemy castle.</summary>
    public const float PlayerMaxPower = 46f;

    public static void Register(GameHost host, GameContent content) =>
        host.Scenes.Register(BuildIndex, "Battle", _ => Build(content));

    /// <summary>Builds the battle into the active scene and returns its level.</summary>
    public static Level Build(GameContent content)
    {
        BuildLight();
        new SceneObject(nameof(Balance)).AddComponent<Balance>();
        // The ground starts well behind the player's castle and runs past the farthest enemy castle.
        new SceneObject(nameof(Ground)).AddComponent<Ground>().offset = new Vector3(-70f, 0f, 0f);
        var camera = BuildCameraRig();
        var player = BuildPlayerSide(content);
        BuildEnemySide(content);
        BuildSound();
        ScreenTemplates.CreateUIRoot();

        var levelObject = new SceneObject(nameof(Level), null, active: false);
        var level = levelObject.AddComponent<Level>();
        level.playerController = player;
        level.cameraController = camera;
        level.playerCastleCollection = content.PlayerCastles;
        level.aiCastleCollection = content.EnemyCastles;
        level.levelUpVfx = BuildLevelUpVfx(levelObject);
        var controller = levelObject.AddComponent<LevelController>();
        controller.levelCollection = content.Levels;
        levelObject.SetActive(true);
        return level;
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

    private static PlayerController BuildPlayerSide(GameContent content)
    {
        var side = new SceneObject("PlayerSide", null, active: false);
        var player = side.AddComponent<PlayerController>();
        player.unitMaterial = content.PlayerUnitMaterial;
        player.maxPower = PlayerMaxPower;
        player.targetsLayers = PhysicsLayers.Mask(PhysicsLayers.Targets);
        player.groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground, PhysicsLayers.Default);
        player.trajectory = BuildTrajectory(side, "AimPath", Color.White);
        player.ghostTrajectory = BuildTrajectory(side, "LastShotPath", new Color(1f, 1f, 1f, 0.35f));
        player.correctTrajectory = BuildTrajectory(side, "HintPath", Color.FromHex("#8FE388"));
        side.SetActive(true);
        return player;
    }

    private static Trajectory BuildTrajectory(SceneObject side, string name, Color color)
    {
        var obj = new SceneObject(name, side.Transform, active: false);
        var trajectory = obj.AddComponent<Trajectory>();
        trajectory.color = color;
        obj.SetActive(true);
        return trajectory;
    }

    private static void BuildEnemySide(GameContent content)
    {
        var side = new SceneObject("EnemySide", null, active: false);
        var ai = side.AddComponent<AIController>();
        ai.unitMaterial = content.EnemyUnitMaterial;
        ai.targetsLayers = PhysicsLayers.Mask(PhysicsLayers.Targets);
        ai.groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground, PhysicsLayers.Default);
        side.SetActive(true);
    }

    private static void BuildSound()
    {
        new SceneObject(nameof(SoundManager)).AddComponent<SoundManager>();
        if (MusicController.Instance is null)
            MusicController.Create(SynthesizedClips.MenuMusic, SynthesizedClips.BattleMusic);
    }

    private static ParticleBurst BuildLevelUpVfx(SceneObject parent)
    {
        var obj = new SceneObject("LevelUpVfx", parent.Transform, active: false);
        var burst = obj.AddComponent<ParticleBurst>();
        obj.SetActive(true);
        return burst;
    }
}
