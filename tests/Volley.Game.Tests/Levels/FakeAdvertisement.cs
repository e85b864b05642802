/*
 * Records each advertisement setup call in order, so a test can check the ids and cooldown passed.
 * The two Raise methods play the service's part by firing the consent events, and do nothing
 * without listeners.
 */
using Volley.Levels;

namespace Volley.Game.Tests.Levels;

internal sealed class FakeAdvertisement : IAdvertisementSetup
{
    public event Action<bool>? OnGDPRLoaded;

    public event Action<bool>? OnSetGDPRContest;

    public List<(string Rewarded, string Interstitial, float Cooldown)> Setups { get; } = new();

    public void Setup(string rewardedId, string interstitialId, float interstitialCooldown) =>
        Setups.Add((rewardedId, interstitialId, interstitialCooldown));

    public void RaiseLoaded(bool requested) => OnGDPRLoaded?.Invoke(requested);

    public void RaiseConsent(bool consent) => OnSetGDPRContest?.Invoke(consent);
}
