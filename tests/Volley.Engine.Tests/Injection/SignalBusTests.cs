/*
 * Pins down how SignalBus treats its handlers and its declared signal types. A test declares a
 * signal on a bus, subscribes handlers that write to a local list or counter, fires, and then
 * checks that record. One theory instead runs each entry point with a type that was not declared,
 * and the last test lets a container supply the bus. Each test gets its own bus, so no handlers
 * carry over between them.
 */
using Autofac;
using Volley.Engine.Injection;

namespace Volley.Engine.Tests.Injection;

public sealed class SignalBusTests
{
    public sealed record Hit(int Damage);

    public sealed class LevelWon;

    public sealed class Undeclared;

    /// <summary>
    /// One row per way of touching a signal type. The string only labels the row and serves as the
    /// failure message, so a new entry point on the bus needs a new row here.
    /// </summary>
    public static TheoryData<string, Action<SignalBus>> UndeclaredUses => new()
    {
        { "fire with a value", bus => bus.Fire(new Undeclared()) },
        { "fire by default constructor", bus => bus.Fire<Undeclared>() },
        { "subscribe with the signal", bus => bus.Subscribe<Undeclared>(_ => { }) },
        { "subscribe without it", bus => bus.Subscribe<Undeclared>(() => { }) },
        { "unsubscribe", bus => bus.Unsubscribe<Undeclared>(() => { }) },
    };

    [Fact]
    public void Handlers_RunInSubscriptionOrderAcrossBothKinds()
    {
        var bus = new SignalBus();
        bus.DeclareSignal<Hit>();
        var calls = new List<string>();
        bus.Subscribe<Hit>(h => calls.Add($"a{h.Damage}"));
        bus.Subscribe<Hit>(() => calls.Add("b"));
        bus.Subscribe<Hit>(h => calls.Add($"c{h.Damage}"));

        bus.Fire(new Hit(3));

        Assert.Equal(["a3", "b", "c3"], calls);
    }

    [Theory]
    [MemberData(nameof(UndeclaredUses))]
    public void UndeclaredSignal_ThrowsNamingIt(string use, Action<SignalBus> act)
    {
        var bus = new SignalBus();
        // Declaring another type shows that the check is made per signal type, not just on a bus
        // with no declarations.
        bus.DeclareSignal<Hit>();

        var error = Assert.Throws<InvalidOperationException>(() => act(bus));

        Assert.True(error.Message.Contains(typeof(Undeclared).FullName!, StringComparison.Ordinal), use);
        Assert.Contains("not declared", error.Message);
    }

    [Fact]
    public void UnsubscribingDuringAFire_FinishesThatFireWithItsOriginalHandlers()
    {
        var bus = new SignalBus();
        bus.DeclareSignal<LevelWon>();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        // Assigned before the lambda because the lambda refers to itself; without a value first,
        // the compiler would reject the captured variable as unassigned.
        Action first = null!;
        first = () =>
        {
            calls.Add("first");
            bus.Unsubscribe<LevelWon>(first);
            bus.Unsubscribe<LevelWon>(second);
            // Runs once, since the handler has already removed itself. Were it still subscribed,
            // the second fire would log "first" again.
            bus.Subscribe<LevelWon>(() => calls.Add("late"));
        };
        bus.Subscribe<LevelWon>(first);
        bus.Subscribe<LevelWon>(second);

        bus.Fire<LevelWon>();
        // "second" runs although it was already removed, and "late" does not run yet: changes made
        // by a handler take effect from the next fire.
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        bus.Fire<LevelWon>();
        Assert.Equal(["late"], calls);
    }

    [Fact]
    public void ThrowingHandler_PropagatesAndStopsThatFire()
    {
        var bus = new SignalBus();
        bus.DeclareSignal<Hit>();
        var later = 0;
        // An exception type the bus is unlikely to raise itself. Assert.Throws needs the exact
        // type, so a wrapped exception would fail the test.
        bus.Subscribe<Hit>(() => throw new InvalidTimeZoneException("boom"));
        bus.Subscribe<Hit>(() => later++);

        Assert.Throws<InvalidTimeZoneException>(() => bus.Fire(new Hit(1)));
        Assert.Equal(0, later);
    }

    [Fact]
    public void SignalsDeclaredByInstallers_ReachTheContainersBus()
    {
        // Signals are declared on both sides of SignalBusInstaller, so the test fails if
        // declarations count only before or only after it.
        using var container = new GameContainerBuilder()
            .Add(b => b.DeclareSignal<Hit>())
            .Add<SignalBusInstaller>()
            .Add(b => b.DeclareSignal<LevelWon>())
            .Build();
        var bus = container.Resolve<SignalBus>();
        var damage = 0;

        bus.Subscribe<Hit>(h => damage += h.Damage);
        bus.Fire(new Hit(4));

        Assert.Equal(4, damage);
        Assert.True(bus.IsDeclared<LevelWon>());
        Assert.False(bus.IsDeclared<Undeclared>());
        Assert.Same(bus, container.Resolve<SignalBus>());
    }
}
