namespace Volley.Levels;

/// <summary>What the loader needs of the advertisement service at start-up.</summary>
public interface IAdvertisementSetup
{
    /// <summary>Raised with whether a consent request is needed once the consent state is known.</summary>
    event Action<bool>? OnGDPRLoaded;

    /// <summary>Raised after the player's consent was stored.</summary>
    event Action<bool>? OnSetGDPRContest;

    void Setup(string rewardedId, string interstitialId, float interstitialCooldown);
}
