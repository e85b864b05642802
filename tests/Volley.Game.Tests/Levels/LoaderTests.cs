/*
 * Drives a Loader frame by frame with a fake advertisement service and checks when, and how often,
 * it opens scene 0. Two tests cover the load at start-up. The consent tests begin from
 * WaitingLoader, which lets that load pass and clears the record, so that they count only loads
 * caused by the wait. They raise the fake's events by hand and then step the host before counting.
 */
using System.Text.RegularExpressions;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Levels;

namespace Volley.Game.Tests.Levels;

public class LoaderTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void Start_sets_up_advertising_then_opens_the_battle_scene_once_per_run()
    {
        using var host = TestHosts.New();
        var ads = new FakeAdvertisement();
        int battles = 0;
        // The loader also lives in the battle scene: its reloads must not start the game over.
        host.Scenes.Register(0, "battle", _ =>
        {
            battles++;
            new SceneObject("loader").AddComponent<Loader>().Advertisement = ads;
        });
        new SceneObject("loader").AddComponent<Loader>().Advertisement = ads;

        // Five frames leave time for the loader inside the battle scene to start too; if it opened
        // the scene again, the battle count would pass 1.
        host.Step(Frame, 5);

        Assert.Equal(0, host.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(1, battles);
        var (rewarded, interstitial, cooldown) = Assert.Single(ads.Setups);
        // Only the shape of the two ids is checked: sixteen lowercase hexadecimal digits.
        Assert.Matches(new Regex("^[0-9a-f]{16}$"), rewarded);
        Assert.Matches(new Regex("^[0-9a-f]{16}$"), interstitial);
        Assert.Equal(30f, cooldown);
    }

    [Fact]
    public void Without_an_advertisement_service_the_game_still_loads()
    {
        using var host = TestHosts.New();
        host.Scenes.Register(0, "battle", _ => { });
        new SceneObject("loader").AddComponent<Loader>();

        host.Step(Frame, 2);

        Assert.Equal(0, host.Scenes.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// When the service reports false, that alone is enough to load. When it reports true, the load
    /// has to wait for the consent answer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_consent_wait_loads_once_the_consent_is_known(bool requested)
    {
        using var host = TestHosts.New();
        var (loader, ads, loads) = WaitingLoader(host);
        var forced = 0;
        loader.OnForceGDPR += () => forced++;

        loader.WaitForConsent(3f);
        ads.RaiseLoaded(requested);
        host.Step(Frame);
        Assert.Equal(requested ? 0 : 1, loads.Count);

        ads.RaiseConsent(true);
        host.Step(Frame);
        // Four seconds outlast the three-second wait, so a timeout still pending would raise
        // OnForceGDPR or load a second time. In the row with false, the consent raised above must
        // not add a load either.
        host.Step(4f);

        Assert.Single(loads);
        Assert.Equal(0, forced);
    }

    [Fact]
    public void A_consent_wait_that_times_out_asks_for_consent_and_loads_when_it_is_given()
    {
        using var host = TestHosts.New();
        var (loader, ads, loads) = WaitingLoader(host);
        var forced = 0;
        loader.OnForceGDPR += () => forced++;

        loader.WaitForConsent(2f);
        host.Step(1f);
        Assert.Equal(0, forced);
        // The steps add up to 2.1 s, just past the limit of 2 s.
        host.Step(1.1f);
        Assert.Equal(1, forced);

        ads.RaiseLoaded(true); // too late: no longer heard
        // A refusal loads the game as well: what counts is that an answer came.
        ads.RaiseConsent(false);
        host.Step(Frame);

        Assert.Single(loads);
    }

    /// <summary>A loader kept across loads whose start-up load has already happened.</summary>
    private static (Loader Loader, FakeAdvertisement Ads, List<int> Loads) WaitingLoader(GameHost host)
    {
        var loads = new List<int>();
        var ads = new FakeAdvertisement();
        host.Scenes.Register(0, "battle", _ => loads.Add(0));
        var obj = new SceneObject("loader");
        // Loading the battle scene would otherwise destroy the loader before the test could use
        // it.
        obj.DontDestroyOnLoad();
        var loader = obj.AddComponent<Loader>();
        loader.Advertisement = ads;
        host.Step(Frame);
        Assert.Single(loads);
        // The list is emptied, not replaced, because the scene callback keeps adding to this same
        // instance.
        loads.Clear();
        return (loader, ads, loads);
    }
}
