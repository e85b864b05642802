/*
 * Checks the desktop SDK's card and its answers by going through the bridge, as the game does.
 * Requests go from the bridge to the SDK, and answers come back as messages that reach the
 * callbacks in a later frame, so the tests step the host before looking. Time is game time too: a
 * countdown runs only while frames are stepped.
 */
using Volley.Ads;
using Volley.Ads.Desktop;
using Volley.App;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Ads;

/// <summary>The desktop SDK behind the real bridge: its break card's countdown and close, and its answers in each mode.</summary>
public class DesktopAdSdkTests
{
    [Fact]
    public void The_card_counts_down_in_whole_seconds_and_closes_only_once_the_countdown_is_over()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, DesktopAdsMode.Card, breakSeconds: 2f);
        var sdk = ads.Sdk!;
        var view = sdk.view!;
        int rewards = 0;

        ads.Bridge.ShowReward(string.Empty, _ => rewards++);
        Assert.Equal(("2", "2" + DesktopAdTemplates.CountdownHintSuffix, DesktopAdTemplates.RewardedCaption),
            (view.Seconds.Value, view.Hint.Value, view.Caption.Value));
        ads.Step(1.2f);
        // 0.8 s of the 2 s are left. The number is rounded up to 1, while the ring shows the exact
        // share, 0.8 / 2 = 0.4.
        Assert.Equal(("1", false), (view.Seconds.Value, view.DoneIcon.SceneObject.ActiveSelf));
        Assert.InRange(view.CountdownRing.FillAmount, 0.35f, 0.45f);
        // Closing too early has no effect: the card stays up and no reward is given.
        sdk.Close();
        ads.Step(0.1f);
        Assert.Equal((DesktopAdKind.Rewarded, 0), (sdk.Showing, rewards));

        // 1.2 + 0.1 + 0.8 = 2.1 s, just past the countdown.
        ads.Step(0.8f);
        Assert.True(sdk.CanClose);
        Assert.Equal((DesktopAdTemplates.RewardReadyHint, 0f), (view.Hint.Value, view.CountdownRing.FillAmount));
        Assert.Equal((false, true, true), (view.Seconds.SceneObject.ActiveSelf, view.DoneIcon.SceneObject.ActiveSelf, view.CloseButton.SceneObject.ActiveInHierarchy));
        view.CloseButton.Click();
        // The click closes the card, and the reward needs this frame to come through the bridge.
        ads.Step(AdsStack.FRAME);

        Assert.Equal((null, 1), (sdk.Showing, rewards));
        Assert.False(view.Break.ActiveSelf);
    }

    [Fact]
    public void A_closed_full_screen_card_reports_nothing_and_a_rewarded_request_while_a_card_is_up_fails()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, DesktopAdsMode.Card, fullCd: 1f, breakSeconds: 1f);
        var sdk = ads.Sdk!;
        int rewards = 0;
        // Outlasts the 1 s cooldown for full-screen videos set above, so that the request is let
        // through.
        ads.Step(1.1f);

        ads.Bridge.ShowFullReward(string.Empty);
        ads.Step(0.1f);
        Assert.Equal(DesktopAdKind.FullScreen, sdk.Showing);
        ads.Bridge.ShowReward(string.Empty, _ => rewards++);
        ads.Step(0.1f);
        // The second request fails and leaves the card that is up untouched.
        Assert.Equal((Message.OnAdFailed, DesktopAdKind.FullScreen), (ads.Bridge.message?.Function, sdk.Showing));

        ads.Step(1f);
        sdk.Close();
        ads.Step(0.1f);

        Assert.Null(sdk.Showing);
        Assert.Equal(0, rewards);
        // The failure is still the last message the bridge holds, so closing the card sent none of
        // its own.
        Assert.Equal(Message.OnAdFailed, ads.Bridge.message?.Function);
    }

    /// <summary>
    /// Success and failure are each followed by complete; with no fill, none of the three callbacks
    /// runs.
    /// </summary>
    [Theory]
    [InlineData(DesktopAdsMode.Card, "success complete")]
    [InlineData(DesktopAdsMode.Instant, "success complete")]
    [InlineData(DesktopAdsMode.Fail, "fail complete")]
    [InlineData(DesktopAdsMode.NoFill, "")]
    public void An_interstitial_is_answered_as_the_mode_says(DesktopAdsMode mode, string expected)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, mode, breakSeconds: 1f);
        var heard = new List<string>();
        ads.Step(15.5f);

        ads.Bridge.ShowInterstitial(string.Empty, _ => heard.Add("success"), () => heard.Add("fail"), () => heard.Add("complete"));
        // Runs past the 1 s countdown, so that in card mode the Close below is accepted. The same
        // steps are taken in every mode.
        ads.Step(1.1f);
        ads.Sdk!.Close();
        ads.Step(0.1f);

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Null(ads.Sdk.Showing);
    }

    [Fact]
    public void Quitting_through_the_sdk_closes_the_game()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, DesktopAdsMode.Card);

        ads.Bridge.GameQuit();

        // The request is visible at once, without stepping a frame.
        Assert.True(ApplicationSettings.For(host).IsQuitRequested);
    }
}
