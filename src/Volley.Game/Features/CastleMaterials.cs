using Volley.Engine.Rendering;

namespace Volley.Features;

/// <summary>The looks of castles, one shared instance each so identical pieces draw in one batch.</summary>
public static class CastleMaterials
{
    public static Material Stone { get; } = new("Castle Stone") { MainColor = Color.FromHex("#8E9096") };

    public static Material StoneTop { get; } = new("Castle Stone Top") { MainColor = Color.FromHex("#6F7177") };

    /// <summary>The breakable parapets' bricks: warmer than the wall behind, so the wall of loose bricks reads as its own.</summary>
    public static Material Parapet { get; } = new("Castle Parapet") { MainColor = Color.FromHex("#B3A48C") };

    public static Material Wood { get; } = new("Castle Wood") { MainColor = Color.FromHex("#8A5A32") };

    public static Material PlayerFlag { get; } = new("Player Flag") { MainColor = Color.FromHex("#2F6FE0") };

    public static Material EnemyFlag { get; } = new("Enemy Flag") { MainColor = Color.FromHex("#D8342C") };
}
