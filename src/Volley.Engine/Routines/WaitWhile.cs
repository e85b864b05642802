namespace Volley.Engine.Routines;

/// <summary>Checks the condition once per frame from the next frame on and resumes when it is false.</summary>
public sealed class WaitWhile : RoutineWait
{
    public WaitWhile(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
