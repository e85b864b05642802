using System.Collections;
using System.Globalization;
using System.Numerics;
using Volley.Ads;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;
using Volley.Presentation.Haptics;

namespace Volley.UI;

/// <summary>
/// One upgrade track's button on the menu: its level, its price and one of the looks: enabled (buys for
/// coins), grey with a red price (too dear now), grey with a lock (the track has no room: no next castle, no
/// free place for a bowman), or a free offer for watching a rewarded video. The sprites of a look are shapes
/// drawn in code, so each look is a set of colours; the ad offer and the lock swap the coin's shape.
/// </summary>
public sealed class UIMenuBuyButton : Behaviour
{
    /// <summary>Prefix of the level shown (the next level to buy, counted from 1).</summary>
    public const string LevelPrefix = "等级 ";

    /// <summary>The price label of a free offer.</summary>
    public const string FreeCaption = "免费";

    /// <summary>Placement of the rewarded video, followed by the track word.</summary>
    public const string AdPlacementPrefix = "menu_screen_free_";

    /// <summary>Taps this long after an ad's result are ignored.</summary>
    public const float AdResultCooldown = 0.5f;

    /// <summary>
    /// A video that fails reports nothing, so the wait for an answer ends after the ad-loading overlay's time-out
    /// and the usual pause after a result: then the offer takes taps again.
    /// </summary>
    public const float NoAnswerTimeout = UIController.AdsLoadingTimeout + AdResultCooldown;

    /// <summary>Size of the punch of a purchase, as a share of the button's size.</summary>
    public const float PurchasePunch = 0.12f;

    public const float PurchasePunchTime = 0.3f;

    /// <summary>Felt when the player buys this track's upgrade for coins.</summary>
    public TapticSettings? upgradeTaptics = TapticLibrary.HeavyHit;

    /// <summary>The price icon: a coin, or the video icon of a free offer.</summary>
    public Image? iconCoin;

    /// <summary>The track's pictogram; every image under it takes the look's icon colour.</summary>
    public Image? icon;

    public Text? levelLabel;

    public Text? costLabel;

    /// <summary>The clickable control; its target graphic is the button's background.</summary>
    public Button? button;

    public Color whiteMenu = UIBuilder.PlayerBlue;
    public Color whiteIcon = Color.White;
    public Color whiteCoin = UIBuilder.Gold;
    public Color white = Color.White;
    public Color greyMenu = new(0.36f, 0.39f, 0.46f);
    public Color greyIcon = new(0.66f, 0.69f, 0.75f);
    public Color greyCoin = new(0.6f, 0.6f, 0.6f);
    public Color red = UIBuilder.EnemyRed;

    /// <summary>Shown in place of the coin while the upgrade is offered for a video.</summary>
    public Sprite? adsIcon;

    /// <summary>The coin shape the enabled and grey looks show.</summary>
    public Sprite? coinIcon;

    /// <summary>Shown in place of the coin while the track has no room for another level.</summary>
    public Sprite? lockIcon;

    private readonly List<Image> iconImages = new();
    private bool upgraded;
    private bool waitForAd;
    private bool adsMode;
    private bool enabledForCoins;
    private int cost;
    private string placement = string.Empty;
    private Action? adsAction;
    private Action? adsLoadingAction;
    private Action? finishAdsLoadingAction;
    private Routine? noAnswerRoutine;

    [Inject(Optional = true)]
    private IHaptics? haptics = null;

    /// <summary>Where the free offer's video comes from; the menu hands its own on.</summary>
    public IAdvertisementManager? Advertisement { get; set; }

    /// <summary>This button started a free upgrade on this menu visit; it offers none again.</summary>
    public bool Upgraded => upgraded;

    /// <summary>An ad request is in flight or was answered less than <see cref="AdResultCooldown"/> ago.</summary>
    public bool WaitForAd => waitForAd;

    /// <summary>Offers the upgrade for a video now.</summary>
    public bool AdsMode => adsMode;

    /// <summary>A tap buys the upgrade for <see cref="Cost"/> coins now.</summary>
    public bool EnabledForCoins => enabledForCoins && !adsMode;

    /// <summary>The price shown at the last set-up.</summary>
    public int Cost => cost;

    /// <summary>The track word ("castle", "gear", "army") of the last set-up.</summary>
    public string Placement => placement;

    /// <summary>
    /// Shows the track at <paramref name="level"/> for <paramref name="price"/> coins. The free offer is
    /// chosen when <paramref name="adsAvailable"/>, fewer than two buttons offer one on this refresh and this
    /// button has not started a free upgrade yet; otherwise the button buys for coins when
    /// <paramref name="enabled"/>, or takes no taps.
    /// </summary>
    public void Setup(bool adsAvailable, int level, int price, bool enabled, string placement, Action action, Action adsAction,
        Action adsLoadingAction, Action finishAdsLoadingAction)
    {
        cost = price;
        enabledForCoins = enabled;
        this.placement = placement;
        var offers = PlayerInfo.Instance.CurrentCountAdsUpgrade;
        adsMode = adsAvailable && offers.Value <= 1 && !upgraded;
        if (adsMode)
        {
            this.adsAction = adsAction;
            this.adsLoadingAction = adsLoadingAction;
            this.finishAdsLoadingAction = finishAdsLoadingAction;
            AdsUpgrade();
            SetLabels(level, FreeCaption);
            return;
        }

        if (button.Exists())
            button!.RemoveAllClickListeners();
        if (enabled)
        {
            Enable();
            if (button.Exists())
            {
                button!.OnClick += PlayUpgradeTaptics;
                button.OnClick += action;
            }
        }
        else
        {
            UnEnable();
        }

        SetLabels(level, price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The enabled look: takes taps, white price, coin, bright icon and background.</summary>
    public void Enable() => ApplyLook(true, white, coinIcon, whiteCoin, whiteIcon, whiteMenu);

    /// <summary>The disabled look: no taps, red price, everything grey.</summary>
    public void UnEnable() => ApplyLook(false, red, coinIcon, greyCoin, greyIcon, greyMenu);

    /// <summary>
    /// The disabled look of a track with no room: like <see cref="UnEnable"/>, but the price is grey and a lock
    /// stands for the coin, so it does not read as "too dear".
    /// </summary>
    public void ShowNoRoom() => ApplyLook(false, greyIcon, lockIcon ?? coinIcon, greyIcon, greyIcon, greyMenu);

    /// <summary>The free offer's look: takes taps, white price, the video icon.</summary>
    public void AdsEnable() => ApplyLook(true, white, adsIcon, white, whiteIcon, whiteMenu);

    /// <summary>Switches to the free offer: a tap asks for a video; counts one more offer on this refresh.</summary>
    public void AdsUpgrade()
    {
        AdsEnable();
        if (button.Exists())
        {
            button!.RemoveAllClickListeners();
            button.OnClick += AdsClick;
        }

        var offers = PlayerInfo.Instance.CurrentCountAdsUpgrade;
        offers.Value += 1;
    }

    /// <summary>A short punch of the button and its shade, when an upgrade was bought or granted.</summary>
    public void PlayPurchase()
    {
        var body = Transform;
        Tweens.Kill(body);
        body.LocalScale = Vector3.One;
        body.TweenPunchScale(new Vector3(PurchasePunch, PurchasePunch, 0f), PurchasePunchTime, 2, 1f);
    }

    protected override void Awake()
    {
        if (icon.Exists())
            icon!.GetComponentsInChildren(iconImages, includeInactive: true);
        coinIcon ??= iconCoin.Exists() ? iconCoin!.Sprite : null;
    }

    private void PlayUpgradeTaptics() => haptics?.Play(upgradeTaptics);

    private void AdsClick()
    {
        if (waitForAd)
            return;
        var ads = Advertisement;
        if (ads is null)
        {
            Host.Log.Warning($"No advertisement manager for the free {placement} upgrade");
            return;
        }

        adsLoadingAction?.Invoke();
        upgraded = true;
        waitForAd = true;
        noAnswerRoutine = StartRoutine(EndWaitWithoutAnswer());
        bool answered = false;
        ads.ShowRewardedVideo(AdPlacementPrefix + placement, earned =>
        {
            // One grant per request, however often the SDK reports the reward, and none to a menu that is gone.
            if (!earned || answered || !this.Exists())
                return;
            answered = true;
            if (noAnswerRoutine is not null)
                StopRoutine(noAnswerRoutine);
            noAnswerRoutine = null;
            adsAction?.Invoke();
            finishAdsLoadingAction?.Invoke();
            waitForAd = true;
            if (IsActiveAndEnabled)
                StartRoutine(ClearWaitForAd());
            else
                waitForAd = false;
        });
    }

    private IEnumerator EndWaitWithoutAnswer()
    {
        yield return new WaitForSeconds(NoAnswerTimeout);
        noAnswerRoutine = null;
        Host.Log.Info($"No free {placement} upgrade: the video was not watched");
        waitForAd = false;
    }

    private IEnumerator ClearWaitForAd()
    {
        yield return new WaitForSeconds(AdResultCooldown);
        waitForAd = false;
    }

    private void SetLabels(int level, string price)
    {
        if (levelLabel.Exists())
            levelLabel!.Value = LevelPrefix + ((long)level + 1).ToString(CultureInfo.InvariantCulture);
        if (costLabel.Exists())
            costLabel!.Value = price;
    }

    private void ApplyLook(bool interactable, Color priceColor, Sprite? priceIcon, Color priceIconColor, Color iconColor, Color menuColor)
    {
        if (button.Exists())
        {
            button!.Interactable = interactable;
            if (button.TargetGraphic is { } background)
                background.Color = menuColor;
        }

        if (costLabel.Exists())
            costLabel!.Color = priceColor;
        if (iconCoin.Exists())
        {
            if (priceIcon is not null)
                iconCoin!.Sprite = priceIcon;
            iconCoin!.Color = priceIconColor;
        }

        foreach (var image in iconImages)
        {
            if (image.Exists())
                image.Color = iconColor;
        }
    }
}
