/*
 * Checks what the AdvertisementManager stores, raises and passes on to the bridge. AdsStack builds
 * the manager and bridge over a recording native class; no desktop mode is given here, so nothing
 * answers a request and a test plays the SDK's part by sending JSON itself. Consent lives in the
 * host's preferences, and the other values come from the Setup call in AdsStack.
 */
using Volley.Ads;
using Volley.Ads.Native;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Ads;

/// <summary>The advertisement manager: consent in the store, interstitial requests, rewarded videos through the bridge.</summary>
public class AdvertisementManagerTests
{
    /// <summary>
    /// Only a consent given while consent already holds is swallowed; a refusal is raised even when
    /// repeated. So false, true, true, false is heard as false, true, false, and the store ends at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true }, new[] { true }, 1)]
    [InlineData(new[] { false, false }, new[] { false, false }, 0)]
    [InlineData(new[] { true, false, true }, new[] { true, false, true }, 1)]
    [InlineData(new[] { false, true, true, false }, new[] { false, true, false }, 0)]
    public void Consent_is_stored_and_raised_except_a_consent_given_again(bool[] given, bool[] raised, int stored)
    {
        using var host = TestHosts.New();
        var manager = AdsStack.Create(host).Manager;
        var heard = new List<bool>();
        manager.OnSetGDPRContest += heard.Add;

        foreach (bool consent in given)
            manager.SetGDPRConsent(consent);

        Assert.Equal(raised, heard);
        // The default of -1 tells a value never written from a stored refusal, which is 0.
        Assert.Equal(stored, host.Preferences.GetInt(AdvertisementManager.GDPR_CONSENT_KEY, -1));
        Assert.Equal(stored == 1, manager.GDPRContest);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Consent_counts_as_given_only_when_the_store_holds_1(int storedValue, bool given)
    {
        using var host = TestHosts.New();
        // -1 stands for an empty store, so nothing is written. Writing comes before the manager is
        // made, so it finds the value there from its start.
        if (storedValue >= 0)
            host.Preferences.SetInt(AdvertisementManager.GDPR_CONSENT_KEY, storedValue);
        var manager = AdsStack.Create(host).Manager;

        Assert.Equal(given, manager.GDPRContest);
    }

    [Fact]
    public void A_consent_popup_is_requested_through_the_manager_or_its_static_entry()
    {
        using var host = TestHosts.New();
        var manager = AdsStack.Create(host).Manager;
        int requests = 0;
        manager.OnGDPRRequested += () => requests++;

        manager.RequestGDPRPopup();
        // The static entry must reach the same manager, which makes the second request heard.
        AdvertisementManager.ShowGDPR();

        Assert.Equal(2, requests);
    }

    [Theory]
    [InlineData(false, "win_screen_continue")]
    [InlineData(true, "before")]
    public void An_interstitial_request_is_only_remembered_and_never_reaches_the_SDK(bool disabled, string cached)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        ads.Step(20f);
        // A known value beforehand shows the difference: with ads disabled it stays, otherwise the
        // new placement replaces it. The native record is empty either way.
        ads.Manager.cachedPlacement = "before";
        ads.Manager.AdsDisabled = disabled;

        ads.Manager.TryShowInterstitial("win_screen_continue");
        ads.Step(1f);

        Assert.Equal(cached, ads.Manager.cachedPlacement);
        Assert.Empty(ads.Native.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_goes_to_the_bridge_without_its_placement_whether_ads_are_disabled_or_not(bool disabled)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        ads.Manager.AdsDisabled = disabled;
        var results = new List<bool>();

        Assert.True(ads.Manager.RewardedAvailable);
        ads.Manager.ShowRewardedVideo("win_screen_double", results.Add);
        // The reward arrives as a message, which the bridge handles in the frame stepped here;
        // only then does the callback get true.
        ads.SendFromSdk("""{"function":"onReward"}""");

        // The placement given to the manager is dropped: the native call carries an empty string.
        Assert.Equal([(ProxyMethods.ShowRewardAd, string.Empty)], ads.Native.Calls);
        Assert.Equal([true], results);
    }

    [Fact]
    public void Set_up_the_manager_and_the_bridge_outlive_scene_loads_with_their_values()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        host.Scenes.Register(5, "other", _ => new SceneObject("other"));

        host.Scenes.LoadSceneNow(5);
        // A frame after the load lets the new scene run before the instances are compared with
        // those made earlier.
        host.Step(AdsStack.FRAME);

        Assert.Same(ads.Manager, AdvertisementManager.Instance);
        Assert.Same(ads.Bridge, OrbSDKManager.Instance);
        Assert.Equal(("0123456789abcdef", "fedcba9876543210", 30f), (ads.Manager.rewardedId, ads.Manager.interstitialId, ads.Manager.interstitialCooldown));
    }
}
