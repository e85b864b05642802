using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>A rewarded video that answers at once: it fails when it calls the reward zero times, else calls it that often.</summary>
internal sealed class RepeatingRewardedVideo(int rewardCalls) : IRewardedVideo
{
    public int Requests { get; private set; }

    public bool IsAvailable => true;

    public void Show(string placement, Action onReward, Action<string> onFail)
    {
        Requests++;
        if (rewardCalls == 0)
            onFail("no fill");
        for (int i = 0; i < rewardCalls; i++)
            onReward();
    }
}
