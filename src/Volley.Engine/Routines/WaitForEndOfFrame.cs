namespace Volley.Engine.Routines;

/// <summary>Waits until the end of the current frame, after drawing and before destroyed objects go.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public static readonly WaitForEndOfFrame Instance = new();
}
