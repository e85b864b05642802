using System.Numerics;
using System.Runtime.InteropServices;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// Per-instance vertex data. The model matrix is stored as System.Numerics lays it out (row-vector
/// convention), which is exactly the column-major matrix GLSL builds from four column attributes.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public Matrix4x4 Model;
    public Vector4 Color;

    public const int Size = 80;
}
