using Raylib_cs;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// One streaming vertex buffer holding every instance of the frame: filled once per frame, uploaded in one
/// call, and each batch draws from its own range of it. Grows (never shrinks) when a frame needs more.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int FloatType = 0x1406;
    private uint vbo;
    private int capacity;

    public InstanceData[] Data { get; private set; } = new InstanceData[1024];

    public int Count { get; set; }

    public ref InstanceData Add()
    {
        if (Count == Data.Length)
        {
            var bigger = new InstanceData[Data.Length * 2];
            Array.Copy(Data, bigger, Count);
            Data = bigger;
        }

        return ref Data[Count++];
    }

    public void Upload()
    {
        if (Count == 0)
            return;
        fixed (InstanceData* data = Data)
        {
            if (capacity < Count)
            {
                if (vbo != 0)
                    Rlgl.UnloadVertexBuffer(vbo);
                capacity = Data.Length;
                vbo = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Size, true);
            }

            Rlgl.EnableVertexBuffer(vbo);
            Rlgl.UpdateVertexBuffer(vbo, data, Count * InstanceData.Size, 0);
            Rlgl.DisableVertexBuffer();
        }
    }

    /// <summary>Points the instance attributes of the bound vertex array at instances from <paramref name="first"/>.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        int offset = first * InstanceData.Size;
        for (int column = 0; column < 4; column++)
        {
            uint location = (uint)(ShaderSources.InstanceMatrixLocation + column);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, InstanceData.Size, offset + column * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        Rlgl.SetVertexAttribute(ShaderSources.InstanceColorLocation, 4, FloatType, false, InstanceData.Size, offset + 64);
        Rlgl.EnableVertexAttribute(ShaderSources.InstanceColorLocation);
        Rlgl.SetVertexAttributeDivisor(ShaderSources.InstanceColorLocation, 1);
    }

    /// <summary>
    /// Feeds one instance as constant attributes (instance arrays disabled on the bound vertex array), so a
    /// single piece draws without instancing, which the software rasteriser handles much faster per call.
    /// </summary>
    public void BindSingle(int index)
    {
        ref var d = ref Data[index];
        var m = d.Model;
        var c0 = new System.Numerics.Vector4(m.M11, m.M12, m.M13, m.M14);
        var c1 = new System.Numerics.Vector4(m.M21, m.M22, m.M23, m.M24);
        var c2 = new System.Numerics.Vector4(m.M31, m.M32, m.M33, m.M34);
        var c3 = new System.Numerics.Vector4(m.M41, m.M42, m.M43, m.M44);
        var color = d.Color;
        Constant(ShaderSources.InstanceMatrixLocation, &c0);
        Constant(ShaderSources.InstanceMatrixLocation + 1, &c1);
        Constant(ShaderSources.InstanceMatrixLocation + 2, &c2);
        Constant(ShaderSources.InstanceMatrixLocation + 3, &c3);
        Constant(ShaderSources.InstanceColorLocation, &color);
    }

    private static void Constant(int location, System.Numerics.Vector4* value)
    {
        Rlgl.DisableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDefault(location, value, (int)ShaderAttributeDataType.Vec4, 4);
    }

    public void Dispose()
    {
        if (vbo != 0)
            Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
