using Autofac;

namespace Volley.Engine.Injection;

/// <summary>A unit of bindings: declares services, signals and their lifetimes on the builder.</summary>
public interface IInstaller
{
    void Install(ContainerBuilder builder);
}
