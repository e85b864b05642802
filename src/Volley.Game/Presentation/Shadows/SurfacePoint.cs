using System.Numerics;

namespace Volley.Presentation.Shadows;

/// <summary>A point on a surface and the surface's up there.</summary>
public readonly record struct SurfacePoint(Vector3 Point, Vector3 Normal);
