using Autofac;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// The utilities module: one routine provider and one application events tracker behind all their
/// interfaces, each made on first request as a component on a scene object of its own. They belong to the
/// scene that was loaded when they were first requested, like the container that made them.
/// </summary>
[Module(Order = 200)]
public sealed class UtilsInstaller : ModuleInstaller
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindFactory(NewComponent<RoutineProvider>).AsImplementedInterfaces();
        builder.BindFactory(NewComponent<ApplicationEventsTracker>).AsImplementedInterfaces();
    }

    private static T NewComponent<T>()
        where T : Behaviour, new() => new SceneObject(typeof(T).Name).AddComponent<T>();
}
