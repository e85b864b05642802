using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>A rewarded video that answers at once: it fails when it calls the reward zero times, else calls it that often.</summary>
internal sealed class FakeRewardedVideo(int rewardCalls) : IRewardedVideo
{
    public int Requests { get; private set; }

    public void Show(Action onReward, Action onFail)
    {
        Requests++;
        if (rewardCalls == 0)
            onFail();
        for (int i = 0; i < rewardCalls; i++)
            onReward();
    }
}
