using System.Collections;
using Volley.Engine.Routines;

namespace Volley.App;

/// <summary>Starts and stops resumable routines for code that is not a component.</summary>
public interface IRoutineProvider
{
    /// <summary>Starts the routine on the provider's component; it runs at once up to its first wait.</summary>
    Routine StartRoutine(IEnumerator routine);

    void StopRoutine(Routine? routine);
}
