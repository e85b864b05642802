/*
 * Checks the bridge between the game's ad requests and the native SDK. Requests go in through
 * ads.Bridge, time moves with ads.Step, and SendFromSdk plays the SDK's part by sending JSON
 * messages. The results are the native calls recorded and the callbacks run. Rewarded videos,
 * interstitials and full-screen videos are each paced by a time limit of their own, so the steps
 * between requests decide which of them reach the native side.
 */
using Volley.Ads;
using Volley.Ads.Native;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Ads;

/// <summary>The bridge's pacing of requests, its native calls and the SDK's messages, over a recorded proxy class.</summary>
public class OrbSDKManagerTests
{
    private const string Reward = """{"function":"onReward","callbackObj":2}""";
    /// <summary>
    /// The event name is matched as text, so its spelling has to stay as the bridge knows it.
    /// </summary>
    private const string InterstitialSuccess = """{"function":"onIntertstialSuccess","callbackObj":1}""";
    private const string InterstitialFail = """{"function":"onIntertstialFail","callbackObj":1}""";

    /// <summary>
    /// 0 s and 1.9 s fall inside the two-second window and 2.1 s falls outside it.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void A_rewarded_request_within_two_seconds_of_the_last_makes_no_call_and_is_never_answered(float after, bool made)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        int first = 0, second = 0;

        ads.Bridge.ShowReward(string.Empty, _ => first++);
        ads.Step(after);
        ads.Bridge.ShowReward(string.Empty, _ => second++);
        ads.SendFromSdk(Reward);

        Assert.Equal(made ? 2 : 1, ads.Native.Methods.Count(m => m == ProxyMethods.ShowRewardAd));
        // One reward was sent, and it runs the callback the bridge holds. A request that was made
        // replaces the first callback, giving (0, 1); a refused one leaves the first in place,
        // giving (1, 0).
        Assert.Equal(made ? (0, 1) : (1, 0), (first, second));
    }

    [Fact]
    public void A_reward_reported_twice_for_one_request_runs_the_callback_twice()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        var results = new List<bool>();

        ads.Bridge.ShowReward(string.Empty, results.Add);
        ads.SendFromSdk(Reward);
        ads.SendFromSdk(Reward);

        // The callback stays registered after a reward, so a caller that must pay once has to
        // guard against the repeat itself.
        Assert.Equal([true, true], results);
        Assert.Equal([(ProxyMethods.ShowRewardAd, string.Empty)], ads.Native.Calls);
    }

    [Fact]
    public void Messages_sent_from_another_thread_reach_the_bridge_on_the_main_thread_in_the_next_frame_in_order()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        var heard = new List<(string? Position, int Thread)>();
        // Reading the position from the bridge's message inside the callback also shows that the
        // message is stored before its callback runs.
        ads.Bridge.ShowReward(string.Empty, _ => heard.Add((ads.Bridge.message!.Position, Environment.CurrentManagedThreadId)));

        var sdkThread = new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
                NativePlatform.For(host).SendMessage(ads.Bridge.Name, $$"""{"function":"onReward","position":"{{i}}"}""");
        });
        sdkThread.Start();
        // After the join all 50 messages have been sent, so the empty list that follows proves
        // they are waiting for a frame and did not run on the sending thread.
        sdkThread.Join();
        Assert.Empty(heard);
        // A single frame has to deliver the whole queue, not one message per frame.
        ads.Step(AdsStack.FRAME);

        Assert.Equal(Enumerable.Range(0, 50).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), heard.Select(h => h.Position));
        Assert.All(heard, h => Assert.Equal(Environment.CurrentManagedThreadId, h.Thread));
    }

    [Fact]
    public void An_interstitial_during_the_cool_down_calls_nothing_but_replaces_the_callbacks_a_late_result_runs()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        var heard = new List<string>();

        // The cool-down runs from the start.
        ads.Bridge.ShowInterstitial(string.Empty, _ => heard.Add("old success"), () => heard.Add("old fail"), () => heard.Add("old complete"));
        // Five seconds is well inside the cool-down of about fifteen, so the second request is
        // refused as well.
        ads.Step(5f);
        ads.Bridge.ShowInterstitial(string.Empty, _ => heard.Add("success"), () => heard.Add("fail"), () => heard.Add("complete"));
        ads.SendFromSdk(InterstitialSuccess);
        ads.SendFromSdk(InterstitialFail);

        Assert.Empty(ads.Native.Calls);
        // Callbacks are replaced even though neither request reached the native side, so the old
        // ones stay silent. Success and fail are each followed by complete, which therefore runs
        // twice here.
        Assert.Equal(["success", "complete", "fail", "complete"], heard);
    }

    /// <summary>
    /// The cool-down runs from the start, so a first request after 14.5 s is refused and one after
    /// 15.5 s goes through.
    /// </summary>
    [Theory]
    [InlineData(14.5f, 0)]
    [InlineData(15.5f, 1)]
    public void The_interstitial_cool_down_lasts_about_fifteen_seconds_and_starts_again_with_each_shown_one(float played, int calls)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);

        ads.Step(played);
        ads.Bridge.ShowInterstitial(string.Empty, null, null, null);
        // Comes at the same moment as the request before it. When that one was shown, the
        // cool-down has begun again and the count stays at 1. The null callbacks show that a
        // request may come without them.
        ads.Bridge.ShowInterstitial(string.Empty, null, null, null);

        Assert.Equal(calls, ads.Native.Methods.Count(m => m == ProxyMethods.ShowInterstitialAd));
    }

    [Fact]
    public void A_full_screen_video_waits_a_frame_and_comes_at_most_once_every_FullCd_seconds()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, fullCd: 10f);
        int Shown() => ads.Native.Calls.Count(c => c == (ProxyMethods.FullRewardAd, ProxyMethods.FullRewardArgument));

        ads.Bridge.ShowFullReward(string.Empty);
        // The cool-down runs from the start here too: 0.1 s of 10 has passed, so even after the
        // frame's wait nothing is shown.
        ads.Step(0.1f);
        Assert.Equal(0, Shown());

        ads.Step(10f);
        // 10.1 s have now passed, so this request is accepted, but its native call comes with the
        // next frame.
        ads.Bridge.ShowFullReward(string.Empty);
        Assert.Equal(0, Shown());
        ads.Step(AdsStack.FRAME);
        Assert.Equal(1, Shown());

        // About 5 s after the shown video the request is dropped. It is not kept for later either,
        // as the count of 2 at the end shows.
        ads.Step(5f);
        ads.Bridge.ShowFullReward(string.Empty);
        ads.Step(0.1f);
        Assert.Equal(1, Shown());

        // 5 + 0.1 + 5.5 = 10.6 s since the last video, which is past the ten-second limit.
        ads.Step(5.5f);
        ads.Bridge.ShowFullReward(string.Empty);
        ads.Step(AdsStack.FRAME);
        Assert.Equal(2, Shown());
    }

    /// <summary>
    /// The cases cover text that is no JSON or is cut short, JSON that is not an object, and
    /// objects whose fields have the wrong type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""["onReward"]""")]
    [InlineData("\"onReward\"")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("""{"function": 5}""")]
    [InlineData("""{"function":"onReward","callbackObj":"two"}""")]
    [InlineData("""{"function":"onReward" """)]
    public void A_message_that_is_not_a_Message_object_is_logged_and_changes_nothing(string json)
    {
        using var host = TestHosts.New();
        var errors = TestHosts.Errors(host);
        var ads = AdsStack.Create(host);
        int rewards = 0;
        ads.Bridge.ShowReward(string.Empty, _ => rewards++);
        // A valid message that runs no callback gives the bridge a known last message, against
        // which the bad one can be checked.
        ads.SendFromSdk("""{"function":"onAdFailed","message":"no fill"}""");
        var last = ads.Bridge.message;

        ads.SendFromSdk(json);

        Assert.Same(last, ads.Bridge.message);
        Assert.Equal(0, rewards);
        // One error in total: the bad message was logged once and the valid one before it not at
        // all.
        Assert.Single(errors);
        // The earlier request must still be answered after the bad message.
        ads.SendFromSdk(Reward);
        Assert.Equal(1, rewards);
        Assert.Equal(Message.OnReward, ads.Bridge.message!.Function);
    }

    /// <summary>
    /// An empty object is a valid message without an event, so it runs nothing, and neither do the
    /// banner-like and splash events listed here.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData("""{"function":"onAdFailed","callbackObj":2}""", "")]
    [InlineData("""{"function":"onAdSuccess","position":"x"}""", "")]
    [InlineData("""{"function":"onSplash"}""", "")]
    [InlineData("""{"function":"onReward","message":"done","position":"","callbackObj":2}""", "reward")]
    [InlineData("""{"function":"onIntertstialSuccess"}""", "success complete")]
    [InlineData("""{"function":"onIntertstialFail"}""", "fail complete")]
    public void Each_event_runs_its_own_callbacks_only(string json, string expected)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        var heard = new List<string>();
        ads.Bridge.ShowReward(string.Empty, earned => heard.Add(earned ? "reward" : "no reward"));
        // This request falls inside the cool-down and makes no native call, but its callbacks are
        // registered, which is what the messages need.
        ads.Bridge.ShowInterstitial(string.Empty, _ => heard.Add("success"), () => heard.Add("fail"), () => heard.Add("complete"));

        ads.SendFromSdk(json);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>
    /// Null means the method is called without an argument, which is told apart from an empty one.
    /// Login and AntiEvent share the native method Login.
    /// </summary>
    [Theory]
    [InlineData("ShowBanner", "showBannerAd", "")]
    [InlineData("CloseBanner", "closeBannerAd", "")]
    [InlineData("GameQuit", "exitGame", null)]
    [InlineData("Permissions", "Permissions", null)]
    [InlineData("Login", "Login", null)]
    [InlineData("AntiEvent", "Login", null)]
    [InlineData("GotoOppoMsater", "OppoMaster", null)]
    public void Each_operation_calls_its_native_method(string operation, string method, string? argument)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host);
        var bridge = ads.Bridge;
        // The default arm serves the last operation in the list, so a new case needs an arm of its
        // own above it.
        Action call = operation switch
        {
            "ShowBanner" => () => bridge.ShowBanner(string.Empty),
            "CloseBanner" => () => bridge.CloseBanner(string.Empty),
            "GameQuit" => bridge.GameQuit,
            "Permissions" => bridge.Permissions,
            "Login" => bridge.Login,
            "AntiEvent" => bridge.AntiEvent,
            _ => bridge.GotoOppoMsater,
        };

        call();

        Assert.Equal([(method, argument)], ads.Native.Calls);
    }
}
