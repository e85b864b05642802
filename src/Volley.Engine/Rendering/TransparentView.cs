using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>What camera-facing geometry needs of the view: the eye, its right and up axes, the fog and the game time (trail ages).</summary>
public readonly record struct TransparentView(Vector3 Position, Vector3 Right, Vector3 Up, Vector4 FogColor, Vector4 FogParams, double Time);
