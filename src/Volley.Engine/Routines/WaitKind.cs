/*
 * Names what a suspended routine can be waiting for.
 */
namespace Volley.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    Until,
    While,
    OtherRoutine,
    EndOfFrame,
    PhysicsStep,
}
