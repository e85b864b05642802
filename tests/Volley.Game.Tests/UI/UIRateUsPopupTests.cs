/*
 * Opens the rate-us popup inside a test host and checks what it leaves behind: the analytics
 * event, the stored rating flag, the opened links and its own removal. PopupFixtures opens the
 * popup and delivers the taps, and its Analytics and Browser collect the results. The host comes
 * first in each test, and show counts are set before the popup opens because they decide the
 * reported reason. Some tests then call the popup's handlers directly to reach it while it is
 * already closing.
 */
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIRateUsPopupTests
{
    [Theory]
    [InlineData(4, 1, "first_appearance", false)]
    [InlineData(5, 2, "repeat_appearance", true)]
    [InlineData(1, 0, null, false)]
    public void Rating_reports_the_stars_stores_the_rating_and_opens_the_store_only_at_five(int stars, int shown, string? reason, bool storeOpened)
    {
        using var host = TestHosts.New();
        PlayerInfo.Instance.RateUsShowCount.Value = shown;
        var proposals = new SceneObject("Proposals").AddComponent<ProposalManager>();
        var fixture = new PopupFixtures(host);
        // Must be replaced before the rating is sent, so that the store link lands in the
        // fixture's list.
        proposals.UrlOpener = fixture.Browser;
        var popup = fixture.OpenRateUs();

        // The buttons count from zero, so five stars means index 4. The rate button ignores taps
        // until a star is chosen, which fixes the order of these two.
        fixture.Tap(popup.starButtons[stars - 1]);
        fixture.Tap(popup.rateButton!);

        var (name, parameters) = Assert.Single(fixture.Analytics.Events);
        Assert.Equal(UIRateUsPopup.RateEvent, name);
        Assert.Equal(stars, parameters["rate_result"]);
        // An absent key reads as null here, so a show count of 0 expects no reason at all.
        Assert.Equal(reason, parameters.GetValueOrDefault("show_reason"));
        Assert.Equal(1, PlayerInfo.Instance.RateUsUsed.Value);
        Assert.Equal(storeOpened ? [new Uri(proposals.storeURL).AbsoluteUri] : [], fixture.Browser.Opened);
        // The popup leaves over several frames, so its removal and the hidden blocker can only be
        // checked after settling.
        fixture.Settle();
        Assert.False(popup.Exists());
        Assert.False(fixture.BlockShown);
    }

    [Fact]
    public void Closing_without_a_rating_reports_zero_logs_the_count_and_leaves_the_rating_open()
    {
        using var host = TestHosts.New();
        PlayerInfo.Instance.RateUsShowCount.Value = 2;
        var lines = new List<string>();
        host.Log.AddSink((_, line) => lines.Add(line));
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenRateUs();

        // Three stars are chosen but not sent, so the report must say 0 and not 3.
        fixture.Tap(popup.starButtons[2]);
        fixture.Tap(popup.closeButton!);
        // Closing again must not add a second event, which Assert.Single would catch.
        popup.OnClose();

        var (_, parameters) = Assert.Single(fixture.Analytics.Events);
        Assert.Equal(0, parameters["rate_result"]);
        Assert.Equal("repeat_appearance", parameters["show_reason"]);
        Assert.Equal(0, PlayerInfo.Instance.RateUsUsed.Value);
        Assert.Contains("PlayerInfo.Instance.RateUsShowCount 2", lines);
        Assert.Empty(fixture.Browser.Opened);
    }

    [Fact]
    public void The_rate_button_takes_taps_only_once_a_star_is_chosen_and_the_stars_up_to_it_light_up()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenRateUs();

        fixture.Tap(popup.rateButton!);
        Assert.Empty(fixture.Analytics.Events);

        fixture.Tap(popup.starButtons[4]);
        // Going from five stars down to two must also put out stars three to five.
        fixture.Tap(popup.starButtons[1]);

        Assert.True(popup.rateButton!.Interactable);
        Assert.Equal(2, popup.starsScore);
        var lit = popup.starButtons.Select(b => b.TargetGraphic!.Color == popup.starActiveColor);
        Assert.Equal([true, true, false, false, false], lit);
    }

    [Fact]
    public void The_stars_pop_one_after_another_and_settle_at_their_size()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        fixture.Controller.ShowRateUs();
        var popup = fixture.Controller.rateUsPopup!;
        var stars = popup.starButtons.Select(b => b.Transform).ToArray();

        // At 0.56 s the first star is in mid-pop and the fifth has not started; at 1.16 s the
        // fifth is moving too.
        UIFixtures.Run(host, 0.56f);
        Assert.NotEqual(1f, stars[0].LocalScale.X);
        Assert.Equal(1f, stars[4].LocalScale.X);
        UIFixtures.Run(host, 0.6f);
        Assert.NotEqual(1f, stars[4].LocalScale.X);
        fixture.Settle();

        Assert.All(stars, s => Assert.Equal(1f, s.LocalScale.X, 1e-4f));
        Assert.Equal(1f, popup.Transform.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void A_second_tap_while_it_closes_reports_nothing_more()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenRateUs();
        popup.OnStarButtonClick(3);

        // No frame passes between these calls, so the popup still exists and has to ignore the
        // later ones itself.
        popup.OnRate();
        popup.OnRate();
        popup.OnClose();

        Assert.Single(fixture.Analytics.Events);
    }
}
