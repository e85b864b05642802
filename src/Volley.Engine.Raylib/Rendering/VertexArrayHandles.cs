using Raylib_cs;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>Frees a vertex array with its vertex and index buffers (ids of 0 are skipped) and clears the ids.</summary>
internal static class VertexArrayHandles
{
    public static void Unload(ref uint vao, ref uint vbo, ref uint ebo)
    {
        if (vao != 0)
            Rlgl.UnloadVertexArray(vao);
        if (vbo != 0)
            Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0)
            Rlgl.UnloadVertexBuffer(ebo);
        vao = vbo = ebo = 0;
    }
}
