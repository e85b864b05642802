using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>The world shaders' fog on the CPU, for camera-facing pieces whose colours are fogged per vertex.</summary>
public static class FogModel
{
    /// <summary>Same formula as the backend's world fragment shader. <paramref name="fogParams"/>: height, gradation, depth.</summary>
    public static float Amount(Vector3 world, Vector3 camera, Vector4 fogColor, Vector4 fogParams)
    {
        float depth = Math.Clamp(Vector3.Distance(world, camera) / MathF.Max(fogParams.Z, 0.001f), 0f, 1f);
        depth = depth * depth * (3f - 2f * depth);
        float height = Math.Clamp((fogParams.X - world.Y) / MathF.Max(fogParams.Y, 0.001f), 0f, 1f);
        return Math.Clamp(depth * (1f + height), 0f, 1f) * fogColor.W;
    }
}
