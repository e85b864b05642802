using System.Numerics;
using Volley.Armies;
using Volley.Engine.Scenes;

namespace Volley.Features;

/// <summary>Where a side, a tower or a group puts one unit.</summary>
/// <param name="position">World position of the unit's feet.</param>
/// <param name="unitTemplate">The unit to clone there.</param>
/// <param name="transform">The module or tower the place belongs to.</param>
/// <param name="dynamic">The unit created here rides on <paramref name="transform"/> (its module can move).</param>
public readonly record struct CastleSpawnPointInfo(Vector3 position, Unit unitTemplate, Transform transform, bool dynamic);
