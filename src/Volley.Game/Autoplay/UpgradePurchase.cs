using Volley.UI;

namespace Volley.Autoplay;

/// <summary>One upgrade the bot bought on the menu.</summary>
/// <param name="Track">The upgrade track.</param>
/// <param name="Level">The track's stored level after the purchase.</param>
/// <param name="Price">Coins it cost.</param>
/// <param name="Coins">Coins left after it.</param>
public readonly record struct UpgradePurchase(UIMenuScreen.StackButtons Track, int Level, int Price, int Coins)
{
    /// <summary>The track as the menu's buttons name it: "castle", "gear", "army".</summary>
    public string TrackWord => Track.ToString().ToLowerInvariant();

    public string ToLine() => $"upgrade {TrackWord} level={Level} price={Price} coins={Coins}";
}
