using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Battle;

/// <summary>What one hit does: hit points to remove, the part that was hit, the push and where it landed.</summary>
/// <param name="damage">Hit points to remove.</param>
/// <param name="transform">The part that was hit; may be none.</param>
/// <param name="force">Push to apply to what was hit.</param>
/// <param name="point">World position of the hit; zero when the caller has no hit point.</param>
public readonly record struct DamageInfo(float damage, Transform? transform, Vector3 force, Vector3 point);
