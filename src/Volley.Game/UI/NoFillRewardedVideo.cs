namespace Volley.UI;

/// <summary>
/// The rewarded video until the game has an ad network: never available, and a request fails at once with
/// "no fill". The screens' free offers therefore stay hidden, but their whole flow runs against it.
/// </summary>
public sealed class NoFillRewardedVideo : IRewardedVideo
{
    public const string NoFill = "no fill";

    public static readonly NoFillRewardedVideo Instance = new();

    public bool IsAvailable => false;

    public void Show(string placement, Action onReward, Action<string> onFail)
    {
        ArgumentNullException.ThrowIfNull(onFail);
        onFail(NoFill);
    }
}
