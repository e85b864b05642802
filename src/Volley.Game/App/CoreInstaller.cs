using Autofac;
using Volley.Engine.Injection;

namespace Volley.App;

/// <summary>The core module: declares the start signal.</summary>
[Module(Order = 100)]
public sealed class CoreInstaller : ModuleInstaller
{
    public override void InstallBindings(ContainerBuilder builder) => builder.DeclareSignal<StartApp>();
}
