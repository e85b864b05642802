using System.Collections;
using Volley.Ads;
using Volley.App;
using Volley.Engine.Injection;
using Volley.Engine.Routines;

namespace Volley.Levels;

/// <summary>
/// Start-up: sets up the advertisement service and opens the battle scene. Runs once per run, so a
/// loader placed in the battle scene itself does not reload it over and over.
/// </summary>
public sealed class Loader : SingletonMono<Loader>
{
    public const int BATTLE_SCENE_INDEX = 0;

    private static readonly HostLocal<object> StartedMarker = new();

    /// <summary>Publisher placement identifiers (16 hexadecimal characters each); the start scene sets them from data/ads/ads.json.</summary>
    public string rewardedPlacementId = AdsSettings.Default.RewardedPlacementId;
    public string interstitialPlacementId = AdsSettings.Default.InterstitialPlacementId;
    public float interstitialCooldown = AdsSettings.Default.InterstitialCooldown;

    private Routine? waitRoutine;

    /// <summary>Raised when the consent wait timed out and the loading screen should ask for consent.</summary>
    public event Action? OnForceGDPR;

    /// <summary>The advertisement service; without one the game starts without ads.</summary>
    [Inject(Optional = true)]
    public IAdvertisementSetup? Advertisement { get; set; }

    protected override void Start()
    {
        if (StartedMarker.Get() is not null)
            return;
        StartedMarker.Set(new object());
        Advertisement?.Setup(rewardedPlacementId, interstitialPlacementId, interstitialCooldown);
        LoadGame();
    }

    /// <summary>Waits for the consent state; after <paramref name="seconds"/> asks for consent instead.</summary>
    public void WaitForConsent(float seconds)
    {
        if (Advertisement is { } ads)
            ads.OnGDPRLoaded += Manager_OnGDPRLoaded;
        waitRoutine = StartRoutine(WaitGDPR(seconds));
    }

    public IEnumerator WaitGDPR(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        waitRoutine = null;
        if (Advertisement is { } ads)
        {
            ads.OnGDPRLoaded -= Manager_OnGDPRLoaded;
            ads.OnSetGDPRContest -= OnSetGDPRContest;
            ads.OnSetGDPRContest += OnSetGDPRContest;
        }

        OnForceGDPR?.Invoke();
    }

    public void Manager_OnGDPRLoaded(bool requested)
    {
        if (Advertisement is { } ads)
            ads.OnGDPRLoaded -= Manager_OnGDPRLoaded;
        StopRoutine(waitRoutine);
        waitRoutine = null;
        if (!requested)
        {
            OnSetGDPRContest(true);
            return;
        }

        if (Advertisement is { } listening)
        {
            listening.OnSetGDPRContest -= OnSetGDPRContest;
            listening.OnSetGDPRContest += OnSetGDPRContest;
        }
    }

    public void OnSetGDPRContest(bool consent)
    {
        if (Advertisement is { } ads)
            ads.OnSetGDPRContest -= OnSetGDPRContest;
        LoadGame();
    }

    public void LoadGame() => Host.Scenes.LoadScene(BATTLE_SCENE_INDEX);
}
