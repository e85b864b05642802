/*
 * Checks the menu's free upgrades: when a button switches to its advertisement mode, what a
 * rewarded video grants and how a missing answer is handled. Broke prepares a player without coins
 * on a chosen level and attaches a scripted advertisement that rewards at once unless told
 * otherwise. Taps go through the menu to that script, and the results are read from the
 * preferences, the buttons and the battle. A button waiting for its video refuses further presses
 * until a reward or its own time-out arrives.
 */
using Volley.Engine;
using Volley.Game.Tests.Fakes;
using Volley.Game.Tests.App;
using Volley.Levels;
using Volley.UI;
using Track = Volley.UI.UIMenuScreen.StackButtons;

namespace Volley.Game.Tests.UI;

/// <summary>The free upgrades for a rewarded video: when the menu offers them and what watching one grants.</summary>
public class UIMenuFreeUpgradeTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)] // the fourth level of the sequence
    public void Without_the_coins_castle_and_gear_are_offered_free_from_the_fourth_level_and_the_army_stays_red(int levelId, bool offered)
    {
        using var host = TestHosts.New();
        var (game, _) = Broke(host, levelId);
        var menu = game.Menu;

        Assert.Equal(offered, menu.castleButton!.AdsMode);
        Assert.Equal(offered, menu.gearButton!.AdsMode);
        Assert.Equal(offered ? UIMenuBuyButton.FreeCaption : "175", menu.castleButton.costLabel!.Value);
        Assert.Equal(offered ? menu.castleButton.adsIcon : menu.castleButton.coinIcon, menu.castleButton.iconCoin!.Sprite);
        Assert.False(menu.armyButton!.AdsMode);
        // The army button keeps its price of 50, in red because the coins are missing, even on the
        // level where the other two are free.
        Assert.Equal(("50", menu.armyButton.red), (menu.armyButton.costLabel!.Value, menu.armyButton.costLabel.Color));
    }

    [Fact]
    public void A_watched_video_grants_the_upgrade_without_coins_and_shows_it_in_the_battle()
    {
        using var host = TestHosts.New();
        var (game, video) = Broke(host, 3);
        var prefs = host.Preferences;

        game.TapUpgrade(Track.Castle);

        Assert.Equal(["menu_screen_free_castle"], video.Placements);
        // Money stays at 0 while the castle level and the count of level-ups each rise to 1, so
        // the upgrade was not paid for.
        Assert.Equal((0, 1, 1), (prefs.GetInt("G_PlayerMoney"), prefs.GetInt("G_CastleLevel"), prefs.GetInt("G_PlayerLevelUps")));
        Assert.Equal("Castle", prefs.GetString(UIMenuScreen.STACK_MENU_BUTTONS));
        // The battle behind the menu already uses the upgraded castle, without a reload.
        Assert.Equal(5, game.Battle.Player.Castle!.SpawnPoints.Count);
        Assert.Equal(1, game.Menu.countWatchedAds);
        // The overlay came and went with the answer.
        Assert.False(UIController.Instance!.loadingScreen!.SceneObject.ActiveSelf);
        // The castle button gave its free upgrade (and this was the last castle); gear and army now take the offers.
        Assert.False(game.Menu.castleButton!.AdsMode);
        Assert.Equal((true, true), (game.Menu.gearButton!.AdsMode, game.Menu.armyButton!.AdsMode));
    }

    [Fact]
    public void After_two_free_upgrades_on_one_visit_nothing_is_offered_until_the_next_menu()
    {
        using var host = TestHosts.New();
        var (game, video) = Broke(host, 3);
        var analytics = new RecordingAnalytics();
        game.Menu.Analytics = analytics;

        game.TapUpgrade(Track.Castle);
        game.TapUpgrade(Track.Gear);

        var menu = game.Menu;
        Assert.Equal(["give_free_castle", "give_free_gear"], analytics.Names);
        Assert.Equal((1, 1), (host.Preferences.GetInt("G_CastleLevel"), host.Preferences.GetInt("G_GearLevel")));
        // Two watched videos use up the offers of this menu, so the army button, which took an
        // offer after the first video, loses it again.
        Assert.All([menu.castleButton!, menu.gearButton!, menu.armyButton!], b => Assert.False(b.AdsMode));
        // The player has no coins and no offer is left, so this tap must not ask for a third
        // video.
        game.TapUpgrade(Track.Army);
        Assert.Equal(2, video.Placements.Count);

        menu = game.Load();
        // Loading creates a new menu, which needs the advertisement attached again and a refresh
        // before its offers can appear.
        menu.Advertisement = video;
        menu.UpdateUI();
        Assert.True(menu.gearButton!.AdsMode);
    }

    [Fact]
    public void A_video_not_watched_grants_nothing_the_overlay_times_out_and_the_offer_takes_taps_again()
    {
        using var host = TestHosts.New();
        var (game, video) = Broke(host, 3);
        video.RewardAtOnce = false;
        var castle = game.Menu.castleButton!;
        var overlay = UIController.Instance!.loadingScreen!.SceneObject;

        // Without an immediate reward the button stays in its offer and waits, and the overlay
        // covers the screen.
        game.Tap(castle);
        Assert.Equal((0, 0), (host.Preferences.GetInt("G_CastleLevel"), host.Preferences.GetInt("G_PlayerLevelUps")));
        Assert.True(castle.AdsMode);
        Assert.True(castle.WaitForAd);
        Assert.True(overlay.ActiveSelf);

        // A failed video never answers: the overlay goes by the controller's time-out, the button waits a little longer.
        game.Battle.StepFor(UIController.AdsLoadingTimeout);
        Assert.False(overlay.ActiveSelf);
        Assert.True(castle.WaitForAd);
        // The overlay is gone by now, so only the button's own wait can turn this press away; the
        // single placement shows that it did.
        castle.button!.Click();
        Assert.Single(video.Placements);

        // Stepping just the difference brings the total to the button's own time-out, counted from
        // the tap.
        game.Battle.StepFor(UIMenuBuyButton.NoAnswerTimeout - UIController.AdsLoadingTimeout);
        Assert.False(castle.WaitForAd);
        Assert.True(castle.AdsMode);
        video.RewardAtOnce = true;
        game.Tap(castle);
        // The second request proves that the button was released, and its reward gives one castle
        // level, not two.
        Assert.Equal(2, video.Placements.Count);
        Assert.Equal(1, host.Preferences.GetInt("G_CastleLevel"));
    }

    [Fact]
    public void Taps_while_the_video_is_showing_ask_for_no_second_one()
    {
        using var host = TestHosts.New();
        var (game, video) = Broke(host, 3);
        video.RewardAtOnce = false;
        var gear = game.Menu.gearButton!;

        game.Tap(gear);
        Assert.True(UIController.Instance!.loadingScreen!.SceneObject.ActiveSelf);
        // The click is raised on the button directly, since the overlay blocks pointer touches and
        // a tap would not test the button's guard.
        gear.button!.Click();
        video.Reward();

        Assert.Single(video.Placements);
        Assert.Equal(1, host.Preferences.GetInt("G_GearLevel"));
        Assert.False(UIController.Instance.loadingScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_advertisement_manager_no_upgrade_is_offered()
    {
        using var host = TestHosts.New();
        var (game, _) = Broke(host, 3);
        var menu = game.Menu;
        menu.Advertisement = null;
        // The refresh is needed because the buttons took their offers from the manager that was
        // attached before.
        menu.UpdateUI();

        Assert.All([menu.castleButton!, menu.gearButton!, menu.armyButton!], b => Assert.False(b.AdsMode));
        // With neither coins nor a video to pay for it, the tap must leave the gear level at 0.
        game.Tap(menu.gearButton!);
        Assert.Equal(0, host.Preferences.GetInt("G_GearLevel"));
    }

    /// <summary>The menu of level <paramref name="levelId"/> with no coins and a video that pays out.</summary>
    private static (MenuBattle Game, ScriptedAdvertisement Video) Broke(GameHost host, int levelId)
    {
        var prefs = host.Preferences;
        // Marking the starting coins as already given keeps the wallet at zero; the flag has to be
        // set before the menu loads.
        prefs.SetInt("G_StartMoneyGiven", 1);
        prefs.SetInt(LevelService.PREF_CURRENT_LEVEL, levelId);
        // Four levels are built so that level id 3, the highest used here, exists.
        var game = new MenuBattle(host, levels: 4);
        var menu = game.Load();
        var video = new ScriptedAdvertisement { RewardAtOnce = true };
        menu.Advertisement = video;
        // The menu was loaded before it had an advertisement, so its buttons show offers only
        // after this refresh.
        menu.UpdateUI();
        return (game, video);
    }
}
