using Autofac;
using Autofac.Builder;

namespace Volley.Engine.Injection;

/// <summary>The binding vocabulary installers use, over Autofac registrations (which stay chainable).</summary>
public static class BindingExtensions
{
    /// <summary>One shared instance of <typeparamref name="TImpl"/>, created when the container is built.</summary>
    public static IRegistrationBuilder<TImpl, ConcreteReflectionActivatorData, SingleRegistrationStyle> BindSingle<TService, TImpl>(
        this ContainerBuilder builder)
        where TService : notnull
        where TImpl : notnull, TService =>
        builder.RegisterType<TImpl>().As<TService>().SingleInstance().AutoActivate();

    /// <summary>One shared instance of <typeparamref name="TImpl"/>, created on its first resolve.</summary>
    public static IRegistrationBuilder<TImpl, ConcreteReflectionActivatorData, SingleRegistrationStyle> BindLazySingle<TService, TImpl>(
        this ContainerBuilder builder)
        where TService : notnull
        where TImpl : notnull, TService =>
        builder.RegisterType<TImpl>().As<TService>().SingleInstance();

    /// <summary>One shared instance of <typeparamref name="TImpl"/> behind every interface it implements and itself.</summary>
    public static IRegistrationBuilder<TImpl, ConcreteReflectionActivatorData, SingleRegistrationStyle> BindAllInterfaces<TImpl>(
        this ContainerBuilder builder)
        where TImpl : notnull =>
        builder.RegisterType<TImpl>().AsImplementedInterfaces().AsSelf().SingleInstance();

    /// <summary>An existing object behind every interface it implements and its own type; the container does not dispose it.</summary>
    public static IRegistrationBuilder<TImpl, SimpleActivatorData, SingleRegistrationStyle> BindAllInterfaces<TImpl>(
        this ContainerBuilder builder, TImpl instance)
        where TImpl : class =>
        builder.RegisterInstance(instance).AsImplementedInterfaces().AsSelf().ExternallyOwned();

    /// <summary>An existing object as <typeparamref name="TService"/>; the container does not dispose it.</summary>
    public static IRegistrationBuilder<TService, SimpleActivatorData, SingleRegistrationStyle> BindInstance<TService>(
        this ContainerBuilder builder, TService instance)
        where TService : class =>
        builder.RegisterInstance(instance).As<TService>().ExternallyOwned();

    /// <summary>A shared instance made by <paramref name="create"/> on the first request, then reused.</summary>
    public static IRegistrationBuilder<TService, SimpleActivatorData, SingleRegistrationStyle> BindFactory<TService>(
        this ContainerBuilder builder, Func<TService> create)
        where TService : notnull
    {
        ArgumentNullException.ThrowIfNull(create);
        return builder.Register(_ => create()).As<TService>().SingleInstance();
    }

    /// <summary>A shared instance made by <paramref name="create"/> (which may resolve other services) on the first request.</summary>
    public static IRegistrationBuilder<TService, SimpleActivatorData, SingleRegistrationStyle> BindFactory<TService>(
        this ContainerBuilder builder, Func<IComponentContext, TService> create)
        where TService : notnull
    {
        ArgumentNullException.ThrowIfNull(create);
        return builder.Register(create).As<TService>().SingleInstance();
    }

    /// <summary>Declares <typeparamref name="TSignal"/> on the container's <see cref="SignalBus"/> (bound by <see cref="SignalBusInstaller"/>).</summary>
    public static ContainerBuilder DeclareSignal<TSignal>(this ContainerBuilder builder)
    {
        builder.RegisterInstance(new SignalDeclaration(typeof(TSignal)));
        return builder;
    }
}
