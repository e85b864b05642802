using Volley.App;
using Volley.Levels;

namespace Volley.Ads;

/// <summary>
/// What the screens ask of advertising: rewarded videos (through the bridge), interstitial requests (remembered,
/// never shown) and the player's stored consent to personalised ads. Kept across scene loads once
/// <see cref="Setup"/> has run.
/// </summary>
public sealed class AdvertisementManager : SingletonMono<AdvertisementManager>, IAdvertisementManager, IGdprConsent, IInterstitialAds, IAdvertisementSetup
{
    /// <summary>Preference-store key of the consent: 1 given, 0 refused, absent refused.</summary>
    public const string GDPR_CONSENT_KEY = "M_GDPR_Consent";

    /// <summary>Seconds between interstitials, set by <see cref="Setup"/>.</summary>
    public float interstitialCooldown = 30f;

    /// <summary>The placement of the last interstitial request.</summary>
    public string cachedPlacement = string.Empty;

    public string rewardedId = string.Empty;

    public string interstitialId = string.Empty;

    private Action<bool>? gdprLoaded;

    /// <summary>A consent popup is wanted.</summary>
    public event Action? OnGDPRRequested;

    /// <summary>For listeners of the consent state's arrival; the desktop has no consent service that would raise it.</summary>
    public event Action<bool>? OnGDPRLoaded
    {
        add => gdprLoaded += value;
        remove => gdprLoaded -= value;
    }

    /// <summary>Raised with the consent after it was stored.</summary>
    public event Action<bool>? OnSetGDPRContest;

    /// <summary>While true, interstitial requests are ignored.</summary>
    public bool AdsDisabled { get; set; }

    /// <summary>Always true: the SDK decides about fill when the video is asked for.</summary>
    public bool RewardedAvailable => true;

    public bool GDPRContest => Host.Preferences.GetInt(GDPR_CONSENT_KEY) == 1;

    /// <summary>Raises <see cref="OnGDPRRequested"/> on the manager of the running game, if there is one.</summary>
    public static void ShowGDPR() => Instance?.RequestGDPRPopup();

    /// <summary>Keeps the manager across scene loads and stores the publisher's identifiers and the interstitial cool-down.</summary>
    public void Setup(string rewardedId, string interstitialId, float interstitialCooldown)
    {
        SceneObject.DontDestroyOnLoad();
        this.rewardedId = rewardedId;
        this.interstitialId = interstitialId;
        this.interstitialCooldown = interstitialCooldown;
    }

    public void SetGDPRConsent(bool consent)
    {
        var store = Host.Preferences;
        if (consent && store.GetInt(GDPR_CONSENT_KEY) == 1)
            return;
        store.SetInt(GDPR_CONSENT_KEY, consent ? 1 : 0);
        store.Save();
        OnSetGDPRContest?.Invoke(consent);
    }

    public void RequestGDPRPopup() => OnGDPRRequested?.Invoke();

    /// <summary>Remembers the placement; no interstitial is shown from here.</summary>
    public void TryShowInterstitial(string placement)
    {
        if (AdsDisabled)
            return;
        cachedPlacement = placement;
    }

    /// <summary>Asks the bridge for a rewarded video; the placement is not passed on and <see cref="AdsDisabled"/> does not apply.</summary>
    public void ShowRewardedVideo(string placement, Action<bool> callback)
    {
        if (OrbSDKManager.Instance is { } bridge)
            bridge.ShowReward(string.Empty, callback);
        else
            Host.Log.Warning($"No ad bridge for the rewarded video of '{placement}'");
    }

    public void InitializeInterstitialAds()
    {
    }

    public void InitializeRewardedAds()
    {
    }
}
