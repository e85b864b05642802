using Volley.Ads;

namespace Volley.Game.Tests.UI;

/// <summary>Rewarded videos that answer at once by reporting the reward <paramref name="rewardCalls"/> times (0: never, as a failed one).</summary>
internal sealed class RepeatingAdvertisement(int rewardCalls) : IAdvertisementManager
{
    public int Requests { get; private set; }

    public bool RewardedAvailable => true;

    public void ShowRewardedVideo(string placement, Action<bool> callback)
    {
        Requests++;
        for (int i = 0; i < rewardCalls; i++)
            callback(true);
    }
}
