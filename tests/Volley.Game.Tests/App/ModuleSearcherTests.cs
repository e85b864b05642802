/*
 * Checks how ModuleSearcher turns a list of types into installer instances, sorts them by the
 * Order in their Module attribute and filters them by platform. Most tests pass their own type
 * list through the Searcher helper, which fixes the platform to Android; the first uses the
 * parameterless constructor and so sees the program's real modules. The nested fixture types each
 * stand for one case, such as a tie in order, a missing mark or a constructor that throws.
 */
using Autofac;
using Volley.App;

namespace Volley.Game.Tests.App;

public class ModuleSearcherTests
{
    [Fact]
    public void Finds_the_program_modules_in_installation_order_and_keeps_them_all_active()
    {
        var searcher = new ModuleSearcher();

        // The match is exact, so the marked fixture modules nested in this class must not turn up
        // in the default search.
        Type[] expected = [typeof(CoreInstaller), typeof(UtilsInstaller)];
        Assert.Equal(expected, searcher.FindAllModules().Select(m => m.GetType()));
        Assert.Equal(expected, searcher.FindActiveModules().Select(m => m.GetType()));
        Assert.Equal(PlatformType.Android, searcher.Platform);
    }

    [Fact]
    public void Orders_marked_installers_by_their_order_and_skips_everything_else()
    {
        // Listed out of order on purpose. SameOrderB comes before SameOrderA, so a tie broken by
        // name would give a different result from one that keeps the listing.
        var searcher = Searcher(
            typeof(Late), typeof(MarkedButNotAnInstaller), typeof(UnmarkedInstaller), typeof(Early),
            typeof(AbstractModule), typeof(SameOrderB), typeof(SameOrderA), typeof(ModuleSearcherTests));

        var modules = searcher.FindAllModules();

        // Equal orders keep the order the types were listed in.
        Assert.Equal([typeof(Early), typeof(SameOrderB), typeof(SameOrderA), typeof(Late)], modules.Select(m => m.GetType()));
        Assert.All(modules, m => Assert.Same(m, m.ContextInstaller));
    }

    [Fact]
    public void Active_modules_keep_their_order_and_drop_those_without_the_platform()
    {
        var searcher = Searcher(typeof(EditorModule), typeof(MobileModule), typeof(IosModule), typeof(Early), typeof(AndroidModule));

        Assert.Equal(5, searcher.FindAllModules().Count);
        // By order the five are Early 10, AndroidModule 20, MobileModule 30, IosModule 40 and
        // EditorModule 50; the last two drop out. Early does not override its platforms, so this
        // also shows that the default takes in Android.
        Assert.Equal(
            [typeof(Early), typeof(AndroidModule), typeof(MobileModule)],
            searcher.FindActiveModules().Select(m => m.GetType()));
    }

    /// <summary>
    /// The supported value is a set of flags and the platform is looked up in it: Mobile covers
    /// Android and IOS but not Editor. The None rows fix both edges: an empty set matches nothing
    /// here, and a platform of None leaves even an Any module inactive.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Editor, PlatformType.Android, false)]
    [InlineData(PlatformType.IOS, PlatformType.Android, false)]
    [InlineData(PlatformType.Android, PlatformType.Android, true)]
    [InlineData(PlatformType.Mobile, PlatformType.Android, true)]
    [InlineData(PlatformType.Any, PlatformType.Android, true)]
    [InlineData(PlatformType.Editor | PlatformType.Android, PlatformType.Android, true)]
    [InlineData(PlatformType.None, PlatformType.Android, false)]
    [InlineData(PlatformType.Mobile, PlatformType.IOS, true)]
    [InlineData(PlatformType.Android, PlatformType.IOS, false)]
    [InlineData(PlatformType.Any, PlatformType.Editor, true)]
    [InlineData(PlatformType.Mobile, PlatformType.Editor, false)]
    [InlineData(PlatformType.Any, PlatformType.None, false)]
    public void A_module_is_active_when_its_supported_set_holds_the_platform(PlatformType supported, PlatformType platform, bool active)
    {
        // No types are needed, since the module to judge is passed in directly and only the
        // platform matters.
        var searcher = new ModuleSearcher([], platform);

        Assert.Equal(active, searcher.ActiveInCurrentPlatform(new ConfigurableModule(supported)));
    }

    [Fact]
    public void A_failing_module_constructor_reaches_the_caller_with_its_own_exception()
    {
        var searcher = Searcher(typeof(Early), typeof(ThrowingConstructorModule));

        // Assert.Throws wants this exact type, so a TargetInvocationException, in which reflection
        // can wrap a constructor's error, would fail the test.
        var error = Assert.Throws<InvalidOperationException>(searcher.FindAllModules);
        Assert.Equal("no module today", error.Message);
    }

    private static ModuleSearcher Searcher(params Type[] types) => new(types, PlatformType.Android);

    private abstract class FixtureModule : ModuleInstaller
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
        }
    }

    /// <summary>
    /// Carries no Module mark and needs a constructor argument, so it is made by hand and not
    /// listed for a search.
    /// </summary>
    private sealed class ConfigurableModule(PlatformType supported) : FixtureModule
    {
        public override PlatformType SupportedPlatformType => supported;
    }

    [Module(Order = 10)]
    private sealed class Early : FixtureModule;

    [Module(Order = 20)]
    private sealed class SameOrderB : FixtureModule;

    [Module(Order = 20)]
    private sealed class SameOrderA : FixtureModule;

    [Module(Order = 30)]
    private sealed class Late : FixtureModule;

    /// <summary>
    /// Its order of 5 would put it before Early if the mark alone were enough to be picked.
    /// </summary>
    [Module(Order = 5)]
    private sealed class MarkedButNotAnInstaller;

    private sealed class UnmarkedInstaller : FixtureModule;

    /// <summary>
    /// Marked and derived from an installer, but it cannot be instantiated; with order 1 it would
    /// head the list if it were not skipped.
    /// </summary>
    [Module(Order = 1)]
    private abstract class AbstractModule : FixtureModule;

    [Module(Order = 50)]
    private sealed class EditorModule : FixtureModule
    {
        public override PlatformType SupportedPlatformType => PlatformType.Editor;
    }

    [Module(Order = 40)]
    private sealed class IosModule : FixtureModule
    {
        public override PlatformType SupportedPlatformType => PlatformType.IOS;
    }

    [Module(Order = 30)]
    private sealed class MobileModule : FixtureModule
    {
        public override PlatformType SupportedPlatformType => PlatformType.Mobile;
    }

    [Module(Order = 20)]
    private sealed class AndroidModule : FixtureModule
    {
        public override PlatformType SupportedPlatformType => PlatformType.Android;
    }

    [Module(Order = 99)]
    private sealed class ThrowingConstructorModule : FixtureModule
    {
        public ThrowingConstructorModule() => throw new InvalidOperationException("no module today");
    }
}
