using System.Numerics;
using Raylib_cs;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// Smooths the world's edges after it is drawn: the world goes into a texture of the window's size (remade when
/// the size changes), then onto the screen through the FXAA filter; what is drawn after (the UI) is left sharp.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private Shader shader;
    private int texelLocation = -1;
    private RenderTexture2D target;
    private bool loaded;

    /// <summary>Draws what follows into the pass's texture, cleared to <paramref name="background"/>.</summary>
    public void Begin(int width, int height, Raylib_cs.Color background)
    {
        EnsureTarget(width, height);
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.ClearBackground(background);
    }

    /// <summary>Back to the screen, and the texture onto it through the filter.</summary>
    public void End()
    {
        Raylib_cs.Raylib.EndTextureMode();
        int width = target.Texture.Width, height = target.Texture.Height;
        var texel = new Vector2(1f / width, 1f / height);
        Raylib_cs.Raylib.SetShaderValue(shader, texelLocation, texel, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.BeginShaderMode(shader);
        // Render textures are stored bottom row first: drawn with a negative height they come out upright.
        Raylib_cs.Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        if (loaded)
            Raylib_cs.Raylib.UnloadShader(shader);
    }

    private void EnsureTarget(int width, int height)
    {
        if (!loaded)
        {
            shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FxaaShaderSources.Fragment);
            texelLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "texel");
            loaded = true;
        }

        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (target.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        target = Raylib_cs.Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }
}
