using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Rendering;

/// <summary>An axis-aligned box in world space: a mesh's local bounds carried through a model matrix (row vectors).</summary>
public readonly record struct WorldBox(Vector3 Center, Vector3 Extents)
{
    /// <summary>The smallest world-aligned box around the local box turned, scaled and moved by <paramref name="model"/>.</summary>
    public static WorldBox Of(Bounds bounds, in Matrix4x4 model)
    {
        var center = Vector3.Transform(bounds.Center, model);
        var e = bounds.Extents;
        var extents = new Vector3(
            MathF.Abs(model.M11) * e.X + MathF.Abs(model.M21) * e.Y + MathF.Abs(model.M31) * e.Z,
            MathF.Abs(model.M12) * e.X + MathF.Abs(model.M22) * e.Y + MathF.Abs(model.M32) * e.Z,
            MathF.Abs(model.M13) * e.X + MathF.Abs(model.M23) * e.Y + MathF.Abs(model.M33) * e.Z);
        return new WorldBox(center, extents);
    }
}
