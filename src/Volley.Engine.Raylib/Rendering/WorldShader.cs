/*
 * Compiles a vertex and fragment pair into one GL program and looks its uniform locations up once,
 * so drawing needs no name lookups. A caller runs Use first, then SetFrame for camera, light and
 * fog, then SetMaterial before drawing with a material's values. The values stay in the program
 * until they are set again, and Dispose unloads it.
 */
using System.Numerics;
using Raylib_cs;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>A compiled world shader and the locations of its uniforms.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private readonly Shader shader;
    private readonly int viewProjection;
    private readonly int cameraPosition;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int shadowColor;
    private readonly int rimColor;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int alpha;

    public WorldShader(string name, string vertex, string fragment)
    {
        Name = name;
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        // On a failed compile raylib can hand back its default shader instead of id 0, so both ids
        // count as failure; drawing with the default would ignore the world uniforms.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; see the log above.");
        viewProjection = Location("viewProjection");
        cameraPosition = Location("cameraPosition");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        shadowColor = Location("shadowColor");
        rimColor = Location("rimColor");
        fogColor = Location("fogColor");
        fogParams = Location("fogParams");
        alpha = Location("alpha");
    }

    public string Name { get; }

    public uint Id => shader.Id;

    /// <summary>
    /// Gives -1 when the linked program has no active uniform of that name, which includes one
    /// declared but not used; the setters skip such locations, so a shader may leave out inputs it
    /// does not need.
    /// </summary>
    private int Location(string uniform) => Raylib_cs.Raylib.GetShaderLocation(shader, uniform);

    public void Use() => Rlgl.EnableShader(shader.Id);

    /// <summary>Per-frame values; the shader must be in use.</summary>
    public void SetFrame(in FrameUniforms u)
    {
        // rlgl uploads a raylib matrix column by column; a System.Numerics matrix is its transpose.
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(u.ViewProjection));
        Set(cameraPosition, u.CameraPosition);
        Set(lightDirection, u.LightDirection);
        Set(lightColor, u.LightColor);
        Set(ambientColor, u.Ambient);
        Set(fogColor, u.FogColor);
        Set(fogParams, u.FogParams);
    }

    /// <summary>Per-material values; the shader must be in use.</summary>
    public void SetMaterial(Vector4 shadow, Vector4 rim, float opacity)
    {
        Set(shadowColor, shadow);
        Set(rimColor, rim);
        // Location 0 is valid, so the test is for negative values, not for zero.
        if (alpha >= 0)
            Rlgl.SetUniform(alpha, &opacity, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>
    /// The value is a by-value parameter on the stack, so its address can be taken without pinning.
    /// </summary>
    private static void Set(int location, Vector3 value)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static void Set(int location, Vector4 value)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}
