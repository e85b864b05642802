using System.Collections;
using Volley.Ads;
using Volley.Analytics;
using Volley.Engine.Injection;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// The offer of a bomb volley for a rewarded video, shown when the player taps the bomb button without bombs.
/// It holds the level's turns while open. A watched video runs the claim once and closes the popup; a video that
/// brings no reward leaves it open, and the watch button takes a press again half a second after the last one.
/// </summary>
public sealed class UIBombPopup : UIPopup
{
    /// <summary>The watch button is ignored this long after a press, whatever the video does.</summary>
    public const float AD_REARM_TIME = 0.5f;

    public const string AD_PLACEMENT = "bomb_popup_claim";

    public const string EVENT_SEEN = "see_bombs_ads_popup";
    public const string EVENT_CLOSED = "close_bomb_ads_popup";
    public const string EVENT_SECOND_AD = "2times_watched_ads_for_bombs";
    public const string EVENT_THIRD_AD = "3_and_more_ads_for_bombs";
    public const string EVENT_AD = "give_bombs_for_ads";

    public Button? watchButton;

    public Button? closeButton;

    private Action? onClaim;
    private bool waitForAd;
    private bool claimed;

    [Inject(Optional = true)]
    public IAnalyticsService? Analytics { get; set; }

    /// <summary>Shows the video; without one a press does nothing but count.</summary>
    [Inject(Optional = true)]
    public IAdvertisementManager? Advertisement { get; set; }

    /// <summary>A video was asked for less than <see cref="AD_REARM_TIME"/> ago.</summary>
    public bool WaitForAd => waitForAd;

    public void Show(Action onClose, Action onClaim)
    {
        this.onClaim = onClaim;
        Open(onClose);
    }

    /// <summary>The close control: reports that the offer was turned down, and closes the popup.</summary>
    public void ButtonClose()
    {
        if (Removing)
            return;
        Analytics?.ReportEvent(EVENT_CLOSED);
        Remove();
    }

    /// <summary>Asks for the video; the events are reported before its result is known.</summary>
    public void WatchAd()
    {
        if (waitForAd || Removing)
            return;
        waitForAd = true;

        int count = 0;
        if (Level is { } level)
            count = ++level.CountAdBombs;
        if (count == 2)
            Analytics?.ReportEvent(EVENT_SECOND_AD);
        else if (count > 2)
            Analytics?.ReportEvent(EVENT_THIRD_AD);
        Analytics?.ReportEvent(EVENT_AD);

        // A failed video calls nothing back, so the re-arm runs from the press.
        StartRoutine(RearmAfterPress());
        Advertisement?.ShowRewardedVideo(AD_PLACEMENT, OnVideoResult);
    }

    protected override void Awake()
    {
        if (watchButton.Exists())
            watchButton!.OnClick += WatchAd;
        if (closeButton.Exists())
            closeButton!.OnClick += ButtonClose;
    }

    private void OnVideoResult(bool rewarded)
    {
        // One video, one volley: a reward reported twice, or after the popup went, grants nothing more.
        if (!rewarded || claimed || Removing || !this.Exists())
            return;
        claimed = true;
        onClaim?.Invoke();
        Remove();
    }

    private IEnumerator RearmAfterPress()
    {
        yield return new WaitForSecondsRealtime(AD_REARM_TIME);
        waitForAd = false;
    }
}
