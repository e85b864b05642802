/*
 * Pins down when GameContainerBuilder's bindings create their objects and which binding answers a
 * request. Each test passes installers to Add, calls Build, then resolves from the finished
 * container and compares references. The empty interfaces and classes serve as distinguishable
 * service types, and Counter records how many clocks were constructed.
 */
using Autofac;
using Volley.Engine.Injection;

namespace Volley.Engine.Tests.Injection;

public sealed class GameContainerTests
{
    public interface IClock;

    public interface IScore;

    public sealed class Counter
    {
        public int Created { get; set; }
    }

    public sealed class CountedClock : IClock
    {
        /// <summary>
        /// Counts constructions as a side effect, which makes the moment of creation visible from
        /// outside the container.
        /// </summary>
        public CountedClock(Counter counter) => counter.Created++;
    }

    public sealed class Scoreboard : IClock, IScore;

    public sealed class Replacement : IClock;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void SingleIsCreatedAtBuild_LazySingleOnFirstResolve_BothOnlyOnce(bool lazy, int createdAtBuild)
    {
        // Bound as an instance below, so the clock's constructor increments the same object that
        // the test reads.
        var counter = new Counter();
        using var container = new GameContainerBuilder()
            .Add(b =>
            {
                b.BindInstance(counter);
                if (lazy)
                {
                    b.BindLazySingle<IClock, CountedClock>();
                }
                else
                {
                    b.BindSingle<IClock, CountedClock>();
                }
            })
            .Build();

        // Read before the first Resolve: an eager single has already been built (1), a lazy one
        // has not (0). Both end at 1 after two resolves.
        Assert.Equal(createdAtBuild, counter.Created);
        var first = container.Resolve<IClock>();
        Assert.Same(first, container.Resolve<IClock>());
        Assert.Equal(1, counter.Created);
    }

    [Fact]
    public void Factory_RunsOnFirstRequestOnly()
    {
        var calls = 0;
        using var container = new GameContainerBuilder()
            .Add(b => b.BindFactory<IClock>(() =>
            {
                calls++;
                return new Replacement();
            }))
            .Build();

        Assert.Equal(0, calls);
        // Two requests must yield one object, so the factory's result is kept and calls stops at
        // 1.
        Assert.Same(container.Resolve<IClock>(), container.Resolve<IClock>());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AllInterfacesBinding_GivesOneObjectForEveryInterfaceAndItself()
    {
        using var container = new GameContainerBuilder().Add(b => b.BindAllInterfaces<Scoreboard>()).Build();

        var board = container.Resolve<Scoreboard>();
        Assert.Same(board, container.Resolve<IClock>());
        Assert.Same(board, container.Resolve<IScore>());
    }

    [Fact]
    public void InstallersRunInOrder_TheLaterBindingWins_AndTheContainerResolvesItself()
    {
        var existing = new Replacement();
        using var container = new GameContainerBuilder()
            .Add(b => b.BindAllInterfaces<Scoreboard>())
            .Add(b => b.BindInstance<IClock>(existing))
            .Build();

        // The second installer takes over IClock only. IScore, which it does not bind, still leads
        // to the Scoreboard from the first.
        Assert.Same(existing, container.Resolve<IClock>());
        Assert.IsType<Scoreboard>(container.Resolve<IScore>());
        Assert.Same(container, container.Resolve<GameContainer>());
    }
}
