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
        SandboxStage.Build(new Vector3(0f, 13f, -40f), new Vector3(0f, 9.5f, 6f), new Vector3(0.55f, -0.75f, 0.35f), 1200f);
        var loop = new SceneObject("Volley", null, active: false).AddComponent<ArrowVolleyLoop>();
        loop.Count = arrows;
        loop.ArrowTemplate = ArrowTemplates.Create();
        ShadowTemplates.AddTo<ArrowShadow>(loop.ArrowTemplate.SceneObject);
        loop.SceneObject.SetActive(true);
    }
}
