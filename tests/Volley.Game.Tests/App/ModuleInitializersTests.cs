/*
 * Checks how InitializersHolder collects initializers from modules: in module order, without the
 * nulls, and with a single read per module. CountingModule makes a new initializer on each read
 * and keeps it in Made, so a test can tell a remembered initializer from one fetched again.
 */
using Autofac;
using Volley.App;

namespace Volley.Game.Tests.App;

public class ModuleInitializersTests
{
    [Fact]
    public void Holds_the_initializers_in_module_order_reading_each_module_once()
    {
        var first = new CountingModule(makesInitializer: true);
        var none = new CountingModule(makesInitializer: false);
        var second = new CountingModule(makesInitializer: true);

        var holder = new InitializersHolder([first, none, second]);
        var initializers = holder.ModuleInitializers;
        // Read a second time so that a holder which went back to its modules would push Reads to
        // 2.
        _ = holder.ModuleInitializers;

        Assert.Equal(2, initializers.Count);
        Assert.Same(first.Made[0], initializers[0]);
        Assert.Same(second.Made[0], initializers[1]);
        // The module that returns null is counted too: it is asked once and then left out.
        Assert.All([first, none, second], m => Assert.Equal(1, m.Reads));
    }

    [Fact]
    public void Every_read_gives_a_new_list_with_the_same_initializers()
    {
        var holder = new InitializersHolder([new CountingModule(true), new CountingModule(true)]);

        var a = holder.ModuleInitializers;
        var b = holder.ModuleInitializers;
        // Emptying one list must leave the other, and the holder itself, with two entries.
        a.Clear();

        Assert.NotSame(a, b);
        Assert.Equal(2, b.Count);
        // NoOpInitializer defines no equality, so this compares references and would fail if the
        // modules had made new initializers.
        Assert.Equal(b, holder.ModuleInitializers);
    }

    [Fact]
    public void Modules_without_an_initializer_leave_the_holder_empty()
    {
        Assert.Empty(new InitializersHolder([new CountingModule(false), new CoreInstaller(), new UtilsInstaller()]).ModuleInitializers);
    }

    /// <summary>Makes a new initializer on every read of <see cref="ModuleInitializer"/>, as the localization module does.</summary>
    private sealed class CountingModule(bool makesInitializer) : ModuleInstaller
    {
        public int Reads { get; private set; }

        public List<IModuleInitializer> Made { get; } = [];

        public override IModuleInitializer? ModuleInitializer
        {
            get
            {
                Reads++;
                if (!makesInitializer)
                    return null;
                var initializer = new NoOpInitializer();
                Made.Add(initializer);
                return initializer;
            }
        }

        public override void InstallBindings(ContainerBuilder builder)
        {
        }
    }

    private sealed class NoOpInitializer : IModuleInitializer
    {
        public void Prepare()
        {
        }
    }
}
