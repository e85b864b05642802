using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>A rewarded video that is available and answers each request as told: earned, failed, or not yet.</summary>
internal sealed class FakeRewardedVideo : IRewardedVideo
{
    private Action? pendingReward;
    private Action<string>? pendingFail;

    public bool IsAvailable { get; set; } = true;

    /// <summary>True: the reward is earned at once; false: the request fails at once; null: the answer waits for <see cref="Answer"/>.</summary>
    public bool? Earns { get; set; } = true;

    public List<string> Placements { get; } = new();

    public void Show(string placement, Action onReward, Action<string> onFail)
    {
        Placements.Add(placement);
        if (Earns == true)
            onReward();
        else if (Earns == false)
            onFail("skipped");
        else
            (pendingReward, pendingFail) = (onReward, onFail);
    }

    /// <summary>Answers the waiting request.</summary>
    public void Answer(bool earned)
    {
        var (reward, fail) = (pendingReward, pendingFail);
        (pendingReward, pendingFail) = (null, null);
        if (earned)
            reward!();
        else
            fail!("skipped");
    }
}
