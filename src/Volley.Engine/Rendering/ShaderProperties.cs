/*
 * Gives code that sets a property and code that reads it one shared spelling; ParticleBurst and
 * TrailRenderer look up Alpha with a default of 1.
 */
namespace Volley.Engine.Rendering;

/// <summary>Names of material and global shader properties the game sets.</summary>
public static class ShaderProperties
{
    public const string MainColor = "_MainColor";
    public const string ShadowColor = "_ShadowColor";
    public const string RimColor = "_RimColor";
    public const string FogColor = "_FogColor";
    public const string FogHeight = "_FogHeight";
    public const string FogGradation = "_FogGradation";
    public const string FogDepth = "_FogDepth";
    public const string Alpha = "Alpha";
}
