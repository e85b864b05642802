using System.Collections;
using System.Text.Json;
using Volley.Ads.Native;
using Volley.App;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Ads;

/// <summary>
/// The bridge to the publisher's native SDK: asks it for rewarded videos, full-screen videos, interstitials and
/// the banner (and quit, permissions, login, the game centre) through static methods of its proxy class, and
/// hears its results as <see cref="Message"/> JSON. It paces the requests itself: a rewarded request at most every
/// 2 s, an interstitial once its cool-down ran out, a full-screen video at most every <see cref="FullCd"/> seconds.
/// One instance, kept across scene loads.
/// </summary>
public sealed class OrbSDKManager : Behaviour, IFullScreenAds, IBannerAds
{
    /// <summary>Seconds a rewarded request blocks the next one.</summary>
    public const float RewardCooldown = 2f;

    /// <summary>The interstitial timer's limit; it counts twice per frame, so the cool-down is about half this.</summary>
    public const float InterstitialCooldownLimit = 30f;

    private static readonly HostLocal<OrbSDKManager> Instances = new();
    private static readonly HostLocal<BridgeCallbacks> Slots = new();

    private Action<string>? receive;

    /// <summary>The SDK's proxy class; null when the platform has none, and then nothing is called.</summary>
    [NotCloned]
    public INativeClass? androidClass;

    /// <summary>The last message received from the SDK.</summary>
    [NotCloned]
    public Message? message;

    public int AdRewardType;

    /// <summary>The interstitial cool-down timer.</summary>
    public float current;

    /// <summary>Least seconds between two full-screen videos (authored in data/ads.json).</summary>
    public float FullCd = AdsSettings.Default.FullScreenCooldown;

    /// <summary>An interstitial cool-down is running; set at start, so the first interstitial waits for it.</summary>
    public bool ShowInterstitialCd = true;

    /// <summary>Seconds since the last rewarded request, up to <see cref="RewardCooldown"/>.</summary>
    public float RewardAdcurrent = RewardCooldown;

    /// <summary>A rewarded request was made less than <see cref="RewardCooldown"/> seconds ago.</summary>
    public bool showRewardAdCd;

    /// <summary>Seconds since the last full-screen video.</summary>
    public float fullAdTime;

    /// <summary>A full-screen video may be shown.</summary>
    public bool isShowFullAd;

    public int _first_login_timestame;
    public int _watch_interstitial_times;
    public int _watch_rewardvideo_times;

    public Button? button;

    /// <summary>Placement identifiers of the publisher's set-up (data/ads.json); the SDK keeps its own, so nothing here reads them.</summary>
    public static string mPlacementId_banner_all = string.Empty;
    public static string mPlacementId_rewardvideo_all = string.Empty;
    public static string mPlacementId_interstitial_all = string.Empty;
    public static string mPlacementId_native_all = string.Empty;
    public static string mPlacementId_native_banner = string.Empty;

    /// <summary>The bridge of the current host, or null when none was created (or it is gone).</summary>
    public static OrbSDKManager? Instance => Instances.Get() is { } bridge && bridge.Exists() ? bridge : null;

    /// <summary>Runs with true for every "onReward", until the next rewarded request replaces it.</summary>
    public static Action<bool>? RewardCallback
    {
        get => CallbackSlots.reward;
        set => CallbackSlots.reward = value;
    }

    public static Action<bool>? InterstitialSuccessCallback
    {
        get => CallbackSlots.interstitialSuccess;
        set => CallbackSlots.interstitialSuccess = value;
    }

    public static Action? InterstitialFailCallback
    {
        get => CallbackSlots.interstitialFail;
        set => CallbackSlots.interstitialFail = value;
    }

    public static Action? InterstitialCompleteCallback
    {
        get => CallbackSlots.interstitialComplete;
        set => CallbackSlots.interstitialComplete = value;
    }

    private static BridgeCallbacks CallbackSlots => Slots.GetOrCreate(static () => new BridgeCallbacks());

    /// <summary>
    /// Asks for a rewarded video; <paramref name="onReward"/> replaces the reward callback. Dropped without a call
    /// and without an answer while a request of the last <see cref="RewardCooldown"/> seconds blocks it.
    /// </summary>
    public void ShowReward(string position, Action<bool> onReward, Action? musicResume = null)
    {
        if (showRewardAdCd)
            return;
        RewardAdcurrent = 0f;
        showRewardAdCd = true;
        RewardCallback = onReward;
        CallNative(ProxyMethods.ShowRewardAd, position);
    }

    /// <summary>
    /// Asks for an interstitial. The three callbacks replace the stored ones even when the request is then
    /// refused because the cool-down runs.
    /// </summary>
    public void ShowInterstitial(string position, Action<bool>? onSuccess, Action? onFail, Action? onComplete)
    {
        InterstitialSuccessCallback = onSuccess;
        InterstitialFailCallback = onFail;
        InterstitialCompleteCallback = onComplete;
        if (ShowInterstitialCd)
            return;
        current = 0f;
        ShowInterstitialCd = true;
        CallNative(ProxyMethods.ShowInterstitialAd, position);
        Host.Log.Info("显示插屏");
    }

    /// <summary>Next frame, shows a full-screen video if the last one was at least <see cref="FullCd"/> seconds ago.</summary>
    public void ShowFullReward(string position) => StartRoutine(FullRewardRoutine());

    public void ShowBanner(string position) => CallNative(ProxyMethods.ShowBannerAd, position);

    public void CloseBanner(string position) => CallNative(ProxyMethods.CloseBannerAd, position);

    public void GameQuit() => CallNative(ProxyMethods.ExitGame);

    public void Permissions() => CallNative(ProxyMethods.Permissions);

    public void Login() => CallNative(ProxyMethods.Login);

    public void AntiEvent() => CallNative(ProxyMethods.Login);

    public void GotoOppoMsater() => CallNative(ProxyMethods.OppoMaster);

    public void InitSDK()
    {
    }

    public void Activate()
    {
    }

    /// <summary>
    /// The SDK's entry point: <paramref name="json"/> is a <see cref="Message"/>. Text that is not a JSON object
    /// of that shape is logged as an error and changes nothing.
    /// </summary>
    public void AndroidCallEngine(string json)
    {
        Message? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<Message>(json);
        }
        catch (JsonException e)
        {
            Host.Log.Error($"The ad SDK sent a message that is not a Message object ({e.Message}); ignored");
            return;
        }

        if (parsed is null)
        {
            Host.Log.Error("The ad SDK sent a null message; ignored");
            return;
        }

        message = parsed;
        switch (parsed.Function)
        {
            case Message.OnReward:
                RewardCallback?.Invoke(true);
                break;
            case Message.OnIntertstialSuccess:
                InterstitialSuccessCallback?.Invoke(true);
                InterstitialCompleteCallback?.Invoke();
                break;
            case Message.OnIntertstialFail:
                InterstitialFailCallback?.Invoke();
                InterstitialCompleteCallback?.Invoke();
                break;
        }
    }

    protected override void Awake()
    {
        Instances.Set(this);
        receive = AndroidCallEngine;
        androidClass = NativePlatform.For(Host).FindClass(ProxyMethods.ProxyClassName);
        SceneObject.DontDestroyOnLoad();
    }

    protected override void Update()
    {
        NativePlatform.For(Host).Deliver(Name, receive ??= AndroidCallEngine);
        float dt = Time.DeltaTime;

        if (ShowInterstitialCd)
        {
            current += dt;
            if (current > InterstitialCooldownLimit)
                ShowInterstitialCd = false;
            else
                current += dt;
        }

        if (RewardAdcurrent < RewardCooldown)
        {
            RewardAdcurrent += dt;
        }
        else
        {
            RewardAdcurrent = RewardCooldown;
            showRewardAdCd = false;
        }

        if (isShowFullAd)
        {
            fullAdTime = FullCd;
        }
        else
        {
            fullAdTime += dt;
            if (fullAdTime >= FullCd)
                isShowFullAd = true;
        }
    }

    protected override void OnDestroy()
    {
        if (Instances.Get() == this)
            Instances.Set(null);
    }

    private IEnumerator FullRewardRoutine()
    {
        yield return null;
        if (!isShowFullAd)
            yield break;
        CallNative(ProxyMethods.FullRewardAd, ProxyMethods.FullRewardArgument);
        isShowFullAd = false;
        fullAdTime = 0f;
        Host.Log.Info("显示全屏");
    }

    private void CallNative(string method, string? argument = null) => androidClass?.CallStatic(method, argument);
}
