/*
 * Checks the popup that offers a bomb volley for a rewarded video: its analytics order, its guard
 * against repeated presses and its closing. Offer builds the scene with recording analytics and a
 * scripted advertisement, starts the level and opens the popup. The tests then press, reward or
 * close, and step the host through the popup's delays. While the popup is open it holds the
 * level's turn block, which has to be gone once it has closed.
 */
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Fakes;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIBombPopupTests
{
    private const string Seen = UIBombPopup.EVENT_SEEN;
    private const string Ad = UIBombPopup.EVENT_AD;

    [Fact]
    public void Each_video_asked_for_reports_before_its_result_and_a_failed_one_leaves_the_popup_to_try_again_after_half_a_second()
    {
        using var host = TestHosts.New();
        var (controller, level, analytics, ads, claims) = Offer(host);
        var popup = controller.bombPopup!;
        Assert.Equal([Seen], analytics.Names);
        Assert.True(level.BlockTurns);

        popup.WatchAd();
        Assert.Equal([Seen, Ad], analytics.Names);
        // No reward comes back: the popup stays, and presses are ignored until the re-arm.
        UIFixtures.Run(host, 0.4f);
        // At 0.4 s the press is still ignored: no second video is requested and no event is added.
        popup.WatchAd();
        Assert.Single(ads.Placements);
        // 0.4 s + 0.12 s = 0.52 s, just past the half second after which the popup accepts presses
        // again.
        UIFixtures.Run(host, 0.12f);
        popup.WatchAd();
        Assert.Equal([Seen, Ad, UIBombPopup.EVENT_SECOND_AD, Ad], analytics.Names);
        UIFixtures.Run(host, 0.52f);
        popup.WatchAd();
        Assert.Equal([Seen, Ad, UIBombPopup.EVENT_SECOND_AD, Ad, UIBombPopup.EVENT_THIRD_AD, Ad], analytics.Names);

        // Only the three accepted presses count; the ignored one leaves this number alone.
        Assert.Equal(3, level.CountAdBombs);
        Assert.Equal(Enumerable.Repeat(UIBombPopup.AD_PLACEMENT, 3), ads.Placements);
        Assert.True(popup.Exists());
        Assert.Equal(0, claims());
    }

    [Fact]
    public void A_reward_reported_twice_for_one_video_grants_one_volley_and_closes_the_popup()
    {
        using var host = TestHosts.New();
        var (controller, level, _, ads, claims) = Offer(host);
        var popup = controller.bombPopup!;

        popup.WatchAd();
        ads.Reward();
        // The second report arrives before any frame is stepped, so the closing animation cannot
        // be what stops it from granting again.
        ads.Reward();
        UIFixtures.Run(host, UIPopup.DEFAULT_SCALE_TIME + 0.04f);

        Assert.Equal(1, claims());
        Assert.False(popup.Exists());
        Assert.False(level.BlockTurns);
        Assert.False(controller.popupBlock!.ActiveSelf);
    }

    [Fact]
    public void The_close_button_reports_the_refusal_and_closes_the_popup()
    {
        using var host = TestHosts.New();
        var (controller, level, analytics, _, claims) = Offer(host);
        var popup = controller.bombPopup!;

        OutcomeFixtures.Press(host, popup.closeButton!);
        UIFixtures.Run(host, UIPopup.DEFAULT_SCALE_TIME + 0.04f);

        Assert.Equal([Seen, UIBombPopup.EVENT_CLOSED], analytics.Names);
        Assert.False(popup.Exists());
        Assert.False(level.BlockTurns);
        Assert.Equal(0, claims());
    }

    private static (UIController Controller, TestLevel Level, RecordingAnalytics Analytics, ScriptedAdvertisement Ads, Func<int> Claims) Offer(Volley.Engine.GameHost host)
    {
        var (controller, level) = UIFixtures.Scene(host);
        var analytics = new RecordingAnalytics();
        var ads = new ScriptedAdvertisement();
        // Both services are set before the popup opens, because the seen event is already expected
        // when this helper returns.
        controller.Analytics = analytics;
        controller.Advertisement = ads;
        level.StartLevel();
        int claims = 0;
        controller.ShowBombPopup(() => claims++);
        UIFixtures.Run(host, UIPopup.DEFAULT_SCALE_TIME + 0.04f);
        // The count is handed out as a function because claims change after the return; a plain
        // number in the tuple would stay at 0.
        return (controller, level, analytics, ads, () => claims);
    }
}
