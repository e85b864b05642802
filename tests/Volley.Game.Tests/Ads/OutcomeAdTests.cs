/*
 * Follows a rewarded offer on the win or lose screen from the button press to the pay-out. OfferOf
 * builds the screen, waits for its entrance and returns the button, the way out and a reader for
 * the value being paid. Tests press the button, run the host so that the SDK can answer, then
 * compare that value and the number of battle loads with the state before. The load counter is
 * attached before the screen is built, so it covers the whole run.
 */
using Volley.Ads.Desktop;
using Volley.Ads.Native;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Fakes;
using Volley.Game.Tests.UI;
using Volley.UI;

namespace Volley.Game.Tests.Ads;

/// <summary>The outcome screens' offers through the advertisement manager, the real bridge and the desktop SDK in each mode.</summary>
public class OutcomeAdTests
{
    /// <summary>
    /// The coins won in the level, which are also what the win screen's offer pays on top.
    /// </summary>
    private const int Coins = 120;

    [Theory]
    [InlineData(true, DesktopAdsMode.Instant, true)]
    [InlineData(true, DesktopAdsMode.Fail, false)]
    [InlineData(true, DesktopAdsMode.NoFill, false)]
    [InlineData(false, DesktopAdsMode.Instant, true)]
    [InlineData(false, DesktopAdsMode.Fail, false)]
    [InlineData(false, DesktopAdsMode.NoFill, false)]
    public void An_offer_pays_for_a_video_at_once_and_without_one_the_overlay_ends_by_its_time_out(bool won, DesktopAdsMode mode, bool paid)
    {
        using var host = TestHosts.New();
        var loads = OutcomeFixtures.CountBattleLoads(host);
        var ads = AdsStack.Create(host, mode);
        var offer = OfferOf(host, won, ads);
        // Read after OfferOf, which sets up the controller this instance refers to.
        var overlay = UIController.Instance!.loadingScreen!.SceneObject;
        int reward = Reward(won);

        OutcomeFixtures.Press(host, offer.Button);
        UIFixtures.Run(host, 0.1f);

        // The request is made once whatever the mode; the modes differ in the answer that follows.
        Assert.Equal([(ProxyMethods.ShowRewardAd, string.Empty)], ads.Native.Calls);
        // A win goes from 1000 to 1000 + 120 = 1120 coins, and a loss adds RewardBombs to the
        // bombs held before.
        Assert.Equal(paid ? offer.Before + reward : offer.Before, offer.Value());
        // A paid offer also moves on to the battle, while an unpaid one leaves the player on the
        // outcome screen.
        Assert.Equal(paid ? 1 : 0, loads());
        if (paid)
            return;
        Assert.True(overlay.ActiveSelf);
        UIFixtures.Run(host, UIController.AdsLoadingTimeout);
        Assert.False(overlay.ActiveSelf);
        // Once the overlay has gone the screen must take touches again, or the player would be
        // stuck on it.
        Assert.True(UIController.Instance.canvasGroup!.BlocksRaycasts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_break_card_covers_the_screen_and_pays_once_when_closed_after_its_countdown(bool won)
    {
        using var host = TestHosts.New();
        var loads = OutcomeFixtures.CountBattleLoads(host);
        var ads = AdsStack.Create(host, DesktopAdsMode.Card, breakSeconds: 1f);
        var sdk = ads.Sdk!;
        var offer = OfferOf(host, won, ads);
        var close = sdk.view!.CloseButton;

        OutcomeFixtures.Press(host, offer.Button);
        Assert.Equal(DesktopAdKind.Rewarded, sdk.Showing);
        // Half of the one-second countdown.
        UIFixtures.Run(host, 0.5f);
        // The player cannot reach the screen under the card, nor close the card yet.
        OutcomeFixtures.Press(host, offer.WayOut);
        Assert.False(close.SceneObject.ActiveInHierarchy);
        // The press on the way out had no effect: nothing was paid and no battle was loaded.
        Assert.Equal((offer.Before, 0), (offer.Value(), loads()));

        // 0.5 + 0.5 s completes the countdown, which brings up the close button.
        UIFixtures.Run(host, 0.5f);
        Assert.True(close.SceneObject.ActiveInHierarchy);
        OutcomeFixtures.Press(host, close);
        UIFixtures.Run(host, 0.1f);
        // A repeated reward after the card has closed must not pay or load the battle a second
        // time.
        ads.SendFromSdk("""{"function":"onReward"}""");

        Assert.Null(sdk.Showing);
        Assert.Equal((offer.Before + Reward(won), 1), (offer.Value(), loads()));
    }

    [Fact]
    public void The_win_panels_own_offer_pays_once_for_repeated_rewards_and_asks_for_no_second_video_on_the_same_screen()
    {
        using var host = TestHosts.New();
        var loads = OutcomeFixtures.CountBattleLoads(host);
        var ads = AdsStack.Create(host, DesktopAdsMode.Instant);
        var (controller, _) = OutcomeFixtures.Outcome(host, won: true, coins: Coins, ads.Manager);
        var screen = controller.ActiveScreen<UIWinScreen>()!;
        var analytics = new RecordingAnalytics();
        screen.winPanel!.Analytics = analytics;
        var money = PlayerInfo.Instance.Money;
        // A known balance makes the expected total exact: 1000 + 120 = 1120.
        money.Value = 1000;
        UIFixtures.Run(host, OutcomeFixtures.AdContinueAt);

        // Calls the panel's own offer directly, not through the screen's x2 button that the other
        // tests press.
        screen.winPanel.DoubleReward();
        UIFixtures.Run(host, 0.1f);
        Assert.Equal(1000 + Coins, money.Value);
        Assert.False(controller.loadingScreen!.SceneObject.ActiveSelf);
        ads.SendFromSdk("""{"function":"onReward"}""");

        // Waits out the bridge's two-second pause between rewarded requests. Without it the bridge
        // might refuse the next request, and the test would not show that the screen itself does.
        UIFixtures.Run(host, 2.1f);
        screen.winPanel.DoubleReward();
        UIFixtures.Run(host, 0.1f);
        // The screen's button shares the grant with the panel, so it may not ask for another video
        // either.
        OutcomeFixtures.Press(host, screen.x2Button!);
        UIFixtures.Run(host, 0.1f);

        Assert.Equal(1, ads.Native.Methods.Count(m => m == ProxyMethods.ShowRewardAd));
        // The repeated reward and the later presses leave the balance at 1120. The panel's offer
        // loads no battle, unlike the one behind the screen's button.
        Assert.Equal((1000 + Coins, 0), (money.Value, loads()));
        Assert.True(screen.DoubleRewardGranted);
        // The event is recorded twice in the run although the coins are paid once, so its count is
        // no measure of pay-outs.
        Assert.Equal([UIWinPanel.GiveX2ResultEvent, UIWinPanel.GiveX2ResultEvent], analytics.Names);
    }

    private static int Reward(bool won) => won ? Coins : UILoseScreen.RewardBombs;

    /// <summary>The outcome screen's offer once it can be pressed, with what it pays into and the way on beside it.</summary>
    private static Offer OfferOf(GameHost host, bool won, AdsStack ads)
    {
        var (controller, _) = OutcomeFixtures.Outcome(host, won, Coins, ads.Manager);
        UIFixtures.Run(host, OutcomeFixtures.EntranceTime);
        if (won)
        {
            var money = PlayerInfo.Instance.Money;
            // Set after the entrance, so that Before is exactly 1000 whatever the balance was
            // until then.
            money.Value = 1000;
            var win = controller.ActiveScreen<UIWinScreen>()!;
            return new Offer(win.x2Button!, win.continueButton!, 1000, () => money.Value);
        }

        var abilities = AbilitiesInfo.Instance;
        var lose = controller.ActiveScreen<UILoseScreen>()!;
        // The bomb count is read now for Before and again by the function at each check, so the
        // two can be compared later.
        return new Offer(lose.bombButton!, lose.restartButton!, abilities.BombCount, () => abilities.BombCount);
    }

    /// <summary>
    /// Before is a fixed snapshot, while Value reads the current amount whenever it is called.
    /// </summary>
    private sealed record Offer(Component Button, Component WayOut, int Before, Func<int> Value);
}
