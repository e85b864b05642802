using System.Numerics;
using Volley.Content;
using Volley.Desktop.Showcase;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;

namespace Volley.Desktop.Demolition;

/// <summary>
/// A breakable brick wall on a field, blown open again and again: pieces fly, the part cut off falls as a
/// cluster, the debris shrinks away, and a fresh wall stands up; behind it a siege tower is shot plank by plank
/// until it falls apart into its storeys. For looking at breaking bodies and for their
/// cost in the window (<c>--sandbox demolition --stats</c>).
/// </summary>
public static class DemolitionScene
{
    public const int BuildIndex = 0;
    public const string Name = "Demolition";

    public static void Register(GameHost host, GameContent content) =>
        host.Scenes.Register(BuildIndex, Name, _ => Build(content));

    private static void Build(GameContent content)
    {
        var masonry = content.Masonry;
        var host = GameHost.Current;
        ShowcaseScene.SetLook(host.Graphics);
        var camera = new SceneObject("Main Camera");
        var position = new Vector3(5.8f, 5f, -16f);
        var target = new Vector3(5.8f, 2.6f, 0f);
        camera.Transform.SetPositionAndRotation(position, Rotations.LookRotation(target - position, Vector3.UnitY));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.55f, -0.75f, 0.35f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);

        var ground = PhysicsScenes.BuildGroundPlane(400f);
        ground.SceneObject.Layer = PhysicsLayers.Ground;
        ground.SceneObject.AddComponent<MeshFilter>().Mesh = MeshFactory.CreatePlane(400f, 400f, 1, 1, "Ground");
        ground.SceneObject.AddComponent<MeshRenderer>().Material = new Material("Grass") { MainColor = Color.FromHex("#7DBE5A") };

        var effects = new SceneObject("Effects").AddComponent<EffectPools>();
        var manager = new SceneObject("Destruction Manager", null, active: false).AddComponent<DestructionManager>();
        manager.debrisParticles = BlastTemplates.CreateDebris();
        manager.Effects = effects;
        manager.SceneObject.SetActive(true);

        var loop = new SceneObject("Demolition", null, active: false).AddComponent<DemolitionLoop>();
        loop.Masonry = masonry;
        loop.Effects = effects;
        loop.BlastTemplate = BlastTemplates.Create();
        if (content.Towers.TryGetValue("siege-tower", out var tower))
            loop.Tower = () => SiegeTowerBuilder.Build(tower, DemolitionLoop.TowerStoreys, content.TowerBowman, masonry, new SiegeTowerLooks(tower));
        loop.SceneObject.SetActive(true);
    }
}
