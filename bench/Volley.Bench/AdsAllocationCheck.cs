using Volley.Ads;
using Volley.Ads.Desktop;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Bench;

/// <summary>
/// Bytes allocated per frame by the ad bridge and the desktop SDK after warm-up: idle with the banner up, and while a
/// break card counts down (its seconds change once a second, which is the only text it makes).
/// </summary>
public static class AdsAllocationCheck
{
    private const float FrameTime = 1 / 60f;

    public static int Run()
    {
        using var host = EngineScenes.NewHost();
        var sdk = DesktopAdSdk.Install(host, DesktopAdsMode.Card, breakSeconds: 30f);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        AdsObjects.Create(new SceneObject("Start").Transform, AdsSettings.Default).Setup("0", "0", 30f);
        var bridge = OrbSDKManager.Instance!;
        bridge.ShowBanner(string.Empty);
        host.Step(FrameTime, 300);

        double idle = Measure(host, 1_000);
        bridge.ShowReward(string.Empty, _ => { });
        host.Step(FrameTime, 10);
        double counting = Measure(host, 1_000);

        Console.WriteLine("| ads | bytes allocated per frame |");
        Console.WriteLine("|---|---|");
        Console.WriteLine($"| bridge and SDK idle, banner up | {idle:0.##} |");
        Console.WriteLine($"| a break card counting down ({(sdk.Showing is null ? "gone" : "up")} at the end) | {counting:0.##} |");
        return 0;
    }

    private static double Measure(GameHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(FrameTime, frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
