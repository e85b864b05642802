using Volley.Engine.Injection;
using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// A scene's container. When it wakes it runs <see cref="installers"/> in order, builds the container and
/// fills the [Inject] members of every component of its scene, inactive ones included. Author it on an
/// inactive root, put the scene's objects under that root and activate the root last: the children are then
/// injected before their own Awake, and other roots already in the scene before their Start. The container
/// lives as long as the context.
/// </summary>
public sealed class SceneContext : Behaviour
{
    /// <summary>Run in this order; a later binding of the same service wins.</summary>
    public List<IInstaller> installers = [];

    public GameContainer? Container { get; private set; }

    protected override void Awake()
    {
        var builder = new GameContainerBuilder();
        foreach (var installer in installers)
            builder.Add(installer);
        var container = builder.Build();
        Container = container;

        var roots = new List<SceneObject>();
        SceneObject.Scene?.GetRootObjects(roots);
        foreach (var root in roots)
            container.InjectTree(root);
    }

    protected override void OnDestroy()
    {
        Container?.Dispose();
        Container = null;
    }
}
