using Volley.Engine.Scenes;

namespace Volley.Destruction;

/// <summary>Marks a collider's object as an anchor piece: it never breaks and pins whatever cluster holds it.</summary>
public sealed class DestructionBodyKinematic : Behaviour
{
}
