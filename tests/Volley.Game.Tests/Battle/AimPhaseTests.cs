/*
 * Takes one battle with screens through its states in order and checks AimPhase.IsOpen at each:
 * before the start, in the player's turn, under a popup and after the shot.
 */
using Volley.Battle;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Battle;

public class AimPhaseTests
{
    [Fact]
    public void The_aim_opens_on_the_players_turn_and_closes_under_a_popup_and_once_the_volley_is_loosed()
    {
        using var host = TestHosts.New();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature())) { WithScreens = true };
        battle.Load();
        battle.StepFor(0.2f);
        var screens = battle.Parts!.Screens!;
        Assert.False(AimPhase.IsOpen(battle.Level, screens), "Before the battle starts.");

        battle.StartAndWaitForFirstTurn();
        Assert.True(AimPhase.IsOpen(battle.Level, screens), "The player's turn.");

        screens.popupBlock!.SetActive(true);
        Assert.False(AimPhase.IsOpen(battle.Level, screens), "A popup over the battle.");
        // The popup has to go before the shot, or it alone would keep the aim closed and the next
        // check would prove nothing about the volley.
        screens.popupBlock.SetActive(false);

        battle.Shoot();
        Assert.False(AimPhase.IsOpen(battle.Level, screens), "The volley is in the air.");
        Assert.False(AimPhase.IsOpen(null, screens));
    }
}
