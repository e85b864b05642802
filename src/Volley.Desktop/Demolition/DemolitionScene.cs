using System.Numerics;
using Volley.Content;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;

namespace Volley.Desktop.Demolition;

/// <summary>
/// A breakable brick wall on a field, blown open again and again: pieces fly, the part cut off falls as a
/// cluster, the debris shrinks away, and a fresh wall stands up; behind it a siege tower is shot plank by plank
/// until it falls apart into its storeys; the weak points of what stands glow throughout. For looking at breaking
/// bodies and for their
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
        SandboxField.Create(new Vector3(5.8f, 5f, -16f), new Vector3(5.8f, 2.6f, 0f));

        var effects = new SceneObject("Effects").AddComponent<EffectPools>();
        var manager = new SceneObject("Destruction Manager", null, active: false).AddComponent<DestructionManager>();
        manager.debrisParticles = BlastTemplates.CreateDebris();
        manager.Effects = effects;
        manager.SceneObject.SetActive(true);

        // No aim here: the weak points glow all the time, for looking at them as a wall breaks.
        new SceneObject("Weak Points").AddComponent<DestructionWeakPointOverlay>().isShown = static () => true;

        var loop = new SceneObject("Demolition", null, active: false).AddComponent<DemolitionLoop>();
        loop.Masonry = masonry;
        loop.Effects = effects;
        loop.BlastTemplate = BlastTemplates.Create();
        if (content.Towers.TryGetValue("siege-tower", out var tower))
            loop.Tower = () => SiegeTowerBuilder.Build(tower, DemolitionLoop.TowerStoreys, content.TowerBowman, masonry, new SiegeTowerLooks(tower));
        loop.SceneObject.SetActive(true);
    }
}
