namespace Volley.Engine.Dynamics;

/// <summary>Implemented by behaviours that hear colliders entering and leaving a trigger collider (on either side).</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
