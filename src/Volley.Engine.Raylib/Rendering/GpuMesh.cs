using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Volley.Engine.Rendering;
using Mesh = Volley.Engine.Rendering.Mesh;
using Material = Volley.Engine.Rendering.Material;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// A mesh on the GPU: one vertex array with an interleaved buffer and 16-bit indices. A flat-shaded mesh is
/// welded (<see cref="FlatWelder"/>) into position, face normal on the provoking vertex and byte colour, for
/// the flat-lit shader; any other mesh keeps one vertex per source vertex (position, uv, normal, colour).
/// rlgl draws 16-bit indices only, so a mesh of more than 65,536 vertices is expanded into unindexed
/// triangles instead.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int MaxIndexedVertices = ushort.MaxValue + 1;
    public const int Stride = 12 * sizeof(float);

    /// <summary>Welded layout: position and normal as floats, colour as four normalised bytes.</summary>
    private const int FlatStride = 6 * sizeof(float);
    private const int FlatColorStride = FlatStride + 4;

    private uint vao;
    private uint vbo;
    private uint ebo;
    private int vertexBytesCapacity;
    private int indexBytesCapacity;

    public GpuMesh(Mesh mesh, FlatWelder welder, ref byte[] scratch) => Upload(mesh, welder, ref scratch);

    public int Version { get; private set; }

    public uint VertexArray => vao;

    /// <summary>Vertices drawn without indices, or indices drawn.</summary>
    public int ElementCount { get; private set; }

    public bool Indexed { get; private set; }

    /// <summary>Welded flat-shaded geometry: lit, it must be drawn with the flat-lit shader.</summary>
    public bool IsFlat { get; private set; }

    /// <summary>Vertices on the GPU (for the statistics and checks).</summary>
    public int VertexCount { get; private set; }

    /// <summary>
    /// False when the mesh has no vertex colours: the colour array is then left disabled and the shader reads
    /// the constant white the renderer sets, which spares the rasteriser a fetch per vertex.
    /// </summary>
    public bool HasColors { get; private set; }

    /// <summary>Writes the mesh again, in place when the layout is the same and the buffers are big enough.</summary>
    public void Upload(Mesh mesh, FlatWelder welder, ref byte[] scratch)
    {
        bool hasColors = mesh.Colors.Length > 0;
        bool flat = welder.TryWeld(mesh, MaxIndexedVertices);
        bool indexed = flat || mesh.VertexCount <= MaxIndexedVertices;
        int vertexCount = flat ? welder.VertexCount : indexed ? mesh.VertexCount : mesh.IndexCount;
        int stride = flat ? (hasColors ? FlatColorStride : FlatStride) : Stride;
        int vertexBytes = vertexCount * stride;
        int indexCount = flat ? welder.IndexCount : mesh.IndexCount;
        int indexBytes = indexed ? indexCount * sizeof(ushort) : 0;
        if (scratch.Length < Math.Max(vertexBytes, indexBytes))
            scratch = new byte[Math.Max(vertexBytes, indexBytes)];
        if (flat)
            FillFlatVertices(welder, hasColors, scratch.AsSpan(0, vertexBytes), stride);
        else
            FillVertices(mesh, indexed, MemoryMarshal.Cast<byte, float>(scratch.AsSpan(0, vertexBytes)));

        bool reuse = vao != 0 && flat == IsFlat && indexed == Indexed && hasColors == HasColors
            && vertexBytes <= vertexBytesCapacity && indexBytes <= indexBytesCapacity;
        fixed (byte* data = scratch)
        {
            if (reuse)
            {
                Rlgl.UpdateVertexBuffer(vbo, data, vertexBytes, 0);
            }
            else
            {
                Release();
                vao = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(vao);
                vertexBytesCapacity = Math.Max(vertexBytes, stride);
                vbo = Rlgl.LoadVertexBuffer(data, vertexBytesCapacity, mesh.IsDynamic);
                if (flat)
                {
                    SetAttribute(ShaderSources.PositionLocation, 3, FloatType, false, stride, 0);
                    SetAttribute(ShaderSources.NormalLocation, 3, FloatType, false, stride, 3 * sizeof(float));
                    Rlgl.DisableVertexAttribute(ShaderSources.TexCoordLocation);
                    if (hasColors)
                        SetAttribute(ShaderSources.ColorLocation, 4, UnsignedByteType, true, stride, FlatStride);
                }
                else
                {
                    SetAttribute(ShaderSources.PositionLocation, 3, FloatType, false, stride, 0);
                    SetAttribute(ShaderSources.TexCoordLocation, 2, FloatType, false, stride, 3 * sizeof(float));
                    SetAttribute(ShaderSources.NormalLocation, 3, FloatType, false, stride, 5 * sizeof(float));
                    if (hasColors)
                        SetAttribute(ShaderSources.ColorLocation, 4, FloatType, false, stride, 8 * sizeof(float));
                }

                if (!hasColors)
                    Rlgl.DisableVertexAttribute(ShaderSources.ColorLocation);
            }
        }

        if (indexed)
        {
            var indices = MemoryMarshal.Cast<byte, ushort>(scratch.AsSpan(0, indexBytes));
            ReadOnlySpan<int> source = flat ? welder.Indices.AsSpan(0, indexCount) : mesh.Indices;
            for (int i = 0; i < source.Length; i++)
                indices[i] = (ushort)source[i];
            fixed (byte* data = scratch)
            {
                if (reuse)
                {
                    Rlgl.UpdateVertexBufferElements(ebo, data, indexBytes, 0);
                }
                else
                {
                    indexBytesCapacity = Math.Max(indexBytes, sizeof(ushort));
                    ebo = Rlgl.LoadVertexBufferElement(data, indexBytesCapacity, mesh.IsDynamic);
                }
            }
        }
        else if (!reuse)
        {
            indexBytesCapacity = 0;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        IsFlat = flat;
        Indexed = indexed;
        HasColors = hasColors;
        VertexCount = vertexCount;
        ElementCount = indexed ? indexCount : vertexCount;
        Version = mesh.Version;
    }

    private static void SetAttribute(int location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private static void FillFlatVertices(FlatWelder welder, bool hasColors, Span<byte> target, int stride)
    {
        var positions = welder.Positions;
        var normals = welder.Normals;
        var colors = welder.Colors;
        for (int i = 0; i < welder.VertexCount; i++)
        {
            var vertex = target.Slice(i * stride, stride);
            var floats = MemoryMarshal.Cast<byte, float>(vertex[..FlatStride]);
            var p = positions[i];
            var n = normals[i];
            floats[0] = p.X;
            floats[1] = p.Y;
            floats[2] = p.Z;
            floats[3] = n.X;
            floats[4] = n.Y;
            floats[5] = n.Z;
            if (hasColors)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                vertex[FlatStride] = r;
                vertex[FlatStride + 1] = g;
                vertex[FlatStride + 2] = b;
                vertex[FlatStride + 3] = a;
            }
        }
    }

    private static void FillVertices(Mesh mesh, bool indexed, Span<float> target)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        var indices = mesh.Indices;
        int count = indexed ? positions.Length : indices.Length;
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : indices[i];
            var span = target.Slice(i * 12, 12);
            var p = positions[v];
            var uv = uvs.Length > 0 ? uvs[v] : Vector2.Zero;
            var n = normals.Length > 0 ? normals[v] : Vector3.UnitY;
            var c = colors.Length > 0 ? colors[v] : Volley.Engine.Rendering.Color.White;
            span[0] = p.X;
            span[1] = p.Y;
            span[2] = p.Z;
            span[3] = uv.X;
            span[4] = uv.Y;
            span[5] = n.X;
            span[6] = n.Y;
            span[7] = n.Z;
            span[8] = c.R;
            span[9] = c.G;
            span[10] = c.B;
            span[11] = c.A;
        }
    }

    private void Release() => VertexArrayHandles.Unload(ref vao, ref vbo, ref ebo);

    public void Dispose() => Release();
}
