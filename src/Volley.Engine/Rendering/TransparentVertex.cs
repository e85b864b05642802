using System.Numerics;
using System.Runtime.InteropServices;

namespace Volley.Engine.Rendering;

/// <summary>A vertex of the camera-facing geometry: position, texture coordinate, colour as RGBA bytes (R lowest).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct TransparentVertex
{
    public const int Size = 24;

    public Vector3 Position;

    public Vector2 TexCoord;

    public uint Color;

    /// <summary>Packs a colour as the immediate-mode path did (each channel × 255, truncated), so the pixels stay the same.</summary>
    public static uint Pack(Color c) =>
        Channel(c.R) | (Channel(c.G) << 8) | (Channel(c.B) << 16) | (Channel(c.A) << 24);

    private static uint Channel(float v) => (uint)Math.Clamp((int)(v * 255f), 0, 255);
}
