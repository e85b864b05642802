/*
 * Checks that the bomb button's count, enabled state and effect all follow the bomb stock kept in
 * the preferences. Each case stores a stock and a level, loads a small battle and waits for the
 * first turn. A pointer tap then has to change the arrows, the stored stock and the label
 * together.
 */
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Levels;
using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>The bomb button of the battle screen in a real (small) battle, tapped with the pointer.</summary>
public class UIAbilitiesTests
{
    [Theory]
    [InlineData(3, "3", true, 2)]
    [InlineData(1, "1", true, 0)]
    [InlineData(0, "0", false, 0)]
    public void The_button_shows_the_stock_and_a_tap_spends_one_bomb_on_the_bowmen(int stock, string shown, bool enabled, int left)
    {
        using var host = TestHosts.New();
        var (game, abilities) = InFirstTurn(host, stock, levelNumber: 1);
        var ability = abilities.uiBombAbility!;
        int uses = 0;
        abilities.OnAbilityUse += () => uses++;

        Assert.True(ability.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, ability.txtAbilityCount!.Value);
        Assert.Equal(enabled, ability.button!.IsInteractable());

        game.Tap(ability.button);

        var units = game.Battle.Player.units;
        // One bomb arms up to three bowmen, so the stock falls by 1 while as many as 3 units carry
        // the special arrow.
        Assert.Equal(enabled ? Math.Min(3, units.Count) : 0, units.Count(u => u.SpecialArrow is not null));
        Assert.Equal(enabled ? 1 : 0, uses);
        Assert.Equal(left, host.Preferences.GetInt(AbilitiesInfo.BOMBS_ABILITY));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), ability.txtAbilityCount.Value);
        Assert.Equal(left > 0, ability.button.IsInteractable());
    }

    [Fact]
    public void The_first_level_of_the_game_shows_no_bomb_button()
    {
        using var host = TestHosts.New();
        // A stock of 3 rules out an empty stock as the reason for the hidden button.
        var (_, abilities) = InFirstTurn(host, stock: 3, levelNumber: 0);

        Assert.False(abilities.uiBombAbility!.SceneObject.ActiveInHierarchy);
    }

    private static (MenuBattle Game, UIAbilities Abilities) InFirstTurn(Volley.Engine.GameHost host, int stock, int levelNumber)
    {
        // Both preferences are written before the battle loads, so that it starts from them; two
        // levels are built so that level number 1 exists.
        host.Preferences.SetInt(AbilitiesInfo.BOMBS_ABILITY, stock);
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, levelNumber);
        var game = new MenuBattle(host, levels: 2);
        game.Load();
        game.Battle.StartAndWaitForFirstTurn();
        var abilities = EngineObject.FindObjectOfType<UIAbilities>(includeInactive: true)
            ?? throw new InvalidOperationException("The battle screen has no abilities.");
        return (game, abilities);
    }
}
