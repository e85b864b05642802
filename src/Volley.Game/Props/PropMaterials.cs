using Volley.Engine.Rendering;

namespace Volley.Props;

/// <summary>The looks of balloons and barrels, one shared instance each so alike pieces draw in one batch.</summary>
public static class PropMaterials
{
    public static Material Balloon { get; } = new("Balloon Cloth") { MainColor = Color.FromHex("#D8473A") };

    public static Material Rope { get; } = new("Balloon Rope") { MainColor = Color.FromHex("#C9B38A") };

    public static Material Platform { get; } = new("Balloon Platform") { MainColor = Color.FromHex("#7A4E2B") };

    public static Material BarrelWood { get; } = new("Barrel Wood") { MainColor = Color.FromHex("#9C6A3A") };

    public static Material BarrelBand { get; } = new("Barrel Band") { MainColor = Color.FromHex("#3E3B3A") };
}
