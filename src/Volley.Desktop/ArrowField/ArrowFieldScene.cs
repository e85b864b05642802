using System.Numerics;
using Volley.Desktop.Showcase;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Shadows;
using Volley.Projectiles;

namespace Volley.Desktop.ArrowField;

/// <summary>
/// The renderer's arrow load: a field seen from the side with a given number of the game's own arrows
/// (mesh, trail, flight ray, ground shadow) always in flight, each shot again from its line when it lands. Run it with 0
/// arrows and with N under <c>--stats</c>: the difference of the frame work over N is the cost of one arrow
/// in flight per frame.
/// </summary>
public static class ArrowFieldScene
{
    public const int BuildIndex = 0;
    public const string Name = "Arrow field";

    public static void Register(GameHost host, int arrows) =>
        host.Scenes.Register(BuildIndex, Name, _ => Build(arrows));

    private static void Build(int arrows)
    {
        var host = GameHost.Current;
        ShowcaseScene.SetLook(host.Graphics);
        AddCamera();
        AddLight();
        AddGround();
        var loop = new SceneObject("Volley", null, active: false).AddComponent<ArrowVolleyLoop>();
        loop.Count = arrows;
        loop.ArrowTemplate = ArrowTemplates.Create();
        ShadowTemplates.AddTo<ArrowShadow>(loop.ArrowTemplate.SceneObject);
        loop.SceneObject.SetActive(true);
    }

    private static void AddCamera()
    {
        var camera = new SceneObject("Main Camera");
        var position = new Vector3(0f, 13f, -40f);
        var target = new Vector3(0f, 9.5f, 6f);
        camera.Transform.SetPositionAndRotation(position, Rotations.LookRotation(target - position, Vector3.UnitY));
        camera.AddComponent<Camera>().FieldOfView = 50f;
    }

    private static void AddLight()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.55f, -0.75f, 0.35f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);
    }

    private static void AddGround()
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = MeshFactory.CreatePlane(1200f, 1200f, 1, 1, "Ground");
        ground.AddComponent<MeshRenderer>().Material = new Material("Grass") { MainColor = Color.FromHex("#7DBE5A") };
    }
}
