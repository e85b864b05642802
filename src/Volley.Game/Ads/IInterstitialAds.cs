namespace Volley.Ads;

/// <summary>The interstitial requests a screen may make on its way out.</summary>
public interface IInterstitialAds
{
    /// <summary>Asks for an interstitial at <paramref name="placement"/>; ignored while ads are disabled.</summary>
    void TryShowInterstitial(string placement);
}
