using Autofac;
using Volley.Engine.Injection;

namespace Volley.App;

/// <summary>
/// The first scene's application installer: the signal bus and the command runner, the active modules
/// with the holder of their initializers, and the modules' own bindings in module order. Once the
/// container is built it runs <see cref="InitializeModulesCommand"/>, so every module is prepared before
/// any component of the scene is injected or started.
/// </summary>
public sealed class AppInstaller : IInstaller
{
    private readonly ModuleSearcher? searcher;

    /// <summary>Installs the program's modules.</summary>
    public AppInstaller()
    {
    }

    /// <summary>Installs the modules <paramref name="searcher"/> finds active.</summary>
    public AppInstaller(ModuleSearcher searcher) => this.searcher = searcher ?? throw new ArgumentNullException(nameof(searcher));

    public void InstallBindings(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        new SignalBusInstaller().Install(builder);
        builder.RegisterType<CommandRunner>().AsSelf().SingleInstance();

        var modules = FindModules();
        builder.BindInstance(new InitializersHolder(modules));
        InstallModules(builder, modules);

        builder.RegisterBuildCallback(static scope => scope.Resolve<CommandRunner>().Execute<InitializeModulesCommand>());
    }

    void IInstaller.Install(ContainerBuilder builder) => InstallBindings(builder);

    private List<IModuleInstaller> FindModules() => (searcher ?? new ModuleSearcher()).FindActiveModules();

    // A module that throws stops the loop: the modules after it are not installed.
    private static void InstallModules(ContainerBuilder builder, List<IModuleInstaller> modules)
    {
        foreach (var module in modules)
            InstallModule(builder, module.ContextInstaller);
    }

    private static void InstallModule(ContainerBuilder builder, IInstaller installer)
    {
        // Installers run while the container is being declared, so there is nothing yet to fill [Inject]
        // members from; refuse such an installer rather than run it with empty members.
        if (GameContainer.HasInjectedMembers(installer.GetType()))
        {
            throw new InvalidOperationException(
                $"Module installer {installer.GetType().FullName} has [Inject] members, which cannot be filled before the container "
                + "is built. Resolve what it needs in its registrations instead.");
        }

        installer.Install(builder);
    }
}
