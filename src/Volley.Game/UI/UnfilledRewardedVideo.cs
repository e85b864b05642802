namespace Volley.UI;

/// <summary>
/// The rewarded video until the game has an ad network: there is never an ad to show ("no fill"), so every
/// request fails at once and grants nothing.
/// </summary>
public sealed class UnfilledRewardedVideo : IRewardedVideo
{
    public static readonly UnfilledRewardedVideo Instance = new();

    public void Show(Action onReward, Action onFail)
    {
        ArgumentNullException.ThrowIfNull(onFail);
        Engine.GameHost.Current.Log.Info("Rewarded video: no fill");
        onFail();
    }
}
