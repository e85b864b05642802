using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Projectiles;

/// <summary>Where and how one dot of a trajectory line is drawn in a frame.</summary>
/// <param name="PathTime">Path time of the point the dot marks.</param>
/// <param name="Position">World position (the path point moved toward the viewer).</param>
/// <param name="Color">Dot colour with its fade applied.</param>
/// <param name="Scale">Uniform scale of the dot.</param>
public readonly record struct TrajectoryDot(float PathTime, Vector3 Position, Color Color, float Scale);
