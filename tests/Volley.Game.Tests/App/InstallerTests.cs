/*
 * Checks what the installers put into the container. AppInstaller binds the signal bus and the
 * shared services, then runs the modules its ModuleSearcher finds for a platform, in their
 * declared order, and their initializers are prepared once the container is built. UtilsInstaller
 * binds utilities that are components and come into being on first resolve. Small modules at the
 * end of the class each register a Trace, so the traces resolved from a container show which
 * modules ran and in what order.
 */
using Autofac;
using Volley.App;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

public class InstallerTests
{
    [Fact]
    public void The_program_installer_binds_the_bus_with_the_start_signal_and_the_module_services()
    {
        using var container = new GameContainerBuilder().Add(new AppInstaller()).Build();

        Assert.True(container.Resolve<SignalBus>().IsDeclared<StartApp>());
        Assert.True(container.IsRegistered<InitializersHolder>());
        Assert.True(container.IsRegistered<IRoutineProvider>());
        Assert.True(container.IsRegistered<IApplicationEventsTracker>());
        Assert.True(container.IsRegistered<CommandRunner>());
    }

    [Fact]
    public void Installs_the_active_modules_in_order_and_prepares_their_initializers_once_the_container_is_built()
    {
        // The types are listed out of order and one is for another platform, so the result can
        // come only from sorting by Order and filtering by platform.
        var searcher = new ModuleSearcher([typeof(SecondModule), typeof(IosOnlyModule), typeof(FirstModule)], PlatformType.Android);

        using var container = new GameContainerBuilder().Add(new AppInstaller(searcher)).Build();

        Assert.Equal(["first", "second"], container.Resolve<IEnumerable<Trace>>().Select(t => t.Name));
        // Just one initializer is expected: FirstModule supplies none here, and the one of
        // IosOnlyModule is left out together with its module.
        var initializer = Assert.IsType<BusInitializer>(Assert.Single(container.Resolve<InitializersHolder>().ModuleInitializers));
        Assert.Equal(1, initializer.Prepared);
        // The bus was injected before Prepare ran; otherwise the copy taken there would be null.
        Assert.Same(container.Resolve<SignalBus>(), initializer.BusAtPrepare);
        // The module's own signal is already declared when its initializer is prepared, so an
        // initializer may rely on it.
        Assert.True(initializer.BusAtPrepare!.IsDeclared<Trace>());
    }

    /// <summary>
    /// Both broken modules have order 5, between FirstModule at 1 and LastModule at 9, so one
    /// module runs before the failure and one would run after it.
    /// </summary>
    [Theory]
    [InlineData(typeof(ThrowingModule), "second module broke")]
    [InlineData(typeof(InjectedMembersModule), "has [Inject] members")]
    public void A_module_that_cannot_install_stops_the_modules_after_it(Type brokenModule, string message)
    {
        var searcher = new ModuleSearcher([typeof(FirstModule), brokenModule, typeof(LastModule)], PlatformType.Android);
        // A plain Autofac builder is used so that it can still be built after the exception, to
        // see what had been registered by then.
        var builder = new ContainerBuilder();

        var error = Assert.Throws<InvalidOperationException>(() => new AppInstaller(searcher).InstallBindings(builder));

        Assert.Contains(message, error.Message);
        using var container = builder.Build();
        // What was installed before the failure stays registered. The module with injected members
        // is refused before its own bindings run, or its "injected" trace would be here too.
        Assert.Equal(["first"], container.Resolve<IEnumerable<Trace>>().Select(t => t.Name));
    }

    public static TheoryData<Type, Type> UtilityServices => new()
    {
        { typeof(IRoutineProvider), typeof(RoutineProvider) },
        { typeof(IApplicationEventsTracker), typeof(ApplicationEventsTracker) },
    };

    [Theory]
    [MemberData(nameof(UtilityServices))]
    public void A_utility_is_made_on_first_resolve_once_on_a_scene_object_of_its_own(Type service, Type implementation)
    {
        using var host = TestHosts.New();
        // Another object already in the scene, which the utility must neither use as its owner nor
        // be placed under.
        var parent = new SceneObject("parent");
        using var container = new GameContainerBuilder().Add(new UtilsInstaller()).Build();
        // Still just the parent: building the container creates no utility.
        Assert.Equal(1, host.Scenes.ActiveScene.RootCount);

        var made = (Component)container.Resolve(service);

        Assert.IsType(implementation, made);
        Assert.Same(made, container.Resolve(service));
        // The interface and the concrete type lead to the same instance, so no second component
        // appears when code asks for the class.
        Assert.Same(made, container.Resolve(implementation));
        var owner = made.SceneObject;
        Assert.Equal(implementation.Name, owner.Name);
        Assert.Equal(2, owner.ComponentCount); // its transform and itself
        Assert.Null(owner.Transform.Parent);
        Assert.NotSame(parent, owner);
        // The utility is not kept across scene loads.
        Assert.False(owner.IsPersistent);
        Assert.True(((Behaviour)made).IsActiveAndEnabled);
    }

    [Fact]
    public void The_two_utilities_live_on_different_scene_objects()
    {
        using var host = TestHosts.New();
        using var container = new GameContainerBuilder().Add(new UtilsInstaller()).Build();

        var routines = (RoutineProvider)container.Resolve<IRoutineProvider>();
        var tracker = (ApplicationEventsTracker)container.Resolve<IApplicationEventsTracker>();

        Assert.NotSame(routines.SceneObject, tracker.SceneObject);
        // One root object for each of the two utilities.
        Assert.Equal(2, host.Scenes.ActiveScene.RootCount);
    }

    /// <summary>
    /// Serves both as the mark a module leaves in the container and as the signal type SecondModule
    /// declares.
    /// </summary>
    public sealed record Trace(string Name);

    private abstract class TracingModule(string name) : ModuleInstaller
    {
        public override void InstallBindings(ContainerBuilder builder) => builder.RegisterInstance(new Trace(name));
    }

    [Module(Order = 1)]
    private sealed class FirstModule() : TracingModule("first");

    [Module(Order = 2)]
    private sealed class SecondModule() : TracingModule("second")
    {
        /// <summary>
        /// Makes a new initializer at each read, so a test has to look at the one in
        /// InitializersHolder, not read this property again.
        /// </summary>
        public override IModuleInitializer? ModuleInitializer => new BusInitializer();

        public override void InstallBindings(ContainerBuilder builder)
        {
            base.InstallBindings(builder);
            builder.DeclareSignal<Trace>();
        }
    }

    [Module(Order = 3)]
    private sealed class IosOnlyModule() : TracingModule("ios")
    {
        public override PlatformType SupportedPlatformType => PlatformType.IOS;

        /// <summary>
        /// Has an initializer as well, so a platform filter that covered the bindings alone would
        /// be noticed.
        /// </summary>
        public override IModuleInitializer? ModuleInitializer => new BusInitializer();
    }

    [Module(Order = 9)]
    private sealed class LastModule() : TracingModule("last");

    [Module(Order = 5)]
    private sealed class ThrowingModule : ModuleInstaller
    {
        public override void InstallBindings(ContainerBuilder builder) => throw new InvalidOperationException("second module broke");
    }

    /// <summary>
    /// Inherits a working InstallBindings; its injected property is the one reason it is refused.
    /// </summary>
    [Module(Order = 5)]
    private sealed class InjectedMembersModule() : TracingModule("injected")
    {
        [Inject]
        public SignalBus? Bus { get; set; }
    }

    /// <summary>
    /// Counts its Prepare calls and keeps the bus it had at that moment, which shows whether
    /// injection came first.
    /// </summary>
    private sealed class BusInitializer : IModuleInitializer
    {
        [Inject]
        public SignalBus? Bus { get; set; }

        public int Prepared { get; private set; }

        public SignalBus? BusAtPrepare { get; private set; }

        public void Prepare()
        {
            Prepared++;
            BusAtPrepare = Bus;
        }
    }
}
