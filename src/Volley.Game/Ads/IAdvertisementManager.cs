namespace Volley.Ads;

/// <summary>
/// Rewarded videos as the screens ask for them. The callback runs only with true, when the reward was earned;
/// a failed, closed or throttled request calls nothing back, so every caller ends its waiting state by its own
/// time-out.
/// </summary>
public interface IAdvertisementManager
{
    /// <summary>Whether the screens may offer a reward for an ad.</summary>
    bool RewardedAvailable { get; }

    /// <summary>Asks for a rewarded video; <paramref name="callback"/> runs with true each time the reward is reported.</summary>
    void ShowRewardedVideo(string placement, Action<bool> callback);
}
