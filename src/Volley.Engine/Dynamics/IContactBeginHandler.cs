namespace Volley.Engine.Dynamics;

/// <summary>
/// Implemented by behaviours on a body's object (or on a static collider's object, or on a collider's own
/// object in a compound body) to hear when one of its colliders starts touching another. Called after the
/// physics step, so the handler may create, move and remove bodies.
/// </summary>
public interface IContactBeginHandler
{
    void OnContactBegin(Contact contact);
}
