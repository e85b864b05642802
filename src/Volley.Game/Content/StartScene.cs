using Volley.App;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Levels;

namespace Volley.Content;

/// <summary>
/// The first scene: the application's container context, the application root (which survives scene
/// loads and fires the start signal) and the loader, which opens the battle.
/// </summary>
public static class StartScene
{
    public const int BuildIndex = 1;

    public static void Register(GameHost host) => host.Scenes.Register(BuildIndex, "Start", _ => Build());

    public static void Build()
    {
        var root = new SceneObject("App", null, active: false);
        var context = root.AddComponent<SceneContext>();
        context.installers.Add(new AppInstaller());
        new SceneObject(nameof(AppRoot), root.Transform).AddComponent<AppRoot>();
        new SceneObject(nameof(Loader), root.Transform).AddComponent<Loader>();
        root.SetActive(true);
    }
}
