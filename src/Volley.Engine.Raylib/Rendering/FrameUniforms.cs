/*
 * Mutable value bundle of camera, light, fog, shadow and rim settings; assigning it copies every
 * field, so later writes miss earlier copies.
 */
using System.Numerics;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>What every world shader needs once per frame.</summary>
internal struct FrameUniforms
{
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector4 FogColor;
    public Vector4 FogParams;
    public Vector4 ShadowColor;
    public Vector4 RimColor;
}
