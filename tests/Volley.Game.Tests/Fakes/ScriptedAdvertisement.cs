using Volley.Ads;

namespace Volley.Game.Tests.Fakes;

/// <summary>
/// A rewarded video whose answer the test chooses: held until <see cref="Reward"/> is called, or answered at
/// once when <see cref="RewardAtOnce"/> is set. Like the real one it never calls back on failure.
/// </summary>
public sealed class ScriptedAdvertisement : IAdvertisementManager
{
    public bool RewardedAvailable { get; set; } = true;

    public bool RewardAtOnce { get; set; }

    public List<string> Placements { get; } = new();

    public Action<bool>? Pending { get; private set; }

    public void ShowRewardedVideo(string placement, Action<bool> callback)
    {
        Placements.Add(placement);
        Pending = callback;
        if (RewardAtOnce)
            callback(true);
    }

    /// <summary>Reports the reward of the last request (again, if called twice).</summary>
    public void Reward() => (Pending ?? throw new InvalidOperationException("No rewarded video was asked for.")).Invoke(true);
}
