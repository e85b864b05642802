using System.Numerics;

namespace Volley.Projectiles;

/// <summary>A weighted point: where an arrow hit, or a cluster of aim points.</summary>
/// <param name="point">World position.</param>
/// <param name="weigth">Its weight in means.</param>
public readonly record struct BarrageHitPoint(Vector3 point, float weigth);
