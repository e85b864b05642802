/*
 * Plays the menu and the outcome screens against an advertising stack that records its native
 * calls, with the desktop SDK's mode deciding whether a video or banner comes. A test creates the
 * host, then the ads stack, then loads the menu through BrokeMenu. It taps buttons or ends the
 * level, steps the battle clock so that answers and time-outs can arrive, and reads the result
 * from saved preferences, the recorded calls and what the SDK is showing.
 */
using Volley.Ads;
using Volley.Ads.Desktop;
using Volley.Ads.Native;
using Volley.Battle;
using Volley.Engine;
using Volley.Game.Tests.App;
using Volley.Game.Tests.UI;
using Volley.Levels;
using Volley.UI;

namespace Volley.Game.Tests.Ads;

/// <summary>
/// The battle scene's screens with the game's advertising bound by its container: the menu's free upgrades and banner,
/// the outcome screens' full-screen videos, over the desktop SDK in each mode.
/// </summary>
public class MenuAdTests
{
    [Theory]
    [InlineData(DesktopAdsMode.Instant, true)]
    [InlineData(DesktopAdsMode.Fail, false)]
    [InlineData(DesktopAdsMode.NoFill, false)]
    public void A_free_upgrade_is_granted_for_a_video_and_without_one_the_offer_comes_back_after_the_time_out(DesktopAdsMode mode, bool granted)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, mode);
        var game = BrokeMenu(host, levelId: 3);
        var castle = game.Menu.castleButton!;
        Assert.Same(ads.Manager, game.Menu.Advertisement);
        Assert.True(castle.AdsMode);

        game.Tap(castle);
        // The answer is not expected inside the tap; a short step lets it arrive before the level
        // is read.
        game.Battle.StepFor(0.1f);

        Assert.Equal(granted ? 1 : 0, host.Preferences.GetInt("G_CastleLevel"));
        if (granted)
            return;
        var overlay = UIController.Instance!.loadingScreen!.SceneObject;
        Assert.True(overlay.ActiveSelf);
        game.Battle.StepFor(UIController.AdsLoadingTimeout);
        Assert.False(overlay.ActiveSelf);
        // With the two steps before it, this brings the time since the tap to NoAnswerTimeout plus
        // 0.1 s. The overlay has gone by then, but the button keeps waiting until this second,
        // longer limit.
        game.Battle.StepFor(UIMenuBuyButton.NoAnswerTimeout - UIController.AdsLoadingTimeout);
        Assert.False(castle.WaitForAd);
        Assert.True(castle.AdsMode);
    }

    [Fact]
    public void A_closed_break_card_grants_the_free_upgrade_once_however_often_the_reward_is_reported()
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, DesktopAdsMode.Card, breakSeconds: 1f);
        var game = BrokeMenu(host, levelId: 3);

        game.Tap(game.Menu.gearButton!);
        Assert.Equal(DesktopAdKind.Rewarded, ads.Sdk!.Showing);
        // 1.1 s outlasts the one-second break, so the card can be closed by now.
        game.Battle.StepFor(1.1f);
        game.Tap(ads.Sdk.view!.CloseButton);
        game.Battle.StepFor(0.1f);
        // Two more rewards arrive after the card has closed; neither may raise the gear level or
        // the watched count above 1.
        ads.SendFromSdk("""{"function":"onReward"}""");
        ads.SendFromSdk("""{"function":"onReward"}""");

        Assert.Equal((1, 1), (host.Preferences.GetInt("G_GearLevel"), game.Menu.countWatchedAds));
        Assert.Null(ads.Sdk.Showing);
    }

    [Theory]
    [InlineData(DesktopAdsMode.Card, true)]
    [InlineData(DesktopAdsMode.Instant, true)]
    [InlineData(DesktopAdsMode.Fail, false)]
    [InlineData(DesktopAdsMode.NoFill, false)]
    public void The_banner_is_asked_for_on_the_first_menu_of_the_run_only_and_closed_when_the_battle_starts(DesktopAdsMode mode, bool filled)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, mode);
        var game = BrokeMenu(host, levelId: 0);
        Assert.Equal(filled, ads.Sdk!.BannerShown);

        game.Tap(game.Menu.playButton!);
        Assert.False(ads.Sdk.BannerShown);
        // Loads the menu a second time in the same run, which must not ask for the banner again.
        game.Load();

        // The request is recorded even in the modes that show no banner, so the same two calls are
        // expected for a filled and an unfilled one.
        Assert.Equal([ProxyMethods.ShowBannerAd, ProxyMethods.CloseBannerAd], ads.Native.Methods);
        Assert.False(ads.Sdk.BannerShown);
    }

    /// <summary>
    /// Level ids count from zero: id 0 gives no video after a win or a loss, while ids 1 and 2 give
    /// one.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 1)]
    [InlineData(false, 2, 1)]
    public void The_outcome_screens_ask_for_a_full_screen_video_from_the_second_level_on(bool won, int levelId, int videos)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, DesktopAdsMode.Card, fullCd: 1f);
        var game = BrokeMenu(host, levelId);
        // Lets the one-second full-screen cool-down run out first. Otherwise the cool-down could
        // be the reason for a count of 0 at level id 0.
        game.Battle.StepFor(1.1f);

        game.Menu.Play();
        if (won)
            Level.DebugWin();
        else
            Level.DebugLose();
        // The bridge holds a full-screen request back for a frame, so the count is taken after a
        // short step.
        game.Battle.StepFor(0.1f);

        Assert.Equal(videos, ads.Native.Calls.Count(c => c == (ProxyMethods.FullRewardAd, ProxyMethods.FullRewardArgument)));
        Assert.Equal(videos == 1 ? DesktopAdKind.FullScreen : null, ads.Sdk!.Showing);
    }

    /// <summary>
    /// The id is that of the level being won: winning id 1 leads on to id 2, the third level. The
    /// manager then caches the continue placement, yet no native interstitial call is made in
    /// either case.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, UIWinScreen.ContinuePlacement)]
    public void Continue_asks_for_an_interstitial_only_from_the_third_level_of_the_sequence_on(int levelId, string cached)
    {
        using var host = TestHosts.New();
        var ads = AdsStack.Create(host, DesktopAdsMode.Card);
        var game = BrokeMenu(host, levelId);
        game.Menu.Play();
        Level.DebugWin();
        // The continue button appears some time after the win, so the tap has to wait for
        // ContinueShown.
        Assert.True(game.Battle.StepUntil(() => UIController.Instance?.ActiveScreen<UIWinScreen>() is { ContinueShown: true }));

        game.Tap(UIController.Instance!.ActiveScreen<UIWinScreen>()!.continueButton!);

        Assert.Equal(cached, ads.Manager.cachedPlacement);
        Assert.DoesNotContain(ProxyMethods.ShowInterstitialAd, ads.Native.Methods);
    }

    /// <summary>
    /// Both preferences must be written before Load, because the menu comes up from them. With the
    /// start money marked as given, the castle button opens in its video mode, which the free
    /// upgrade tests depend on.
    /// </summary>
    private static MenuBattle BrokeMenu(GameHost host, int levelId)
    {
        host.Preferences.SetInt("G_StartMoneyGiven", 1);
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, levelId);
        var game = new MenuBattle(host, levels: 4);
        game.Load();
        return game;
    }
}
