using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Volley.Engine.Rendering;
using Mesh = Volley.Engine.Rendering.Mesh;
using Material = Volley.Engine.Rendering.Material;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// A mesh on the GPU: one vertex array with an interleaved buffer (position, uv, normal, colour) and 16-bit
/// indices. rlgl draws 16-bit indices only, so a mesh of more than 65,535 vertices is expanded into
/// unindexed triangles instead.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int FloatType = 0x1406;
    public const int Stride = 12 * sizeof(float);

    private uint vao;
    private uint vbo;
    private uint ebo;
    private int vertexCapacity;

    public GpuMesh(Mesh mesh, ref byte[] scratch) => Upload(mesh, ref scratch);

    public int Version { get; private set; }

    public uint VertexArray => vao;

    /// <summary>Vertices drawn without indices, or indices drawn.</summary>
    public int ElementCount { get; private set; }

    public bool Indexed { get; private set; }

    /// <summary>
    /// False when the mesh has no vertex colours: the colour array is then left disabled and the shader reads
    /// the constant white the renderer sets, which spares the rasteriser a fetch per vertex.
    /// </summary>
    public bool HasColors { get; private set; }

    /// <summary>Writes the mesh again, in place when the buffer sizes still fit.</summary>
    public void Upload(Mesh mesh, ref byte[] scratch)
    {
        bool indexed = mesh.VertexCount <= ushort.MaxValue + 1;
        int vertexCount = indexed ? mesh.VertexCount : mesh.IndexCount;
        int vertexBytes = vertexCount * Stride;
        int indexBytes = indexed ? mesh.IndexCount * sizeof(ushort) : 0;
        if (scratch.Length < Math.Max(vertexBytes, indexBytes))
            scratch = new byte[Math.Max(vertexBytes, indexBytes)];
        FillVertices(mesh, indexed, MemoryMarshal.Cast<byte, float>(scratch.AsSpan(0, vertexBytes)));

        bool hasColors = mesh.Colors.Length > 0;
        bool reuse = vao != 0 && indexed == Indexed && hasColors == HasColors && vertexCount == vertexCapacity && (!indexed || mesh.IndexCount == ElementCount);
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
                vbo = Rlgl.LoadVertexBuffer(data, Math.Max(vertexBytes, Stride), mesh.IsDynamic);
                SetAttribute(ShaderSources.PositionLocation, 3, 0);
                SetAttribute(ShaderSources.TexCoordLocation, 2, 3);
                SetAttribute(ShaderSources.NormalLocation, 3, 5);
                if (hasColors)
                    SetAttribute(ShaderSources.ColorLocation, 4, 8);
                else
                    Rlgl.DisableVertexAttribute(ShaderSources.ColorLocation);
            }
        }

        if (indexed)
        {
            var indices = MemoryMarshal.Cast<byte, ushort>(scratch.AsSpan(0, indexBytes));
            var source = mesh.Indices;
            for (int i = 0; i < source.Length; i++)
                indices[i] = (ushort)source[i];
            fixed (byte* data = scratch)
            {
                if (reuse)
                    Rlgl.UpdateVertexBufferElements(ebo, data, indexBytes, 0);
                else
                    ebo = Rlgl.LoadVertexBufferElement(data, Math.Max(indexBytes, sizeof(ushort)), mesh.IsDynamic);
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Indexed = indexed;
        HasColors = hasColors;
        vertexCapacity = vertexCount;
        ElementCount = indexed ? mesh.IndexCount : vertexCount;
        Version = mesh.Version;
    }

    private static void SetAttribute(int location, int components, int floatOffset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, FloatType, false, Stride, floatOffset * sizeof(float));
        Rlgl.EnableVertexAttribute((uint)location);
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

    private void Release()
    {
        if (vao != 0)
            Rlgl.UnloadVertexArray(vao);
        if (vbo != 0)
            Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0)
            Rlgl.UnloadVertexBuffer(ebo);
        vao = vbo = ebo = 0;
    }

    public void Dispose() => Release();
}
