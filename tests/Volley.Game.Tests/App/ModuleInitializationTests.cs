/*
 * Runs commands through a CommandRunner resolved from a real container and checks order, injection
 * and completion. Two tests build that container with the helper at the end, which installs the
 * signal bus, the runner and a holder built from InitializerModule wrappers;
 * InitializeModulesCommand then works through the holder's initializers. The initializers of one
 * test share a log list, so the log shows both their order and whether Bus was filled before
 * Prepare ran. The locking test needs no holder and drives its command by hand.
 */
using Autofac;
using Volley.App;
using Volley.Engine.Injection;

namespace Volley.Game.Tests.App;

public class ModuleInitializationTests
{
    [Fact]
    public void Prepares_each_initializer_once_in_order_after_filling_its_injected_members()
    {
        var log = new List<string>();
        var first = new RecordingInitializer("first", log);
        var second = new RecordingInitializer("second", log);
        using var container = Container(new InitializersHolder([new InitializerModule(first), new InitializerModule(second)]));

        var command = container.Resolve<CommandRunner>().Execute<InitializeModulesCommand>();

        // Comparing the whole list also checks the count: a second Prepare would add an entry, and
        // a late injection would read "first without bus".
        Assert.Equal(["first with bus", "second with bus"], log);
        Assert.Same(container.Resolve<SignalBus>(), first.Bus);
        Assert.True(command.IsFinished);
    }

    [Fact]
    public void A_failing_initializer_stops_the_ones_after_it()
    {
        var log = new List<string>();
        var holder = new InitializersHolder(
        [
            new InitializerModule(new RecordingInitializer("first", log)),
            new InitializerModule(new RecordingInitializer("broken", log, fails: true)),
            new InitializerModule(new RecordingInitializer("last", log)),
        ]);
        using var container = Container(holder);
        // Made here rather than by the runner, because Execute throws and so returns no command to
        // inspect.
        var command = new InitializeModulesCommand();

        var error = Assert.Throws<InvalidOperationException>(() => container.Resolve<CommandRunner>().Execute(command));

        Assert.Equal("broken failed", error.Message);
        // RecordingInitializer logs before it throws, so "broken" has an entry, while "last" has
        // none because the exception ended the run first.
        Assert.Equal(["first with bus", "broken with bus"], log);
        Assert.False(command.IsFinished);
    }

    [Fact]
    public void A_locked_command_finishes_when_it_unlocks_and_runs_only_once()
    {
        using var container = new GameContainerBuilder().Add(b => b.RegisterType<CommandRunner>().AsSelf()).Build();
        var runner = container.Resolve<CommandRunner>();
        var command = new WaitingCommand();
        var finished = 0;
        command.Finished += _ => finished++;

        runner.Execute(command);
        // The command was made with new, so only the runner can have filled this property.
        Assert.Same(container, command.Container);
        Assert.True(command.IsLocked);
        Assert.Equal(0, finished);

        command.Release();
        // A second unlock of a finished command must not raise Finished again, hence the count of
        // 1 below.
        command.Release();
        Assert.True(command.IsFinished);
        Assert.Equal(1, finished);
        Assert.Throws<InvalidOperationException>(() => runner.Execute(command));
    }

    private static GameContainer Container(InitializersHolder holder) =>
        new GameContainerBuilder()
            .Add(new SignalBusInstaller())
            .Add(b =>
            {
                b.RegisterType<CommandRunner>().AsSelf();
                b.BindInstance(holder);
            })
            .Build();

    private sealed class InitializerModule(IModuleInitializer initializer) : ModuleInstaller
    {
        public override IModuleInitializer? ModuleInitializer => initializer;

        public override void InstallBindings(ContainerBuilder builder)
        {
        }
    }

    private sealed class RecordingInitializer(string name, List<string> log, bool fails = false) : IModuleInitializer
    {
        [Inject]
        public SignalBus? Bus { get; set; }

        public void Prepare()
        {
            log.Add(Bus is null ? $"{name} without bus" : $"{name} with bus");
            if (fails)
                throw new InvalidOperationException($"{name} failed");
        }
    }

    private sealed class WaitingCommand : Command
    {
        [Inject]
        public GameContainer? Container { get; set; }

        public override void Execute() => Lock();

        public void Release() => Unlock();
    }
}
