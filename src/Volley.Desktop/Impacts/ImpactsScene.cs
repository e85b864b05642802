/*
 * Builds the scene in which ImpactsLoop shoots at a ground slab, a wooden block and a stone block.
 * Register only stores the build callback; the work happens when the host loads the scene. Build
 * lays out the view and blocks, loads the effect settings, then hands the loop a container that
 * binds the effects, so each arrow it spawns can be given them. The loop starts last, once
 * everything it reads is in place.
 */
using System.Numerics;
using Volley.Content;
using Volley.Desktop.Showcase;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Desktop.Impacts;

/// <summary>
/// A close look at arrows landing: a patch of the first land's ground, a wooden block and a stone block, each
/// struck by the game's own arrows over and over, with the shipped hit effects. For judging the effects, the
/// arrow's model and its trail by eye (<c>--sandbox impacts</c>).
/// </summary>
public static class ImpactsScene
{
    /// <summary>
    /// PropsScene uses index 0 too; they do not clash because Program.Boot registers one sandbox
    /// per run.
    /// </summary>
    public const int BuildIndex = 0;
    public const string Name = "Impacts";

    public static void Register(GameHost host) => host.Scenes.Register(BuildIndex, Name, _ => Build());

    private static void Build()
    {
        var host = GameHost.Current;
        ShowcaseScene.SetLook(host.Graphics);
        AddCamera();
        AddLight();
        var soil = Color.FromHex("#9C6B3F");
        // The centre lies half the height below zero, so the slab's top is at y = 0, where the
        // other two blocks stand (1.5 up, 3 high).
        AddBlock("Ground", new Vector3(0f, -0.5f, 4f), new Vector3(40f, 1f, 16f), Color.FromHex("#7BC043"), ArrowMaterials.Ground, PhysicsLayers.Ground);
        AddBlock("Wood", new Vector3(-1f, 1.5f, 4f), new Vector3(1.6f, 3f, 1.6f), Color.FromHex("#8A5A2B"), ArrowMaterials.Wood, PhysicsLayers.Default);
        AddBlock("Stone", new Vector3(5f, 1.5f, 4f), new Vector3(1.6f, 3f, 1.6f), Color.FromHex("#9A968E"), ArrowMaterials.Stone, PhysicsLayers.Default);

        var problems = new List<ContentProblem>();
        var settings = ImpactContentLoader.Load(File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, ImpactContentLoader.ImpactsFile)), problems);
        // The loader gathers its problems in the list, so they are reported together; Main turns
        // this exception into ExitCode.Setup.
        if (problems.Count > 0)
            throw new ContentLoadException(problems);
        var effects = new SceneObject(nameof(ImpactEffects)).AddComponent<ImpactEffects>();
        effects.Setup(settings);
        effects.UseLand(new GroundPalette(Color.FromHex("#7BC043"), Color.FromHex("#5A9A32"), soil, Color.FromHex("#6E4A2B")));

        // Created inactive so that no Update runs before the template, container and targets are
        // set; SetActive below starts it.
        var loop = new SceneObject("Archers", null, active: false).AddComponent<ImpactsLoop>();
        loop.ArrowTemplate = ArrowTemplates.Create(new Material("Player Arrow") { MainColor = Color.FromHex("#2F6FE0") });
        loop.Container = new GameContainerBuilder().Add(builder => builder.BindInstance<IImpactEffects>(effects)).Build();
        // The first point is on the ground's top. The others lie on the left faces of the blocks,
        // which the arrows meet first: -1 - 0.8 = -1.8 for wood and 5 - 0.8 = 4.2 for stone.
        // Moving or resizing a block means moving its point as well.
        loop.Targets = [new Vector3(-6f, 0f, 3.5f), new Vector3(-1.8f, 2f, 3.5f), new Vector3(4.2f, 2f, 3.5f)];
        loop.SceneObject.SetActive(true);
    }

    private static void AddCamera()
    {
        var camera = new SceneObject("Main Camera");
        var position = new Vector3(-0.5f, 2.6f, -4f);
        var target = new Vector3(-0.5f, 1.2f, 4f);
        camera.Transform.SetPositionAndRotation(position, Rotations.LookRotation(target - position, Vector3.UnitY));
        camera.AddComponent<Camera>().FieldOfView = 50f;
    }

    private static void AddLight()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.55f, -0.75f, 0.35f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);
    }

    /// <summary>
    /// Collider and mesh take the same size, so arrows strike where the block is drawn. `material`
    /// is the physics surface, while `color` only tints the drawn one.
    /// </summary>
    private static void AddBlock(string name, Vector3 centre, Vector3 size, Color color, PhysicsMaterial material, int layer)
    {
        var block = PhysicsScenes.BuildStaticBox(centre, size, name: name);
        block.SceneObject.Layer = layer;
        block.Material = material;
        block.SceneObject.AddComponent<MeshFilter>().Mesh = MeshFactory.CreateBox(size);
        block.SceneObject.AddComponent<MeshRenderer>().Material = new Material(name) { MainColor = color };
    }
}
