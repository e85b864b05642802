using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Volley.Ads;
using Volley.Analytics;
using Volley.App;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Levels;
using Volley.Presentation.Sound;

namespace Volley.UI;

/// <summary>
/// The game scene's UI root: shows exactly one full screen at a time (menu first, since every level is a fresh
/// load of the scene), swaps screens on the level's events, and owns the two input protections of every
/// screen: a short block after a button press and the overlay while a rewarded ad loads. It hosts the popups
/// over the screens (the chest's reward, the bomb offer) above the popup block, and the new-land screen.
/// </summary>
public sealed class UIController : SingletonMono<UIController>
{
    /// <summary>Input stays blocked this long after a button press.</summary>
    public const float BlockScreenTime = 0.3f;

    /// <summary>The ad-loading overlay ends after this long even without a result.</summary>
    public const float AdsLoadingTimeout = 1.5f;

    /// <summary>Opacity below which the whole UI counts as hidden.</summary>
    private const float HiddenAlpha = 0.01f;

    private static readonly HostLocal<StrongBox<bool>> UiActiveSlot = new();

    /// <summary>One template per screen class.</summary>
    public List<UIScreen> screenTemplates = new();

    public UIChestPopup? chestPopupTemplate;

    public UIBombPopup? bombPopupTemplate;
    public UISettingsPopup? settingsPopupTemplate;

    public UIRateUsPopup? rateUsPopupTemplate;

    public UIGDPRPopup? gdprPopupTemplate;

    /// <summary>Full-screen blocker drawn under a popup and over everything else.</summary>
    public SceneObject? popupBlock;

    /// <summary>A popup is open: its blocker is up.</summary>
    public bool PopupOpen => popupBlock.Exists() && popupBlock!.ActiveSelf;

    /// <summary>Its receive-touches flag is what the input protections switch.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The new-land screen: the template, replaced by the live screen while it is shown.</summary>
    public UINewLandUnlockedScreen? unlockedScreen;

    /// <summary>Overlay shown while a rewarded ad loads.</summary>
    public Transform? loadingScreen;

    /// <summary>Configured with the outcome sounds; the bomb's own sound is the ability's.</summary>
    public SoundData? getBombSFX;

    /// <summary>Played, not positioned, as the win screen comes up.</summary>
    public SoundData? winSFX;

    /// <summary>Played, not positioned, as the lose screen comes up.</summary>
    public SoundData? defeatSFX;

    [NotCloned]
    public UIScreen? activeScreen;

    /// <summary>The open chest popup, or null.</summary>
    [NotCloned]
    public UIChestPopup? chestPopup;

    /// <summary>The open bomb offer, or null.</summary>
    [NotCloned]
    public UIBombPopup? bombPopup;
    [NotCloned]
    public UISettingsPopup? settingsPopup;

    [NotCloned]
    public UIRateUsPopup? rateUsPopup;

    [NotCloned]
    public UIGDPRPopup? gdprPopup;

    private ILevelEvents? level;
    private ILevelEvents? subscribedLevel;
    private ProposalManager? proposals;
    private Routine? adsLoadingScreenNeededRoutine;
    private Action? chestPopupClosed;

    /// <summary>Instantiates the screens so that their own dependencies are injected; plain clones without it.</summary>
    [Inject(Optional = true)]
    public GameContainer? Container { get; set; }

    /// <summary>Plays the outcome sounds: injected, set, or else the scene's sound manager.</summary>
    [Inject(Optional = true)]
    public ISoundPlayer? Sound { get; set; }

    /// <summary>Where the popups report what the player did.</summary>
    [Inject(Optional = true)]
    public IAnalyticsService? Analytics { get; set; }

    /// <summary>Given to the bomb offer; without it nothing offers a video.</summary>
    [Inject(Optional = true)]
    public IAdvertisementManager? Advertisement { get; set; }

    /// <summary>False hides the whole UI when a controller is created; kept across scene loads (per host).</summary>
    public static bool UiActive
    {
        get => UiActiveSlot.Get()?.Value ?? true;
        set => UiActiveSlot.GetOrCreate(static () => new StrongBox<bool>(true)).Value = value;
    }

    /// <summary>The battle's level: injected, set before the controller starts, or else the one in the scene.</summary>
    [Inject(Optional = true)]
    public ILevelEvents? Level
    {
        get => level ??= LevelLocator.FindLevel();
        set => level = value;
    }

    /// <summary>The screen of class <typeparamref name="T"/> when it is the one shown.</summary>
    public T? ActiveScreen<T>()
        where T : UIScreen => activeScreen.Exists() ? activeScreen as T : null;

    /// <summary>Replaces the shown screen by a new instance of <typeparamref name="T"/>'s template; without a template nothing changes.</summary>
    public void SwitchScreenTo<T>()
        where T : UIScreen
    {
        UIScreen? template = null;
        foreach (var candidate in screenTemplates)
        {
            if (candidate.Exists() && candidate.GetType() == typeof(T))
            {
                template = candidate;
                break;
            }
        }

        if (template is null)
            return;

        if (activeScreen.Exists())
        {
            // Out of input and sight at once; the object itself goes at the end of the frame.
            activeScreen!.SceneObject.SetActive(false);
            Destroy(activeScreen.SceneObject);
        }

        var screen = InstantiateScreen(template);
        activeScreen = screen;
        screen.OnBlockScreenNeeded += BlockScreen;
        screen.OnAdsLoadingScreenNeeded += OnAdsLoadingScreenNeeded;

        // The overlay covers the new screen but stays under later popups.
        if (loadingScreen.Exists())
            loadingScreen!.SetSiblingIndex(screen.Transform.SiblingIndex + 1);
    }

    /// <summary>
    /// Shows the new-land screen over the menu when a new land begins: the first level of a pack other than the
    /// first, and not the pack the menu last stored.
    /// </summary>
    public void ShowUnlockedScreen(LevelService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (service.Collection is null || !unlockedScreen.Exists() || unlockedScreen!.SceneObject.ActiveInHierarchy)
            return;
        var entry = service.CurrentSequenceInfo;
        if (entry.pack == PlayerInfo.Instance.LastPack.Value || entry.pack == 0 || entry.levelInPack != 0)
            return;

        var screen = InstantiateUnder(unlockedScreen);
        screen.Level ??= Level;
        unlockedScreen = screen;
        screen.Show();
        var shown = activeScreen;
        if (shown.Exists())
            shown!.SceneObject.SetActive(false);
        screen.OnHided += () =>
        {
            if (shown.Exists())
                shown!.SceneObject.SetActive(true);
            Destroy(screen.SceneObject);
        };
    }

    /// <summary>Opens the bomb offer; <paramref name="onClaim"/> runs when the player earned the bomb volley.</summary>
    public void ShowBombPopup(Action onClaim)
    {
        ArgumentNullException.ThrowIfNull(onClaim);
        if (!bombPopupTemplate.Exists() || bombPopup.Exists())
            return;
        Analytics?.ReportEvent(UIBombPopup.EVENT_SEEN);
        var popup = OpenPopup(bombPopupTemplate)!;
        popup.Level ??= Level as IPopupLevel;
        popup.Analytics ??= Analytics;
        popup.Advertisement ??= Advertisement;
        bombPopup = popup;
        popup.Show(() =>
        {
            Host.Preferences.Save();
            RefreshAbilities();
            Destroy(popup.SceneObject);
            HidePopupBlock();
        }, onClaim);
    }

    /// <summary>Handler of every screen's ad-loading request and result.</summary>
    public void OnAdsLoadingScreenNeeded(bool value)
    {
        if (value)
        {
            // A request while one is pending replaces the handle; the earlier time-out keeps running.
            adsLoadingScreenNeededRoutine = StartRoutine(AdsLoadingScreenNeededRoutine());
        }
        else if (adsLoadingScreenNeededRoutine is not null)
        {
            StopRoutine(adsLoadingScreenNeededRoutine);
            adsLoadingScreenNeededRoutine = null;
        }

        SetReceivesTouches(!value);
        if (loadingScreen.Exists())
            loadingScreen!.SceneObject.SetActive(value);
    }

    /// <summary>Opens the settings over the menu. When they switch to another popup the blocker stays for it.</summary>
    public void ShowSettings()
    {
        if (settingsPopup.Exists() || OpenPopup(settingsPopupTemplate) is not { } popup)
            return;
        settingsPopup = popup;
        popup.OnConsentRequested += ShowGDPR;
        popup.Show(closed => ClosePopup(popup, closed));
    }

    /// <summary>Asks for a rating (the proposal manager decides when the player may be asked).</summary>
    public void ShowRateUs()
    {
        if (rateUsPopup.Exists() || OpenPopup(rateUsPopupTemplate) is not { } popup)
            return;
        rateUsPopup = popup;
        popup.Show(() => ClosePopup(popup, true));
    }

    /// <summary>Asks for the consent to personalised ads.</summary>
    public void ShowGDPR()
    {
        if (gdprPopup.Exists() || OpenPopup(gdprPopupTemplate) is not { } popup)
            return;
        gdprPopup = popup;
        popup.Show(() => ClosePopup(popup, true));
    }

    /// <summary>Adds 1000 coins and refreshes the menu (a debug command).</summary>
    public static void DebugMoney()
    {
        PlayerInfo.Instance.Money.Value += 1000;
        EngineObject.FindObjectOfType<UIMenuScreen>()?.UpdateUI();
    }

    /// <summary>Toggles the whole UI between shown and hidden; the choice outlives scene loads (a debug command).</summary>
    public static void DebugSwitchInterface()
    {
        var group = Instance?.GetComponent<CanvasGroup>();
        if (group is null)
            return;
        UiActive = group.Alpha < HiddenAlpha;
        group.Alpha = UiActive ? 1f : 0f;
    }

    protected override void Awake()
    {
        Instance = this;
        if (popupBlock.Exists())
            popupBlock!.SetActive(false);
        if (!UiActive && GetComponent<CanvasGroup>() is { } group)
            group.Alpha = 0f;
    }

    // The screens and the level subscription wait for Start, so that a level created after the UI root in
    // the same scene is found.
    protected override void Start()
    {
        SwitchScreenTo<UIMenuScreen>();
        ListenToProposals();
        var current = Level;
        if (current is null)
        {
            Host.Log.Warning("UIController: no level in the scene; screens will not follow the battle");
        }
        else
        {
            subscribedLevel = current;
            current.OnLevelStarted += Level_OnLevelStarted;
            current.OnLevelLose += Level_OnLevelLose;
            current.OnLevelWin += Level_OnLevelWin;
            current.OnChestDestroyed += Level_OnChestDestroyed;
        }

        ShowUnlockedScreen(LevelService.Instance);
    }

    protected override void OnDestroy()
    {
        if (proposals is not null)
            proposals.OnRateUsRequested -= Proposals_OnRateUsRequested;
        proposals = null;
        if (subscribedLevel is null)
            return;
        subscribedLevel.OnLevelStarted -= Level_OnLevelStarted;
        subscribedLevel.OnLevelLose -= Level_OnLevelLose;
        subscribedLevel.OnLevelWin -= Level_OnLevelWin;
        subscribedLevel.OnChestDestroyed -= Level_OnChestDestroyed;
        subscribedLevel = null;
    }

    private void Level_OnLevelStarted() => SwitchScreenTo<UIGameScreen>();

    // The manager may have decided before this controller started: a pending request is answered at once.
    private void ListenToProposals()
    {
        proposals = ProposalManager.Instance;
        if (proposals is null)
            return;
        proposals.OnRateUsRequested += Proposals_OnRateUsRequested;
        if (proposals.RateUsPending)
            Proposals_OnRateUsRequested();
    }

    private void Proposals_OnRateUsRequested()
    {
        if (proposals?.TakeRateUsRequest() == true)
            ShowRateUs();
    }

    /// <summary>A new popup from <paramref name="template"/> over everything, with the blocker just under it.</summary>
    private T? OpenPopup<T>(T? template)
        where T : Component
    {
        if (!template.Exists())
            return null;
        if (popupBlock.Exists())
        {
            popupBlock!.SetActive(true);
            popupBlock.Transform.SetAsLastSibling();
        }

        return InstantiateUnder(template!);
    }

    private void ClosePopup(Behaviour popup, bool hideBlock)
    {
        if (hideBlock && popupBlock.Exists())
            popupBlock!.SetActive(false);
        if (popup.Exists())
        {
            popup.SceneObject.SetActive(false);
            Destroy(popup.SceneObject);
        }
    }

    private void Level_OnLevelLose()
    {
        PlayFlat(defeatSFX);
        SwitchScreenTo<UILoseScreen>();
    }

    private void Level_OnLevelWin()
    {
        // The win waits for the chest's reward: the bomb is added first, then the win screen comes.
        if (chestPopup.Exists())
        {
            chestPopupClosed += ShowWin;
            return;
        }

        ShowWin();
    }

    private void ShowWin()
    {
        PlayFlat(winSFX);
        SwitchScreenTo<UIWinScreen>();
    }

    private void Level_OnChestDestroyed()
    {
        if (!chestPopupTemplate.Exists())
            return;
        var popup = OpenPopup(chestPopupTemplate)!;
        popup.Level ??= Level as IPopupLevel;
        chestPopup = popup;
        popup.Show(() =>
        {
            var abilities = AbilitiesInfo.Instance;
            abilities.BombCount += 1;
            HidePopupBlock();
            Host.Preferences.Save();
            RefreshAbilities();
            Destroy(popup.SceneObject);
            chestPopup = null;
            var closed = chestPopupClosed;
            chestPopupClosed = null;
            closed?.Invoke();
        });
    }

    private void HidePopupBlock()
    {
        if (popupBlock.Exists())
            popupBlock!.SetActive(false);
    }

    private void RefreshAbilities() => ActiveScreen<UIGameScreen>()?.UpdateAbilities();

    private void PlayFlat(SoundData? sound) => (Sound ?? SoundManager.Instance)?.PlaySound(sound, Vector3.Zero);

    private void BlockScreen() => StartRoutine(BlockScreenRoutine());

    private IEnumerator BlockScreenRoutine()
    {
        SetReceivesTouches(false);
        yield return new WaitForSeconds(BlockScreenTime);
        SetReceivesTouches(true);
    }

    private IEnumerator AdsLoadingScreenNeededRoutine()
    {
        yield return new WaitForSeconds(AdsLoadingTimeout);
        SetReceivesTouches(true);
        if (loadingScreen.Exists())
            loadingScreen!.SceneObject.SetActive(false);
    }

    private void SetReceivesTouches(bool value)
    {
        if (canvasGroup.Exists())
            canvasGroup!.BlocksRaycasts = value;
    }

    private UIScreen InstantiateScreen(UIScreen template) => InstantiateUnder(template);

    /// <summary>A clone of <paramref name="template"/> as the controller's last child, injected when the scene has a container.</summary>
    private T InstantiateUnder<T>(T template)
        where T : Component
    {
        if (Container is null)
            return Instantiate(template, Transform);
        var clone = Container.Instantiate(template.SceneObject, parent: Transform);
        return clone.GetComponent<T>()!;
    }
}
