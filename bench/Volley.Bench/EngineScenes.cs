using System.Collections;
using Volley.Engine;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;

namespace Volley.Bench;

/// <summary>Scene builders shared by the benchmarks and the allocation check.</summary>
public static class EngineScenes
{
    /// <summary>Objects in a shallow hierarchy (100 parents of N/100 children), each with one updating behaviour.</summary>
    public static void BuildIdleBehaviours(int count)
    {
        SceneObject? parent = null;
        for (int i = 0; i < count; i++)
        {
            if (i % 100 == 0)
                parent = new SceneObject("group" + i);
            new SceneObject("unit" + i, parent!.Transform).AddComponent<IdleBehaviour>();
        }
    }

    /// <summary>Routines that wait a frame, a few scaled seconds or a physics step, forever.</summary>
    public static void BuildLiveRoutines(int count)
    {
        var owner = new SceneObject("routines").AddComponent<IdleBehaviour>();
        var waits = new object?[] { null, new WaitForSeconds(0.05f), WaitForPhysicsStep.Instance, WaitForEndOfFrame.Instance };
        for (int i = 0; i < count; i++)
            owner.StartRoutine(Loop(waits[i % waits.Length]));
    }

    private static IEnumerator Loop(object? wait)
    {
        while (true)
            yield return wait;
    }

    public static GameHost NewHost() => new(new GameHostOptions { LogToConsole = false });
}
