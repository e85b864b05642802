using Autofac;

namespace Volley.Engine.Injection;

/// <summary>
/// Collects installers and builds a <see cref="GameContainer"/>. Installers run in the order they were added,
/// so when two bind the same service the later one wins (Autofac's rule for defaults).
/// </summary>
public sealed class GameContainerBuilder
{
    private readonly List<IInstaller> _installers = [];

    public GameContainerBuilder Add(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        _installers.Add(installer);
        return this;
    }

    public GameContainerBuilder Add<TInstaller>()
        where TInstaller : IInstaller, new() => Add(new TInstaller());

    public GameContainerBuilder Add(Action<ContainerBuilder> install)
    {
        ArgumentNullException.ThrowIfNull(install);
        return Add(new DelegateInstaller(install));
    }

    /// <summary>Runs the installers and builds the container; single instances bound with BindSingle are created here.</summary>
    public GameContainer Build()
    {
        var builder = new ContainerBuilder();

        // One wrapper over the root scope, reachable by services (e.g. to inject into objects they create).
        builder.Register(c => new GameContainer(c.Resolve<ILifetimeScope>()))
            .AsSelf()
            .As<IInstantiator>()
            .SingleInstance()
            .ExternallyOwned();

        foreach (var installer in _installers)
        {
            installer.Install(builder);
        }

        return builder.Build().Resolve<GameContainer>();
    }
}
