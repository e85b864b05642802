namespace Volley.Engine.Rendering;

/// <summary>Names of the shaders every backend provides.</summary>
public static class Shaders
{
    /// <summary>Stylised lit shader: diffuse light, shadow tint, rim light, height and depth fog.</summary>
    public const string Lit = "Lit";

    /// <summary>Flat colour, no light (flags, effects, aim dots).</summary>
    public const string Unlit = "Unlit";

    /// <summary>Camera-facing quads and trails with alpha.</summary>
    public const string Transparent = "Transparent";
}
