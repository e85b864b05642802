using System.Globalization;
using System.Text.Json;
using Volley.Ads.Native;
using Volley.App;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.Ads.Desktop;

/// <summary>
/// The desktop's own ad SDK, registered as the publisher's proxy class and answering with the same JSON messages.
/// In <see cref="DesktopAdsMode.Card"/> mode a rewarded video, a full-screen video or an interstitial is a break
/// card over the game that counts <see cref="breakSeconds"/> down and then offers its close button; closing a
/// rewarded card reports the reward, closing an interstitial its success. A request while a card is up fails.
/// The banner is a strip along the bottom edge. The other modes answer at once (success or failure) or never.
/// </summary>
public sealed class DesktopAdSdk : Behaviour, INativeClass
{
    private static readonly HostLocal<DesktopAdSdk> Instances = new();

    public DesktopAdsMode mode = DesktopAdsMode.Card;

    /// <summary>Seconds a break card counts down before it can be closed.</summary>
    public float breakSeconds = AdsSettings.Default.DesktopBreakSeconds;

    /// <summary>The scene object the answers are addressed to.</summary>
    public string receiverName = nameof(OrbSDKManager);

    [NotCloned]
    public DesktopAdView? view;

    private DesktopAdKind? showing;
    private float secondsLeft;
    private int secondsShown = -1;

    /// <summary>The SDK of the current host, or null when the game runs without it.</summary>
    public static DesktopAdSdk? Instance => Instances.Get() is { } sdk && sdk.Exists() ? sdk : null;

    /// <summary>The ad whose break card is up, or null.</summary>
    public DesktopAdKind? Showing => showing;

    /// <summary>The countdown of the card that is up has ended: its close button takes presses.</summary>
    public bool CanClose => showing is not null && secondsLeft <= 0f;

    public float SecondsLeft => secondsLeft;

    public bool BannerShown => view is not null && view.Banner.ActiveSelf;

    /// <summary>
    /// Makes the SDK for <paramref name="host"/>, kept across scene loads, and registers it as the proxy class the
    /// bridge opens; it must come before the bridge is created.
    /// </summary>
    public static DesktopAdSdk Install(GameHost host, DesktopAdsMode mode, float breakSeconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var _ = host.MakeCurrent();
        var root = new SceneObject("Desktop Ad SDK", null, active: false);
        root.DontDestroyOnLoad();
        var sdk = root.AddComponent<DesktopAdSdk>();
        sdk.mode = mode;
        sdk.breakSeconds = breakSeconds;
        sdk.view = DesktopAdTemplates.Create(root);
        root.SetActive(true);
        NativePlatform.For(host).RegisterClass(ProxyMethods.ProxyClassName, sdk);
        return sdk;
    }

    public void CallStatic(string method, string? argument = null)
    {
        Host.Log.Info($"ad sdk: {method}({argument})");
        switch (method)
        {
            case ProxyMethods.ShowRewardAd:
                Request(DesktopAdKind.Rewarded, argument);
                break;
            case ProxyMethods.FullRewardAd:
                Request(DesktopAdKind.FullScreen, argument);
                break;
            case ProxyMethods.ShowInterstitialAd:
                Request(DesktopAdKind.Interstitial, argument);
                break;
            case ProxyMethods.ShowBannerAd:
                if (mode is DesktopAdsMode.Card or DesktopAdsMode.Instant)
                    view?.Banner.SetActive(true);
                break;
            case ProxyMethods.CloseBannerAd:
                view?.Banner.SetActive(false);
                break;
            case ProxyMethods.ExitGame:
                ApplicationSettings.For(Host).Quit();
                break;
            case ProxyMethods.Permissions or ProxyMethods.Login or ProxyMethods.OppoMaster:
                Host.Log.Info($"ad sdk: {method} has nothing to do on the desktop");
                break;
            default:
                Host.Log.Warning($"ad sdk: no method '{method}'");
                break;
        }
    }

    /// <summary>Closes the break card once its countdown has ended (its close button calls this); earlier it does nothing.</summary>
    public void Close()
    {
        if (!CanClose)
            return;
        var kind = showing!.Value;
        showing = null;
        if (view is not null)
            view.Break.SetActive(false);
        Send(Success(kind), kind, string.Empty);
    }

    protected override void Awake()
    {
        Instances.Set(this);
        if (view is not null)
            view.CloseButton.OnClick += Close;
    }

    protected override void Update()
    {
        if (showing is null || secondsLeft <= 0f)
            return;
        secondsLeft = MathF.Max(0f, secondsLeft - Time.UnscaledDeltaTime);
        ShowCountdown();
    }

    private static string? Success(DesktopAdKind kind) => kind switch
    {
        DesktopAdKind.Rewarded => Message.OnReward,
        DesktopAdKind.Interstitial => Message.OnIntertstialSuccess,
        _ => null,
    };

    private static string? Failure(DesktopAdKind kind) => kind switch
    {
        DesktopAdKind.Rewarded => Message.OnAdFailed,
        DesktopAdKind.Interstitial => Message.OnIntertstialFail,
        _ => null,
    };

    private static int CallbackObject(DesktopAdKind kind) => kind == DesktopAdKind.Interstitial ? 1 : 2;

    private void Request(DesktopAdKind kind, string? position)
    {
        switch (mode)
        {
            case DesktopAdsMode.Instant:
                Send(Success(kind), kind, position);
                break;
            case DesktopAdsMode.Fail:
                Send(Failure(kind), kind, position);
                break;
            case DesktopAdsMode.Card when showing is null && view is not null:
                StartBreak(kind);
                break;
            case DesktopAdsMode.Card:
                Send(Failure(kind), kind, position);
                break;
        }
    }

    private void StartBreak(DesktopAdKind kind)
    {
        showing = kind;
        secondsLeft = MathF.Max(0f, breakSeconds);
        secondsShown = -1;
        var v = view!;
        v.Caption.Value = kind == DesktopAdKind.Rewarded ? DesktopAdTemplates.RewardedCaption : DesktopAdTemplates.BreakCaption;
        v.Break.SetActive(true);
        // Above the game's own canvases whatever was enabled since.
        v.Break.Transform.SetAsLastSibling();
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var v = view!;
        v.CountdownRing.FillAmount = breakSeconds > 0f ? secondsLeft / breakSeconds : 0f;
        int seconds = (int)MathF.Ceiling(secondsLeft);
        if (seconds != secondsShown)
        {
            secondsShown = seconds;
            string count = seconds.ToString(CultureInfo.InvariantCulture);
            v.Seconds.Value = count;
            v.Hint.Value = seconds > 0 ? count + DesktopAdTemplates.CountdownHintSuffix
                : showing == DesktopAdKind.Rewarded ? DesktopAdTemplates.RewardReadyHint : string.Empty;
        }

        bool over = secondsLeft <= 0f;
        v.CloseButton.Transform.Parent!.SceneObject.SetActive(over);
        v.Seconds.SceneObject.SetActive(!over);
        v.DoneIcon.SceneObject.SetActive(over);
        v.Hint.SceneObject.SetActive(!over || showing == DesktopAdKind.Rewarded);
    }

    private void Send(string? function, DesktopAdKind kind, string? position)
    {
        if (function is null)
            return;
        var answer = new Message { Function = function, Position = position ?? string.Empty, CallbackObj = CallbackObject(kind) };
        NativePlatform.For(Host).SendMessage(receiverName, JsonSerializer.Serialize(answer));
    }
}
