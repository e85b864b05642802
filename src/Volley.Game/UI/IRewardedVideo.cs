namespace Volley.UI;

/// <summary>
/// A rewarded advertisement: the player watches it to earn something. Exactly one of the callbacks is meant to
/// run when the result is known; callers guard their reward anyway, since an ad network may call back twice.
/// </summary>
public interface IRewardedVideo
{
    void Show(Action onReward, Action onFail);
}
