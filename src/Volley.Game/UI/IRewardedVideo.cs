namespace Volley.UI;

/// <summary>
/// A rewarded advertisement as the screens see it: whether one can be offered now, and showing one, which
/// ends in exactly one of the two callbacks.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>An ad could be shown now; screens offer their free rewards only then.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Shows an ad for <paramref name="placement"/>. <paramref name="onReward"/> runs when the player earned the
    /// reward; <paramref name="onFail"/> runs with the reason when no reward was earned (no ad, skipped, error).
    /// </summary>
    void Show(string placement, Action onReward, Action<string> onFail);
}
