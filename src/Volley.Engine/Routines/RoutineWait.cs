namespace Volley.Engine.Routines;

/// <summary>
/// Base of the values a routine can yield. Yielding <c>null</c> waits for the next frame; yielding another
/// <see cref="System.Collections.IEnumerator"/> runs it as a nested routine; yielding a <see cref="Routine"/>
/// waits until it ends.
/// </summary>
public abstract class RoutineWait
{
    private protected RoutineWait()
    {
    }
}
