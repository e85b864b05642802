/*
 * Boots the game with the desktop SDK showing cards, waits for the menu and compares the manager,
 * the bridge and the menu with the loaded content. WaitFor steps the host between looks, because
 * the menu appears only after some frames of game time.
 */
using Volley.Ads;
using Volley.Ads.Desktop;
using Volley.Content;
using Volley.Engine;
using Volley.Game.Tests.App;
using Volley.UI;

namespace Volley.Game.Tests.Ads;

/// <summary>The shipped game's start: advertising set up from data/ads/ads.json over the desktop SDK, and bound into the battle's screens.</summary>
public class AdsStartUpTests
{
    private const float Frame = 0.04f;

    [Fact]
    public void The_start_scene_sets_advertising_up_from_the_data_and_the_menu_gets_it_injected()
    {
        using var host = TestHosts.New();

        var content = GameStart.Boot(host, ads: DesktopAdsMode.Card);
        // Any link of this chain may still be null while the scene loads; the cast also gives null
        // while another screen is active. WaitFor takes null as not yet.
        var menu = WaitFor(host, () => BattleSceneInfo.Loaded()?.Screens?.activeScreen as UIMenuScreen);

        var manager = AdvertisementManager.Instance!;
        var bridge = OrbSDKManager.Instance!;
        Assert.Equal("3f9a1c07d2e64b58", content.Ads.RewardedPlacementId);
        Assert.Equal((content.Ads.RewardedPlacementId, content.Ads.InterstitialPlacementId, content.Ads.InterstitialCooldown),
            (manager.rewardedId, manager.interstitialId, manager.interstitialCooldown));
        Assert.Equal(content.Ads.FullScreenCooldown, bridge.FullCd);
        Assert.Same(DesktopAdSdk.Instance, bridge.androidClass);
        Assert.Same(manager, menu.Advertisement);
        Assert.Same(bridge, menu.Banner);
        Assert.True(DesktopAdSdk.Instance!.BannerShown);
    }

    private static T WaitFor<T>(GameHost host, Func<T?> find)
        where T : class
    {
        // 10 / 0.04 makes about 250 frames. Looking before stepping means that something already
        // there costs no frame.
        for (int i = 0; i < 10 / Frame; i++)
        {
            if (find() is { } found)
                return found;
            host.Step(Frame);
        }

        throw new Xunit.Sdk.XunitException("Waited 10 s of game time in vain");
    }
}
