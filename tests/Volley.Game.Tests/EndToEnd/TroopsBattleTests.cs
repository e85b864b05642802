using Volley.Autoplay;
using Volley.Content;
using Volley.Features;
using Volley.Levels.Layout;

namespace Volley.Game.Tests.EndToEnd;

/// <summary>Whole battles against marching troops, on the shipped content.</summary>
public class TroopsBattleTests
{
    /// <summary>The shipped content with the first level turned into a horde that reaches the castle on its first march.</summary>
    private static GameContent Horde()
    {
        var content = GameContent.LoadOrThrow();
        var level = content.Levels.LevelPacks[0].Levels[0];
        level.features.Clear();
        level.features.Add(new TroopsFeatures());
        level.layout.battleGroups.Clear();
        level.layout.battleGroups.Add(new BattleGroupLayout
        {
            placement = new LayoutPlacement { x = 30f, yaw = -90f },
            unit = "swordsman",
            rows = 4,
            columns = 8,
            spacing = 1.2f,
            moves = 1,
        });
        return content;
    }

    [Fact]
    public void Troops_that_reach_the_castle_cut_down_its_defenders_and_the_player_loses()
    {
        using var battle = new HeadlessBattle(seed: 3, content: Horde);

        string outcome = battle.PlayWithBot(50 * 120);

        Assert.Equal("lost", outcome);
        Assert.Empty(battle.Battle.Player.units);
        var troops = battle.Level.LevelFeatures.OfType<TroopsFeatures>().Single();
        Assert.True(troops.IsActive);
        Assert.True(troops.GetUnitCount() > 0);
    }

    [Theory]
    [InlineData(6, 1)]  // troops only, first land
    [InlineData(5, 2)]  // castle and troops
    [InlineData(13, 1)] // castle and troops, second land
    public void The_bot_beats_the_shipped_troop_levels(int levelId, int seed)
    {
        using var battle = new HeadlessBattle(seed, levelId);

        Assert.Equal("won", battle.PlayWithBot());
        Assert.Contains(battle.Level.LevelFeatures, f => f is TroopsFeatures { IsActive: false });
    }
}
