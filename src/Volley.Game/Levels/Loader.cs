using System.Collections;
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

    /// <summary>Publisher placement identifiers (16 lowercase hexadecimal characters each).</summary>
    public string rewardedPlacementId = "3f9a1c07d2e64b58";
    public string interstitialPlacementId = "8b2e5d416ac09f73";
    public float interstitialCooldown = 30f;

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
