using Raylib_cs;
using Volley.Engine.Rendering;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// The GPU side of the camera-facing pass: one streaming vertex buffer filled once per frame from
/// <see cref="TransparentGeometry"/>, a fixed index buffer of quads (two triangles each, split as rlgl splits
/// its quads) and the vertex array that reads them. Each draw points the attributes at its run's first
/// vertex, so 16-bit indices reach every run. Grows, never shrinks.
/// </summary>
internal sealed unsafe class TransparentBuffer : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private uint vao;
    private uint vbo;
    private uint ebo;
    private int capacityQuads;

    public void Upload(ReadOnlySpan<TransparentVertex> vertices)
    {
        if (vao == 0)
            CreateArrays();
        int quads = vertices.Length / 4;
        Rlgl.EnableVertexArray(vao);
        if (quads > capacityQuads)
        {
            if (vbo != 0)
                Rlgl.UnloadVertexBuffer(vbo);
            capacityQuads = Math.Max(quads, capacityQuads * 2);
            vbo = Rlgl.LoadVertexBuffer(null, capacityQuads * 4 * TransparentVertex.Size, true);
        }

        Rlgl.EnableVertexBuffer(vbo);
        fixed (TransparentVertex* data = vertices)
            Rlgl.UpdateVertexBuffer(vbo, data, vertices.Length * TransparentVertex.Size, 0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Draws <paramref name="quadCount"/> quads from <paramref name="firstQuad"/>; the shader and texture must be bound.</summary>
    public void Draw(int firstQuad, int quadCount)
    {
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        int offset = firstQuad * 4 * TransparentVertex.Size;
        Attribute(ShaderSources.PositionLocation, 3, FloatType, false, offset);
        Attribute(ShaderSources.TexCoordLocation, 2, FloatType, false, offset + 12);
        Attribute(ShaderSources.ColorLocation, 4, UnsignedByteType, true, offset + 20);
        Rlgl.DrawVertexArrayElements(0, quadCount * 6, null);
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, TransparentVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void CreateArrays()
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var indices = new ushort[TransparentGeometry.MaxQuadsPerDraw * 6];
        for (int q = 0, i = 0; q < TransparentGeometry.MaxQuadsPerDraw; q++, i += 6)
        {
            int v = q * 4;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        fixed (ushort* data = indices)
            ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBufferElement();
    }

    public void Dispose() => VertexArrayHandles.Unload(ref vao, ref vbo, ref ebo);
}
