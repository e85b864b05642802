using Autofac;
using Volley.Engine.Injection;

namespace Volley.Game.Tests.App;

/// <summary>Fills the [Inject] members of objects made outside a battle scene from a small container of the given services.</summary>
internal static class TestInjection
{
    public static GameContainer Container(params object[] services) =>
        new GameContainerBuilder().Add(builder =>
        {
            foreach (var service in services)
                builder.RegisterInstance(service).AsImplementedInterfaces().AsSelf().ExternallyOwned();
        }).Build();

    public static T Into<T>(T target, params object[] services)
        where T : class
    {
        Container(services).InjectInto(target);
        return target;
    }
}
