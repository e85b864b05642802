namespace Volley.Destruction;

/// <summary>A component of a breakable body's object that must follow the pieces into every cluster split off it.</summary>
public interface IDestructionBodyComponent
{
    void TransferToOtherBody(DestructionBody destructionBody);
}
