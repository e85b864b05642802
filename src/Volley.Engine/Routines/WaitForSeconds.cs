namespace Volley.Engine.Routines;

/// <summary>Waits this many seconds of scaled game time (slow motion stretches it, pause holds it).
/// Resumes in the first frame at or after that time, never in the frame it was yielded.</summary>
public sealed class WaitForSeconds : RoutineWait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
