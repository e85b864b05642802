using Autofac;

namespace Volley.Engine.Injection;

/// <summary>An installer written inline as a callback.</summary>
internal sealed class DelegateInstaller(Action<ContainerBuilder> install) : IInstaller
{
    public void Install(ContainerBuilder builder) => install(builder);
}
