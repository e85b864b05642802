using System.Numerics;
using Volley.Armies;

namespace Volley.Projectiles;

/// <summary>What an arrow reports when it first hits something.</summary>
/// <param name="hitPoint">World position of the hit.</param>
/// <param name="unit">The unit that was struck, or none.</param>
/// <param name="arrow">The arrow that hit (one handler serves a whole volley's arrows).</param>
public readonly record struct ArrowHitInfo(Vector3 hitPoint, Unit? unit, Arrow? arrow = null);
