/*
 * Checks that a routine started through RoutineProvider runs to its first yield inside
 * StartRoutine, advances once per host step, and stays still once stopped by its handle.
 */
using System.Collections;
using Volley.App;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

public class RoutineProviderTests
{
    [Fact]
    public void Starts_a_routine_at_once_and_stops_it_by_its_handle()
    {
        using var host = TestHosts.New();
        IRoutineProvider provider = new SceneObject("routines").AddComponent<RoutineProvider>();
        int ticks = 0;

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = provider.StartRoutine(Count());
        Assert.Equal(1, ticks);
        host.Step(0.1f, 2);
        // One tick came from the start and two from the steps.
        Assert.Equal(3, ticks);

        provider.StopRoutine(routine);
        host.Step(0.1f, 2);

        Assert.Equal(3, ticks);
        Assert.False(routine.IsRunning);
    }
}
