using System.Numerics;
using Raylib_cs;
using Volley.Engine.Rendering;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// Billboards, trails and particles: camera-facing quads built on the CPU each frame into one vertex buffer
/// (<see cref="TransparentGeometry"/>), back to front, then drawn texture × vertex colour, alpha-blended,
/// depth-tested without depth writes, one draw per run of quads sharing a texture.
/// </summary>
internal sealed unsafe class TransparentPass : IDisposable
{
    private readonly TransparentGeometry geometry = new();
    private readonly TransparentBuffer buffer = new();
    private readonly TextureCache textures;
    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly int textureLocation;

    public TransparentPass(TextureCache textures)
    {
        this.textures = textures;
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(TransparentShaderSources.Vertex, TransparentShaderSources.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The transparent shader did not compile; see the log above.");
        mvpLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "mvp");
        textureLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "texture0");
    }

    /// <summary>Builds the frame's quads; returns the number of pieces found.</summary>
    public int Collect(GameHost host, in ViewMatrices view, Vector4 fogColor, Vector4 fogParams) =>
        geometry.Build(host.Rendering, new TransparentView(view.Position, view.Right, view.Up, fogColor, fogParams, host.Clock.TimeAsDouble));

    /// <summary>Draws what <see cref="Collect"/> built; depth and blend state must be set. Returns the draw calls.</summary>
    public int Draw(in ViewMatrices view)
    {
        var draws = geometry.Draws;
        if (draws.Length == 0)
            return 0;
        buffer.Upload(geometry.Vertices);
        Rlgl.EnableShader(shader.Id);
        // rlgl uploads a raylib matrix column by column; a System.Numerics matrix is its transpose.
        Rlgl.SetUniformMatrix(mvpLocation, Matrix4x4.Transpose(view.ViewProjection));
        int unit = 0;
        Rlgl.SetUniform(textureLocation, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        foreach (var draw in draws)
        {
            Rlgl.EnableTexture(textures.Get(draw.Texture));
            buffer.Draw(draw.FirstQuad, draw.QuadCount);
        }

        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        return draws.Length;
    }

    public void Dispose()
    {
        buffer.Dispose();
        Raylib_cs.Raylib.UnloadShader(shader);
    }
}
