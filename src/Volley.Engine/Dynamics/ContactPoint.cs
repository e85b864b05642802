using System.Numerics;

namespace Volley.Engine.Dynamics;

/// <summary>A point of a contact in world space; the normal points from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
