namespace Volley.Engine.Routines;

/// <summary>Waits for the next physics step; resumes right after it (contacts of that step already dispatched).</summary>
public sealed class WaitForPhysicsStep : RoutineWait
{
    public static readonly WaitForPhysicsStep Instance = new();
}
