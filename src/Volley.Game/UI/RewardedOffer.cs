using Volley.Ads;
using Volley.Engine.Scenes;

namespace Volley.UI;

/// <summary>
/// A reward a screen offers for watching a rewarded video. With the overlay, the ad-loading overlay covers the
/// screen from the request until the reward or the controller's time-out. The reward is granted at most once
/// however often the SDK reports it and however often the player asks again, and never to a screen that is gone.
/// </summary>
public sealed class RewardedOffer
{
    private bool granted;

    /// <summary>The reward was granted; further requests ask for nothing.</summary>
    public bool Granted => granted;

    /// <summary>
    /// Asks <paramref name="ads"/> for the video of <paramref name="placement"/>; runs <paramref name="grant"/> on the
    /// first reward only. Without an advertisement manager nothing is asked and nothing shown.
    /// </summary>
    public void Request(IAdvertisementManager? ads, string placement, UIScreen screen, Action grant, bool overlay = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(placement);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(grant);
        if (granted)
            return;
        if (ads is null)
        {
            screen.Host.Log.Warning($"No advertisement manager for '{placement}'");
            return;
        }

        if (overlay)
            screen.AdsLoadingScreenNeeded(true);
        ads.ShowRewardedVideo(placement, earned =>
        {
            if (!earned || !screen.Exists())
                return;
            if (overlay)
                screen.AdsLoadingScreenNeeded(false);
            if (granted)
                return;
            granted = true;
            grant();
        });
    }
}
