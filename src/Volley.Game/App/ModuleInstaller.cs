using Autofac;
using Volley.Engine.Injection;

namespace Volley.App;

/// <summary>Base of every module: the module is its own installer, has no initializer and supports every platform unless it says otherwise.</summary>
public abstract class ModuleInstaller : IInstaller, IModuleInstaller
{
    protected ModuleInstaller()
    {
    }

    public IInstaller ContextInstaller => this;

    public virtual IModuleInitializer? ModuleInitializer => null;

    public virtual PlatformType SupportedPlatformType => PlatformType.Any;

    public abstract void InstallBindings(ContainerBuilder builder);

    void IInstaller.Install(ContainerBuilder builder) => InstallBindings(builder);
}
