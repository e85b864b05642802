using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Dynamics;

/// <summary>One hit of a ray cast.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    /// <summary>The body the collider belongs to; null for static colliders.</summary>
    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The body's transform, or the collider's own for a static collider.</summary>
    public readonly Transform? Transform => RigidBody?.Transform ?? Collider?.Transform;
}
