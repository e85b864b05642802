using Autofac;

namespace Volley.Engine.Injection;

/// <summary>Binds the one <see cref="SignalBus"/>, which knows every signal any installer declared.</summary>
public sealed class SignalBusInstaller : IInstaller
{
    public void Install(ContainerBuilder builder) =>
        builder.Register(c => new SignalBus(c.Resolve<IEnumerable<SignalDeclaration>>()))
            .AsSelf()
            .SingleInstance();
}
