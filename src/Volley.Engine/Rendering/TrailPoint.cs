using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>A point of a trail: where the transform was and when (host game time in seconds).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
