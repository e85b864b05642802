using System.Numerics;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;
using Volley.Props;
using Volley.World;

namespace Volley.Desktop.PropsSandbox;

/// <summary>
/// A brick wall and tower on a field with a powder barrel at their foot, blown up again and again: the blast, the
/// bricks it knocks out falling and shrinking away, and the wall built anew (<c>--sandbox props</c>).
/// </summary>
public static class PropsScene
{
    public const int BuildIndex = 0;
    public const string Name = "Props";

    public static void Register(GameHost host, PropSettings props, SceneObject blast) =>
        host.Scenes.Register(BuildIndex, Name, _ => Build(props, blast));

    private static void Build(PropSettings props, SceneObject blast)
    {
        SandboxField.Create(new Vector3(1.5f, 3.5f, -11f), new Vector3(1.5f, 2f, 0f));

        var effects = new SceneObject("Effects").AddComponent<EffectPools>();
        var debris = new SceneObject("Brick Debris", null, active: false).AddComponent<BrickDebrisPool>();
        debris.count = props.DebrisCount;
        debris.fadeOutTime = props.DebrisFadeOutTime;
        debris.SceneObject.SetActive(true);

        var loop = new SceneObject("Props Loop", null, active: false).AddComponent<PropsLoop>();
        loop.Props = props;
        loop.Effects = effects;
        loop.Debris = debris;
        loop.BlastTemplate = blast;
        loop.SceneObject.SetActive(true);
    }
}
