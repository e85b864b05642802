using System.Collections;
using Volley.Engine.Scenes;

namespace Volley.Engine.Routines;

/// <summary>A running routine; the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal RoutinePhase Phase;
    internal int Slot = -1;
    internal WaitKind Kind;
    internal double Target;
    internal long Step;
    internal int MinFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    private readonly RoutineScheduler scheduler;

    internal Routine(RoutineScheduler scheduler, Behaviour? owner, IEnumerator body)
    {
        this.scheduler = scheduler;
        Owner = owner;
        Stack.Add(body);
        IsRunning = true;
    }

    public Behaviour? Owner { get; }

    public bool IsRunning { get; private set; }

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        Finish();
    }

    internal void Finish()
    {
        IsRunning = false;
        scheduler.Unlist(this);
        Owner?.routines.Remove(this);
        Stack.Clear();
        Condition = null;
        Awaited = null;
    }
}
