/*
 * Buys upgrades on the menu of a small battle run by MenuBattle and reads the outcome from the
 * stored preferences, the menu's labels and the player's army. The preferences belong to the host:
 * values written before Load set the starting coins and levels, and a second Load on the same host
 * sees what the first one stored. Levels, Labels and Army pack several values into a tuple, so
 * that one assertion also catches a change in a value that should have stayed. The last tests
 * cover the play button with its music and the army price formula by itself.
 */
using Volley.Battle;
using Volley.Engine.Audio;
using Volley.Engine.UI;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Fakes;
using Volley.Presentation.Sound;
using Volley.UI;
using Track = Volley.UI.UIMenuScreen.StackButtons;

namespace Volley.Game.Tests.UI;

/// <summary>Upgrades bought on the menu of a real (small) battle, with the pointer on its buttons.</summary>
public class UIMenuPurchaseTests
{
    /// <summary>
    /// Each row changes one figure of the army (3, 2, 10): the castle gives five places, gear
    /// raises health to 12.5, and the army track adds a third bowman. An empty store starts with
    /// 500 coins, so the castle leaves 500 - 175 = 325.
    /// </summary>
    [Theory]
    // The small battle: a three-place wall with two bowmen of 10 health; castle level 1 is a five-place wall.
    [InlineData(Track.Castle, 175, "Castle", 5, 2, 10f)]
    [InlineData(Track.Gear, 150, "Gear", 3, 2, 12.5f)]
    [InlineData(Track.Army, 50, "Army", 3, 3, 10f)]
    public void A_tapped_upgrade_takes_its_price_stores_the_level_and_shows_in_this_battle_and_the_next(
        Track track, int price, string stored, int spawnPoints, int units, float health)
    {
        using var host = TestHosts.New();
        var game = new MenuBattle(host);
        var menu = game.Load();
        // Fixes the state before the tap, so that the later difference can only come from the
        // upgrade.
        Assert.Equal((3, 2, 10f), Army(game));

        game.TapUpgrade(track);

        var prefs = host.Preferences;
        Assert.Equal(500 - price, prefs.GetInt("G_PlayerMoney"));
        Assert.Equal(Levels(track), (prefs.GetInt("G_CastleLevel"), prefs.GetInt("G_GearLevel"), prefs.GetInt("G_ArmyLevel")));
        Assert.Equal(1, prefs.GetInt("G_PlayerLevelUps"));
        Assert.Equal(stored, prefs.GetString(UIMenuScreen.STACK_MENU_BUTTONS));
        Assert.Equal((500 - price).ToString(), menu.moneyLabel!.Value);
        // The label counts from one while the store counts from zero: stored level 1 is shown as
        // 2.
        Assert.Equal("等级 2", menu.ButtonOf(track)!.levelLabel!.Value);
        // The expected text is worked out from the battle as it is now, so a power label left over
        // from before the purchase would fail.
        Assert.Equal(menu.FormatNum(game.Battle.Player.GetPower(), "#"), menu.playerPower!.Value);
        Assert.Equal((spawnPoints, units, health), Army(game));

        // The next battle is built from the store; the starting coins are not given again.
        menu = game.Load();
        Assert.Equal((spawnPoints, units, health), Army(game));
        Assert.Equal((500 - price).ToString(), menu.moneyLabel!.Value);
    }

    /// <summary>
    /// The rows come in pairs around each price: one coin short, then exactly enough. An exact
    /// purchase therefore ends with 0 coins.
    /// </summary>
    [Theory]
    [InlineData(Track.Castle, 174, false, "")]
    [InlineData(Track.Castle, 175, true, "buy_castle_coins")]
    [InlineData(Track.Gear, 149, false, "")]
    [InlineData(Track.Gear, 150, true, "buy_gear_coins")]
    [InlineData(Track.Army, 49, false, "")]
    [InlineData(Track.Army, 50, true, "buy_army_coins")]
    public void An_upgrade_is_bought_only_with_its_whole_price_otherwise_it_is_red_and_a_tap_changes_nothing(Track track, int coins, bool bought, string reported)
    {
        using var host = TestHosts.New();
        var prefs = host.Preferences;
        // Marks the starting coins as already given; otherwise Load would hand them out and the
        // row's coin count would not hold.
        prefs.SetInt("G_StartMoneyGiven", 1);
        prefs.SetInt("G_PlayerMoney", coins);
        var game = new MenuBattle(host);
        var menu = game.Load();
        var analytics = new RecordingAnalytics();
        menu.Analytics = analytics;
        var button = menu.ButtonOf(track)!;
        var castle = game.Battle.Player.Castle;
        Assert.Equal(bought ? button.white : button.red, button.costLabel!.Color);
        Assert.Equal(bought, button.button!.IsInteractable());

        game.TapUpgrade(track);
        // Calls the purchase directly, past the button's own interactable state, so Buy itself has
        // to refuse. After a successful tap the coins are at 0, so this second attempt must
        // neither charge, raise a level nor report again.
        menu.Buy(track);

        Assert.Equal(bought ? 0 : coins, prefs.GetInt("G_PlayerMoney"));
        Assert.Equal(bought ? 1 : 0, prefs.GetInt("G_PlayerLevelUps"));
        Assert.Equal(bought ? Levels(track) : (0, 0, 0), (prefs.GetInt("G_CastleLevel"), prefs.GetInt("G_GearLevel"), prefs.GetInt("G_ArmyLevel")));
        // One report per purchase, however often it was tapped.
        Assert.Equal(bought ? [reported] : [], analytics.Names);
        if (!bought)
        {
            Assert.False(prefs.HasKey(UIMenuScreen.STACK_MENU_BUTTONS));
            Assert.Equal((3, 2, 10f), Army(game));
            // The same castle object, not merely an equal one, shows that a refused purchase does
            // not rebuild the castle.
            Assert.Same(castle, game.Battle.Player.Castle);
        }
    }

    [Theory]
    // Prices at the levels 0 to 3 of each track; army prices step by 5 every five levels.
    [InlineData(0, 0, 0, "175", "150", "50")]
    [InlineData(1, 1, 4, "205", "195", "50")]
    [InlineData(2, 2, 5, "240", "255", "55")]
    [InlineData(3, 3, 10, "280", "330", "60")]
    public void The_buttons_show_the_next_level_and_its_price_for_the_stored_levels(int castle, int gear, int army, string castlePrice,
        string gearPrice, string armyPrice)
    {
        using var host = TestHosts.New();
        var prefs = host.Preferences;
        prefs.SetInt("G_CastleLevel", castle);
        prefs.SetInt("G_GearLevel", gear);
        prefs.SetInt("G_ArmyLevel", army);
        var menu = new MenuBattle(host).Load();

        // Shown levels are one above the stored ones, while the price is looked up by the stored
        // one: army level 10 is shown as 11 and costs 60.
        Assert.Equal(("等级 " + (castle + 1), castlePrice), Labels(menu.castleButton!));
        Assert.Equal(("等级 " + (gear + 1), gearPrice), Labels(menu.gearButton!));
        Assert.Equal(("等级 " + (army + 1), armyPrice), Labels(menu.armyButton!));
    }

    [Fact]
    public void A_full_castle_locks_the_army_and_the_last_castle_locks_the_castle_whatever_the_coins()
    {
        using var host = TestHosts.New();
        var prefs = host.Preferences;
        prefs.SetInt("G_StartMoneyGiven", 1);
        prefs.SetInt("G_PlayerMoney", 10_000);
        // Castle level 1 has five places, and army level 3 adds three bowmen to the first two,
        // which fills all five. With 10,000 coins every price is covered, so only these limits can
        // lock the buttons.
        prefs.SetInt("G_CastleLevel", 1);
        prefs.SetInt("G_ArmyLevel", 3);
        var game = new MenuBattle(host);
        var menu = game.Load();
        Assert.Equal(5, game.Battle.Player.units.Count);

        foreach (var track in new[] { Track.Castle, Track.Army })
        {
            var button = menu.ButtonOf(track)!;
            Assert.False(button.button!.IsInteractable());
            Assert.Same(button.lockIcon, button.iconCoin!.Sprite);
            game.TapUpgrade(track);
        }

        Assert.Equal((10_000, 1, 3), (prefs.GetInt("G_PlayerMoney"), prefs.GetInt("G_CastleLevel"), prefs.GetInt("G_ArmyLevel")));
        Assert.Equal(5, game.Battle.Player.units.Count);
        // The gear button still being enabled for the same coins shows that the other two are
        // locked by their limits and not by the money.
        Assert.True(menu.gearButton!.EnabledForCoins);
    }

    /// <summary>
    /// Only the count after the purchase matters: 3 + 1 = 4 is a multiple of four and leaves one
    /// win, while 4 + 1 = 5 is not and leaves three.
    /// </summary>
    [Theory]
    [InlineData(3, 1)] // the fourth upgrade: the enemy is re-balanced after the next win
    [InlineData(4, 3)]
    public void Every_fourth_upgrade_bought_brings_the_recalibration_forward(int levelUpsBefore, int winsLeft)
    {
        using var host = TestHosts.New();
        host.Preferences.SetInt("G_PlayerLevelUps", levelUpsBefore);
        var game = new MenuBattle(host);
        game.Load();

        game.TapUpgrade(Track.Army);

        Assert.Equal(levelUpsBefore + 1, host.Preferences.GetInt("G_PlayerLevelUps"));
        Assert.Equal(winsLeft, host.Preferences.GetInt("G_WinsUnilDifficultyUps"));
    }

    [Fact]
    public void Play_starts_the_battle_and_brings_the_battle_music_in()
    {
        using var host = TestHosts.New();
        var clip = new AudioClip("loop", new float[64]);
        var music = MusicController.Create(clip, clip);
        var game = new MenuBattle(host);
        var menu = game.Load();
        // A whole fade has to pass before the volumes are read, both here and after the tap,
        // because during the fade both tracks lie between 0 and 1.
        game.Battle.StepFor(MusicController.FADE_TIME);
        Assert.Equal((1f, 0f), (music.menuSource!.Volume, music.gamePlaySource!.Volume));

        game.Tap(menu.playButton!);
        game.Battle.StepFor(MusicController.FADE_TIME);

        Assert.NotNull(UIController.Instance!.ActiveScreen<UIGameScreen>());
        Assert.Equal((0f, 1f), (music.menuSource.Volume, music.gamePlaySource.Volume));
    }

    /// <summary>
    /// The step is a whole division: level 9 gives 50 + 5 * 1 = 55 and level 10 gives 50 + 5 * 2 =
    /// 60. For int.MaxValue the sum would pass the range of int, so the price stops at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(4, 50)]
    [InlineData(5, 55)]
    [InlineData(9, 55)]
    [InlineData(10, 60)]
    [InlineData(-3, 50)] // a tampered save prices like level 0
    [InlineData(int.MaxValue, int.MaxValue)] // no wrap to a negative price
    public void The_army_costs_its_base_price_plus_five_coins_every_five_levels(int armyLevel, int price) =>
        Assert.Equal(price, UIMenuScreen.ArmyUpgradePrice(50, armyLevel));

    /// <summary>
    /// The stored castle, gear and army levels expected after one purchase from an empty store. The
    /// default arm stands for the army, so a new track would need its own arm here.
    /// </summary>
    private static (int, int, int) Levels(Track track) => track switch
    {
        Track.Castle => (1, 0, 0),
        Track.Gear => (0, 1, 0),
        _ => (0, 0, 1),
    };

    private static (string, string) Labels(UIMenuBuyButton button) => (button.levelLabel!.Value, button.costLabel!.Value);

    /// <summary>The player's castle places, bowmen and the first bowman's health.</summary>
    private static (int, int, float) Army(MenuBattle game)
    {
        // Reads the live objects of the current battle, so it has to be called again after each
        // Load or purchase. It needs a castle and at least one bowman, as units[0] throws on an
        // empty list.
        var player = game.Battle.Player;
        return (player.Castle!.SpawnPoints.Count, player.units.Count, player.units[0].Health);
    }
}
