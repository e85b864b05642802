using System.Collections;
using Volley.Ads;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// The won battle: the coins of the round count up, and the player may double them for a rewarded video or
/// continue to the next level. The offer comes first; Continue appears beside it a little later.
/// </summary>
public sealed class UIWinScreen : UIScreen
{
    public const string DoubleRewardPlacement = "win_screen_double";

    /// <summary>Placement of the interstitial asked for on Continue.</summary>
    public const string ContinuePlacement = "win_screen_continue";

    /// <summary>Continue asks for an interstitial from this running level number on.</summary>
    public const int FirstLevelWithInterstitial = 2;

    public UIWinPanel? winPanel;

    /// <summary>The plain Continue, for a win without the double-reward offer.</summary>
    public SceneObject? defaultGroup;

    /// <summary>The ×2 offer and the Continue beside it.</summary>
    public SceneObject? doubleRewardGroup;

    /// <summary>Shows twice the round's coins: what the player has from this level after doubling.</summary>
    public Text? doubleButtonCountLabel;

    public Button? x2Button;

    /// <summary>The Continue beside the offer.</summary>
    public Button? continueButton;

    /// <summary>The Continue of the plain group.</summary>
    public Button? defaultContinueButton;

    private readonly RewardedOffer doubleReward = new();
    private Routine? adWaitingRoutine;
    private bool waitForAd;

    /// <summary>Where the double reward's video comes from; without one the offer grants nothing.</summary>
    [Inject(Optional = true)]
    public IAdvertisementManager? Advertisement { get; set; }

    /// <summary>The full-screen video asked for as the screen comes up, from the second level on.</summary>
    [Inject(Optional = true)]
    public IFullScreenAds? FullScreenAds { get; set; }

    /// <summary>Asked for an interstitial on Continue.</summary>
    [Inject(Optional = true)]
    public IInterstitialAds? Interstitials { get; set; }

    /// <summary>The round's coins were doubled on this screen (by the screen's offer or the panel's).</summary>
    public bool DoubleRewardGranted => doubleReward.Granted;

    /// <summary>From an ad request until shortly after its result.</summary>
    public bool WaitingForAd => waitForAd;

    /// <summary>A player can press Continue now (it shows late beside the offer).</summary>
    public bool ContinueShown => !winPanel.Exists() || winPanel!.AdContinueShown;

    /// <summary>Leaves for the next level (the level service moved on when the level was completed).</summary>
    public void Continue()
    {
        NeedBlockScreen();
        if (SequenceId() >= FirstLevelWithInterstitial)
            Interstitials?.TryShowInterstitial(ContinuePlacement);
        NextLevel();
    }

    public static void NextLevel() => NewLevelScene();

    /// <summary>Offers the round's coins once more for a rewarded video; granted, it leaves for the next level at once.</summary>
    public void DoubleReward()
    {
        waitForAd = true;
        RestartWaitForAd(1f);
        doubleReward.Request(Advertisement, DoubleRewardPlacement, this, GrantDoubleReward);
    }

    /// <summary>The panel's offer: the same once-only reward, but neither the overlay nor leaving the screen.</summary>
    public void DoubleRewardInPlace() =>
        doubleReward.Request(Advertisement, DoubleRewardPlacement, this, AddRoundCoins, overlay: false);

    /// <summary>Waits <paramref name="t"/> seconds, then the ad wait is over.</summary>
    public IEnumerator WaitForAd(float t)
    {
        yield return new WaitForSeconds(t);
        waitForAd = false;
        adWaitingRoutine = null;
    }

    protected override void Awake()
    {
        if (continueButton.Exists())
            continueButton!.OnClick += Continue;
        if (defaultContinueButton.Exists())
            defaultContinueButton!.OnClick += Continue;
        if (x2Button.Exists())
            x2Button!.OnClick += DoubleReward;
    }

    protected override void OnEnable()
    {
        if (SequenceId() != 0)
            FullScreenAds?.ShowFullReward(string.Empty);
    }

    protected override void Start()
    {
        if (winPanel.Exists())
            winPanel!.StartPosition();
        if (defaultGroup.Exists())
            defaultGroup!.SetActive(false);
        if (doubleRewardGroup.Exists())
            doubleRewardGroup!.SetActive(true);
        if (winPanel.Exists())
            winPanel!.WinAnim(this, ad: true);
        if (doubleButtonCountLabel.Exists())
            doubleButtonCountLabel!.Value = "+" + FormatNum(2f * (Level?.TotalMoneyForRound ?? 0), "#");
    }

    private void AddRoundCoins()
    {
        var money = PlayerInfo.Instance.Money;
        money.Value = MoneyForKill.AddReward(money.Value, Level?.TotalMoneyForRound ?? 0);
    }

    private void GrantDoubleReward()
    {
        AddRoundCoins();
        NextLevel();
        RestartWaitForAd(0.5f);
    }

    private void RestartWaitForAd(float t)
    {
        if (adWaitingRoutine is not null)
            StopRoutine(adWaitingRoutine);
        adWaitingRoutine = StartRoutine(WaitForAd(t));
    }
}
