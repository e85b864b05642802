namespace Volley.Engine.Routines;

/// <summary>Where in the frame a waiting routine is resumed.</summary>
internal enum RoutinePhase
{
    None,
    Frame,
    PhysicsStep,
    EndOfFrame,
}
