/*
 * Ends a round as won or lost through OutcomeFixtures and checks the screen that follows: the coin
 * count-up, the entrance animation, the video offers and the buttons that lead on. Time moves only
 * when a test steps the host, and the fixture times X2ShownAt, AdContinueAt and EntranceTime tell
 * when a button can be expected. CountBattleLoads is set up before the outcome and returns a
 * function that is read later, so leaving the screen shows as one more load.
 * RepeatingAdvertisement plays the video and calls the reward back as often as a row says.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation.Sound;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIOutcomeScreenTests
{
    /// <summary>
    /// The large sums cannot be held exactly by a float: 16,777,217 is 2^24 + 1, the first whole
    /// number it misses. A count-up that ended on a float would be off by at least one coin, which
    /// the rounded text "+16.78M" would hide.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "+0")]
    [InlineData(true, 7, "+7")]
    [InlineData(true, 2_000_000_001, "+2000M")]
    [InlineData(false, 45, "+45")]
    [InlineData(false, 16_777_217, "+16.78M")]
    public void The_count_up_starts_at_nothing_and_ends_on_the_rounds_coins_exactly(bool won, int coins, string text)
    {
        using var host = TestHosts.New();
        var (controller, _) = OutcomeFixtures.Outcome(host, won, coins);
        var panel = Panel(controller);
        Assert.Equal("0", panel.coinsCount!.Value);

        var shown = new List<int>();
        // Takes one sample per frame for the whole entrance. The bound is a float quotient, so a
        // remaining part of a frame still gets a full step.
        for (int i = 0; i < OutcomeFixtures.EntranceTime / UIFixtures.Frame; i++)
        {
            host.Step(UIFixtures.Frame);
            shown.Add(panel.CurrentCoins);
        }

        Assert.Equal(coins, panel.CurrentCoins);
        Assert.Equal(text, panel.coinsCount.Value);
        // A list equal to its own sorted copy never went down, so the count does not jump back on
        // the way.
        Assert.Equal(shown.Order(), shown);
        // A sum of 0 has nothing between start and end, so a visible count on the way is demanded
        // of the large sums alone.
        if (coins > 1000)
            Assert.Contains(shown, c => c > 0 && c < coins);
    }

    /// <summary>
    /// Doubling comes before shortening: 7500 becomes 15,000 and then "+15K".
    /// </summary>
    [Theory]
    [InlineData(0, "+0")]
    [InlineData(120, "+240")]
    [InlineData(7500, "+15K")]
    public void The_double_button_shows_twice_the_rounds_coins(int coins, string text)
    {
        using var host = TestHosts.New();
        var (controller, _) = OutcomeFixtures.Outcome(host, won: true, coins);

        Assert.Equal(text, controller.ActiveScreen<UIWinScreen>()!.doubleButtonCountLabel!.Value);
    }

    [Fact]
    public void The_offer_comes_first_and_Continue_takes_a_press_only_after_its_delay()
    {
        using var host = TestHosts.New();
        var loads = OutcomeFixtures.CountBattleLoads(host);
        var (controller, _) = OutcomeFixtures.Outcome(host, won: true, coins: 10);
        var screen = controller.ActiveScreen<UIWinScreen>()!;
        var panel = screen.winPanel!;
        Assert.False(screen.defaultGroup!.ActiveSelf);

        UIFixtures.Run(host, OutcomeFixtures.X2ShownAt);
        Assert.True(panel.buttonAdX2!.LocalScale.X >= 1f);
        // Stops 0.1 seconds before Continue is due. The further 0.5 seconds below end 0.4 seconds
        // after that moment, which leaves the fade time to reach full alpha.
        UIFixtures.Run(host, OutcomeFixtures.AdContinueAt - OutcomeFixtures.X2ShownAt - 0.1f);
        Assert.Equal(0f, panel.buttonAdContinue!.Alpha);
        Assert.False(screen.ContinueShown);
        // The press on the still hidden button must load nothing; the same press after the delay
        // loads the battle once.
        OutcomeFixtures.Press(host, screen.continueButton!);
        Assert.Equal(0, loads());

        UIFixtures.Run(host, 0.5f);
        Assert.Equal(1f, panel.buttonAdContinue.Alpha);
        Assert.True(screen.ContinueShown);
        OutcomeFixtures.Press(host, screen.continueButton!);
        Assert.Equal(1, loads());
    }

    [Fact]
    public void The_win_panel_ends_in_place_with_open_horns_while_the_rays_turn_clockwise_and_the_offer_pulses()
    {
        using var host = TestHosts.New();
        var (controller, _) = OutcomeFixtures.Outcome(host, won: true, coins: 10);
        var panel = controller.ActiveScreen<UIWinScreen>()!.winPanel!;

        // The whole entrance has to be over first, because the checks below compare resting values
        // exactly, without a tolerance.
        UIFixtures.Run(host, OutcomeFixtures.EntranceTime);

        Assert.Equal(Vector2.Zero, panel.rect!.AnchoredPosition);
        Assert.Equal(1f, panel.canvasGroup!.Alpha);
        Assert.Equal(Vector3.One, panel.crown!.LocalScale);
        Assert.Equal(Vector3.One, panel.coins!.LocalScale);
        Assert.Equal(4, panel.horns.Count);
        // The horns are mirrored pairs: 0 and 1 are the near ones, 2 and 3 the far ones, and the
        // second of each pair has the negated offset of the first. Their order in the list
        // therefore matters.
        Assert.Equal(panel.nearHornsOpen, panel.horns[0].LocalPosition);
        Assert.Equal(-panel.nearHornsOpen, panel.horns[1].LocalPosition);
        Assert.Equal(panel.farHornsOpen, panel.horns[2].LocalPosition);
        Assert.Equal(-panel.farHornsOpen, panel.horns[3].LocalPosition);

        float before = Rotations.ToEuler(panel.rays!.LocalRotation).Z;
        var scales = new List<float>();
        // Samples 1.2 seconds, long enough for the pulse to show both its smallest and its largest
        // scale. The tolerances below allow for frames that fall just beside a turning point.
        for (int i = 0; i < 1.2f / UIFixtures.Frame; i++)
        {
            host.Step(UIFixtures.Frame);
            scales.Add(panel.buttonAdX2!.LocalScale.X);
        }

        float turned = Rotations.ToEuler(panel.rays.LocalRotation).Z - before;
        // Brings the difference into the range -180 to 180, since the angle may wrap during the
        // turn. From 10 to 346 degrees the raw difference is 336; (336 + 540) % 360 - 180 = -24,
        // which is 20 degrees a second clockwise.
        Assert.Equal(-24f, (turned + 540f) % 360f - 180f, 0.5f);
        Assert.Equal(UIWinPanel.PulseScale, scales.Max(), 0.01f);
        Assert.Equal(1f, scales.Min(), 0.01f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void The_double_reward_is_granted_once_however_often_the_video_calls_back(int rewardCalls, bool granted)
    {
        using var host = TestHosts.New();
        var loads = OutcomeFixtures.CountBattleLoads(host);
        var video = new RepeatingAdvertisement(rewardCalls);
        var (controller, _) = OutcomeFixtures.Outcome(host, won: true, coins: 120, video);
        var money = PlayerInfo.Instance.Money;
        // Set after the outcome, so whatever the round itself paid is left out. One reward adds
        // the round's 120 coins to reach 1120; five callbacks must end on the same sum.
        money.Value = 1000;
        var screen = controller.ActiveScreen<UIWinScreen>()!;
        UIFixtures.Run(host, OutcomeFixtures.X2ShownAt);

        OutcomeFixtures.Press(host, screen.x2Button!);
        // A video that never pays out never answers: the overlay ends by the controller's time-out.
        UIFixtures.Run(host, granted ? 0.1f : UIController.AdsLoadingTimeout + 0.1f);

        Assert.Equal(1, video.Requests);
        Assert.Equal(granted ? 1120 : 1000, money.Value);
        Assert.Equal(granted ? 1 : 0, loads());
        // A granted reward reloads the battle, which may already have removed this controller, so
        // its existence is checked before its loading screen is touched.
        Assert.False(controller.Exists() && controller.loadingScreen!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_network_the_offer_grants_nothing_and_the_player_can_still_continue()
    {
        using var host = TestHosts.New();
        var loads = OutcomeFixtures.CountBattleLoads(host);
        var (controller, _) = OutcomeFixtures.Outcome(host, won: true, coins: 120);
        var money = PlayerInfo.Instance.Money;
        int before = money.Value;
        var screen = controller.ActiveScreen<UIWinScreen>()!;
        UIFixtures.Run(host, OutcomeFixtures.X2ShownAt);

        screen.x2Button!.Click();
        UIFixtures.Run(host, 0.5f);
        Assert.Equal((before, 0), (money.Value, loads()));
        // The refused offer must not leave the screen deaf to input, or the player could not reach
        // Continue.
        Assert.True(controller.canvasGroup!.BlocksRaycasts);

        // Together with the 0.5 seconds above this passes the end of the entrance, so Continue is
        // ready. Pressing it loads the battle and leaves the money as it was.
        UIFixtures.Run(host, OutcomeFixtures.EntranceTime - OutcomeFixtures.X2ShownAt);
        screen.continueButton!.Click();
        UIFixtures.Run(host, 0.1f);
        Assert.Equal((before, 1), (money.Value, loads()));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void The_two_bombs_of_the_lose_screen_are_granted_once_for_a_watched_video(int rewardCalls, bool granted)
    {
        using var host = TestHosts.New();
        var loads = OutcomeFixtures.CountBattleLoads(host);
        var (controller, _) = OutcomeFixtures.Outcome(host, won: false, coins: 5, new RepeatingAdvertisement(rewardCalls));
        var abilities = AbilitiesInfo.Instance;
        // The count is kept from before the press, so the check is on the gain: two bombs and one
        // load, whether the video calls back once or three times.
        int bombs = abilities.BombCount;
        var screen = controller.ActiveScreen<UILoseScreen>()!;
        UIFixtures.Run(host, OutcomeFixtures.EntranceTime);
        Assert.True(screen.RestartShown);

        OutcomeFixtures.Press(host, screen.bombButton!);
        UIFixtures.Run(host, 0.1f);

        Assert.Equal(bombs + (granted ? 2 : 0), abilities.BombCount);
        Assert.Equal(granted ? 1 : 0, loads());
    }

    [Fact]
    public void Restart_shows_last_and_reloads_the_battle_scene()
    {
        using var host = TestHosts.New();
        var loads = OutcomeFixtures.CountBattleLoads(host);
        var (controller, _) = OutcomeFixtures.Outcome(host, won: false, coins: 5);
        var screen = controller.ActiveScreen<UILoseScreen>()!;
        var panel = screen.losePanel!;

        // Stops at 0.5 + 0.9 = 1.4 seconds, when the skull has its full size but Restart is still
        // hidden; 0.4 seconds later, at 1.8, it is shown.
        UIFixtures.Run(host, 0.5f + 3 * 0.3f);
        Assert.Equal(Vector3.One, panel.skull!.LocalScale);
        Assert.False(screen.RestartShown);
        UIFixtures.Run(host, 0.4f);
        Assert.True(screen.RestartShown);

        OutcomeFixtures.Press(host, screen.restartButton!);
        Assert.Equal(1, loads());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outcome_plays_its_sound_flat_as_its_screen_comes_up(bool won)
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        var sound = new RecordingSoundPlayer();
        // The recorder has to be in place before the round ends, because the sound plays as the
        // screen comes up. That is why the scene is built first and PlayTo is called here.
        controller.Sound = sound;

        level.PlayTo(won);

        // Single fails on silence as well as on a second sound.
        var played = Assert.Single(sound.Played);
        Assert.Same(won ? SoundLibrary.Win : SoundLibrary.Lose, played.Sound);
        Assert.Equal(Vector3.Zero, played.Position);
    }

    /// <summary>
    /// Takes the win panel when the win screen is active and the lose panel otherwise. The cast
    /// gives both sides of ?? their common type; with neither screen active this throws.
    /// </summary>
    private static UIOutcomePanel Panel(UIController controller) =>
        (UIOutcomePanel?)controller.ActiveScreen<UIWinScreen>()?.winPanel ?? controller.ActiveScreen<UILoseScreen>()!.losePanel!;
}
