using Volley.App;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Projectiles;
using Volley.Levels;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIControllerTests
{
    [Fact]
    public void The_controller_starts_on_the_menu_and_Play_switches_to_the_battle_screen()
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        var menu = controller.ActiveScreen<UIMenuScreen>();
        Assert.NotNull(menu);

        menu!.playButton!.Click();

        Assert.Equal(1, level.StartCount);
        Assert.NotNull(controller.ActiveScreen<UIGameScreen>());
        Assert.False(menu.SceneObject.ActiveSelf);
        // The old menu is inactive straight after the click, but its destruction shows only after
        // a frame; without this step two screens would still be found.
        host.Step(UIFixtures.Frame);
        Assert.False(menu.Exists());
        Assert.Single(EngineObject.FindObjectsOfType<UIScreen>(includeInactive: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outcome_replaces_the_battle_screen_with_the_matching_screen(bool won)
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        level.StartLevel();

        if (won)
            level.Win();
        else
            level.Lose();
        host.Step(UIFixtures.Frame);

        var screen = Assert.Single(EngineObject.FindObjectsOfType<UIScreen>(includeInactive: true));
        Assert.Same(controller.activeScreen, screen);
        // IsType demands the exact class, so a shared base screen would not pass.
        Assert.IsType(won ? typeof(UIWinScreen) : typeof(UILoseScreen), screen);
    }

    [Fact]
    public void A_screen_without_a_template_leaves_the_current_screen_in_place()
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        level.StartLevel();
        var battle = controller.activeScreen;
        // Removing the template makes the switch impossible; the battle screen must then be
        // neither destroyed nor replaced.
        controller.screenTemplates.RemoveAll(t => t is UIWinScreen);

        level.Win();
        host.Step(UIFixtures.Frame);

        Assert.Same(battle, controller.activeScreen);
        Assert.True(battle.Exists());
    }

    [Fact]
    public void A_button_press_blocks_touches_for_three_tenths_of_a_second()
    {
        using var host = TestHosts.New();
        var (controller, _) = UIFixtures.Scene(host);
        var group = controller.canvasGroup!;

        controller.ActiveScreen<UIMenuScreen>()!.Play();

        Assert.False(group.BlocksRaycasts);
        // 13 frames make 0.26 s, still inside the 0.3 s block; three more make 0.32 s and must
        // have ended it.
        UIFixtures.Run(host, 0.26f);
        Assert.False(group.BlocksRaycasts);
        UIFixtures.Run(host, 0.06f);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void The_ad_overlay_ends_with_the_result()
    {
        using var host = TestHosts.New();
        var (controller, _) = UIFixtures.Scene(host);
        var screen = controller.activeScreen!;

        screen.AdsLoadingScreenNeeded(true);
        Assert.Equal((false, true), Overlay(controller));
        UIFixtures.Run(host, 0.5f);
        screen.AdsLoadingScreenNeeded(false);

        Assert.Equal((true, false), Overlay(controller));
        // The run goes past the 1.5 s time-out to show that it changes nothing after a result has
        // already closed the overlay.
        UIFixtures.Run(host, 2f);
        Assert.Equal((true, false), Overlay(controller));
    }

    [Fact]
    public void Two_requests_without_a_result_end_one_and_a_half_seconds_after_the_first()
    {
        using var host = TestHosts.New();
        var (controller, _) = UIFixtures.Scene(host);
        var screen = controller.activeScreen!;

        screen.AdsLoadingScreenNeeded(true);
        UIFixtures.Run(host, 1f);
        screen.AdsLoadingScreenNeeded(true);
        // This is 1.4 s after the first request, just before its time-out. The next 0.2 s brings
        // it to 1.6 s, while the second request is only 0.6 s old, so the first one's timer must
        // be what closes the overlay.
        UIFixtures.Run(host, 0.4f);
        Assert.Equal((false, true), Overlay(controller));
        UIFixtures.Run(host, 0.2f);

        Assert.Equal((true, false), Overlay(controller));
    }

    [Fact]
    public void A_result_stops_only_the_latest_request_so_the_first_time_out_still_runs()
    {
        using var host = TestHosts.New();
        var (controller, _) = UIFixtures.Scene(host);
        var screen = controller.activeScreen!;
        screen.AdsLoadingScreenNeeded(true);
        UIFixtures.Run(host, 0.2f);
        screen.AdsLoadingScreenNeeded(true);
        UIFixtures.Run(host, 0.2f);
        screen.AdsLoadingScreenNeeded(false);

        // The first request was made at 0 s and this run ends at 1.0 s, where the third begins.
        // The overlay is still up at 1.4 s and gone at 1.6 s: the first time-out fell at 1.5 s,
        // when the third request was only half a second old.
        UIFixtures.Run(host, 0.6f);
        screen.AdsLoadingScreenNeeded(true);
        UIFixtures.Run(host, 0.4f);
        Assert.Equal((false, true), Overlay(controller));
        UIFixtures.Run(host, 0.2f);

        // The first request's time-out ends the third request's overlay early.
        Assert.Equal((true, false), Overlay(controller));
    }

    [Fact]
    public void The_menu_shows_the_level_number_the_coins_and_both_powers()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        var level = TestLevel.Create(side);
        // 15500 is shown in whole thousands and rounds up, which gives 16K.
        level.EnemyPower = 15500;
        var controller = ScreenTemplates.CreateUIRoot();
        host.Step(UIFixtures.Frame);
        var menu = controller.ActiveScreen<UIMenuScreen>()!;

        menu.UpdateUI();

        Assert.Equal("关卡:1", menu.levelLabel!.Value);
        Assert.Equal("500", menu.moneyLabel!.Value);
        Assert.Equal("16K", menu.enemyPower!.Value);
        Assert.Equal(menu.FormatNum(side.GetPower(), "#"), menu.playerPower!.Value);
        // The expected text above comes from the menu's own formatter, so this line makes sure
        // that the two did not merely agree on zero.
        Assert.NotEqual("0", menu.playerPower.Value);
    }

    /// <summary>
    /// Large sums are shortened to two decimals, 1234567 becoming 1.23M, while small ones and zero
    /// are written out in full, with the plus sign kept.
    /// </summary>
    [Theory]
    [InlineData(true, 1234567, "+1.23M")]
    [InlineData(false, 0, "+0")]
    [InlineData(false, 45, "+45")]
    public void The_outcome_screens_show_the_coins_of_the_round(bool won, int coins, string expected)
    {
        using var host = TestHosts.New();
        var (controller, _) = OutcomeFixtures.Outcome(host, won, coins);
        UIFixtures.Run(host, OutcomeFixtures.EntranceTime);

        var text = won ? controller.ActiveScreen<UIWinScreen>()!.winPanel!.coinsCount! : controller.ActiveScreen<UILoseScreen>()!.losePanel!.coinsCount!;
        Assert.Equal(expected, text.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_and_restart_reload_the_battle_scene_which_starts_on_a_new_menu(bool won)
    {
        using var host = TestHosts.New();
        // The counter is set up before the outcome, so that the reload caused by the button is the
        // one load it sees.
        var loads = OutcomeFixtures.CountBattleLoads(host);
        var (controller, _) = OutcomeFixtures.Outcome(host, won, coins: 10);
        UIFixtures.Run(host, OutcomeFixtures.EntranceTime);

        if (won)
            controller.ActiveScreen<UIWinScreen>()!.continueButton!.Click();
        else
            controller.ActiveScreen<UILoseScreen>()!.restartButton!.Click();
        UIFixtures.Run(host, 0.1f);

        Assert.Equal(1, loads());
        // The reload destroys the old controller, so the new menu has to be looked up through the
        // static instance and not through the local variable.
        Assert.False(controller.Exists());
        Assert.NotNull(UIController.Instance!.ActiveScreen<UIMenuScreen>());
    }

    [Fact]
    public void Hiding_the_interface_outlives_a_scene_reload_until_switched_back()
    {
        using var host = TestHosts.New();
        // The registered scene builds a fresh UI root on loading, so the hidden state has to reach
        // a controller that did not exist when it was switched.
        host.Scenes.Register(Loader.BATTLE_SCENE_INDEX, "Battle", _ => ScreenTemplates.CreateUIRoot());
        UIFixtures.Scene(host);

        UIController.DebugSwitchInterface();
        host.Scenes.LoadSceneNow(Loader.BATTLE_SCENE_INDEX);
        host.Step(UIFixtures.Frame);

        var group = UIController.Instance!.canvasGroup!;
        Assert.Equal(0f, group.Alpha);
        UIController.DebugSwitchInterface();
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_game_installer_hands_out_the_scene_controller_whose_screens_get_their_dependencies_injected()
    {
        using var host = TestHosts.New();
        // This first level is a decoy: a controller that searched the scene could find it, whereas
        // the container is bound to the second one.
        TestLevel.Create();
        var injected = TestLevel.Create();
        var controller = ScreenTemplates.CreateUIRoot();
        using var container = new GameContainerBuilder()
            .Add(new GameInstaller())
            .Add(b => b.BindInstance<ILevelEvents>(injected))
            .Build();
        // The container is set before the first step, because that step brings up the menu whose
        // level is checked below.
        controller.Container = container;

        host.Step(UIFixtures.Frame);

        Assert.Same(controller, container.Resolve<UIController>());
        Assert.Same(injected, controller.ActiveScreen<UIMenuScreen>()!.Level);
    }

    /// <summary>
    /// Reads both halves of the overlay state together: (false, true) means touches are blocked and
    /// the overlay is shown, (true, false) the normal state.
    /// </summary>
    private static (bool ReceivesTouches, bool OverlayShown) Overlay(UIController controller) =>
        (controller.canvasGroup!.BlocksRaycasts, controller.loadingScreen!.SceneObject.ActiveSelf);
}
