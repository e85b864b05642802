using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// Runs routines for code that is not a component. The behaviour's own routine calls serve the interface,
/// so routines started here stop when the provider is disabled or destroyed.
/// </summary>
public sealed class RoutineProvider : Behaviour, IRoutineProvider
{
}
