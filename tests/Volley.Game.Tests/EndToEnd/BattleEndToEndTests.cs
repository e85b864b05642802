using Volley.Battle;
using Volley.Levels;

namespace Volley.Game.Tests.EndToEnd;

public class BattleEndToEndTests
{
    [Fact]
    public void The_bot_wins_level_0_and_the_next_level_the_coins_and_the_difficulty_tally_are_stored()
    {
        using var game = new BattleHarness();
        string outcome = game.PlayWithBot();

        Assert.True(outcome == "won", $"outcome {outcome}; log:\n{string.Join("\n", game.Log.Take(30))}");
        var player = PlayerInfo.Instance;
        Assert.Equal(1, LevelService.Instance.CurrentLevel);
        Assert.True(player.Money.Value > 0);
        Assert.Equal(1, game.Host.Preferences.GetInt("G_LastGameWin"));
    }
}
