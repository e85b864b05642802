namespace Volley.Ads;

/// <summary>The advertising set-up authored in data/ads/ads.json.</summary>
/// <param name="RewardedPlacementId">Handed to the advertisement manager at start-up, with <paramref name="InterstitialPlacementId"/>.</param>
/// <param name="InterstitialCooldown">Seconds, handed to the advertisement manager at start-up.</param>
/// <param name="FullScreenCooldown">Least seconds between two full-screen videos.</param>
/// <param name="DesktopBreakSeconds">How long the desktop's ad break counts down before it can be closed.</param>
public sealed record AdsSettings(
    string RewardedPlacementId,
    string InterstitialPlacementId,
    string BannerPlacementId,
    string NativePlacementId,
    float InterstitialCooldown,
    float FullScreenCooldown,
    float DesktopBreakSeconds)
{
    /// <summary>Length of every placement identifier: hexadecimal characters.</summary>
    public const int PlacementIdLength = 16;

    /// <summary>What content made in memory without an ads file runs with.</summary>
    public static readonly AdsSettings Default = new(
        new string('0', PlacementIdLength), new string('0', PlacementIdLength), new string('0', PlacementIdLength),
        new string('0', PlacementIdLength), 30f, 60f, 5f);
}
