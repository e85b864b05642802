using Volley.Ads;
using Volley.Ads.Desktop;
using Volley.Ads.Native;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.Ads;

/// <summary>
/// The game's advertising as the start scene makes it: the bridge, the job queue and the set-up manager, all kept
/// across scene loads, over a recorded proxy class: the desktop SDK in <see cref="Mode"/>, or nothing behind the
/// record when no mode is given.
/// </summary>
internal sealed class AdsStack
{
    public const float FRAME = 0.02f;

    private readonly GameHost host;

    private AdsStack(GameHost host, DesktopAdsMode? mode, float fullCd, float breakSeconds)
    {
        this.host = host;
        Mode = mode;
        var platform = NativePlatform.For(host);
        if (mode is { } m)
            Sdk = DesktopAdSdk.Install(host, m, breakSeconds);
        Native = new RecordingNativeClass(Sdk);
        platform.RegisterClass(ProxyMethods.ProxyClassName, Native);
        var root = new SceneObject("Start");
        Manager = AdsObjects.Create(root.Transform, AdsSettings.Default with { FullScreenCooldown = fullCd });
        Manager.Setup("0123456789abcdef", "fedcba9876543210", 30f);
        Bridge = OrbSDKManager.Instance!;
    }

    public DesktopAdsMode? Mode { get; }

    public DesktopAdSdk? Sdk { get; }

    public RecordingNativeClass Native { get; }

    public AdvertisementManager Manager { get; }

    public OrbSDKManager Bridge { get; }

    /// <param name="fullCd">Least seconds between full-screen videos.</param>
    /// <param name="breakSeconds">The desktop SDK's countdown.</param>
    public static AdsStack Create(GameHost host, DesktopAdsMode? mode = null, float fullCd = 60f, float breakSeconds = 1f) =>
        new(host, mode, fullCd, breakSeconds);

    /// <summary>Sends <paramref name="json"/> as the SDK does; the bridge takes it in the next frame, which is stepped.</summary>
    public void SendFromSdk(string json)
    {
        NativePlatform.For(host).SendMessage(Bridge.Name, json);
        host.Step(FRAME);
    }

    public void Step(float seconds) => host.Step(FRAME, (int)MathF.Round(seconds / FRAME));
}
