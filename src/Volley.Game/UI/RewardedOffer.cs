using Volley.Engine.Scenes;

namespace Volley.UI;

/// <summary>
/// A reward a screen offers for watching a rewarded video. The ad-loading overlay covers the screen from the
/// request to the result; the reward is granted at most once however often the video calls back, and never to a
/// screen that is gone.
/// </summary>
public sealed class RewardedOffer
{
    private bool granted;

    /// <summary>Asks <paramref name="video"/> for the ad of <paramref name="placement"/>; runs <paramref name="grant"/> on the first reward only.</summary>
    public void Request(IRewardedVideo video, string placement, UIScreen screen, Action grant)
    {
        ArgumentNullException.ThrowIfNull(video);
        ArgumentException.ThrowIfNullOrEmpty(placement);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(grant);
        if (granted)
            return;
        screen.AdsLoadingScreenNeeded(true);
        video.Show(
            placement,
            onReward: () =>
            {
                if (!screen.Exists())
                    return;
                screen.AdsLoadingScreenNeeded(false);
                if (granted)
                    return;
                granted = true;
                grant();
            },
            onFail: _ =>
            {
                if (screen.Exists())
                    screen.AdsLoadingScreenNeeded(false);
            });
    }
}
