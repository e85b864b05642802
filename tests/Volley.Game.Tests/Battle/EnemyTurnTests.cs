using Volley.Battle;
using Volley.Features;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Battle;

public class EnemyTurnTests
{
    [Theory]
    // Only the features active when reached take a turn; a failed turn ends the walk, logged.
    [InlineData(false, false, "a enable,a turn,a disable,c enable,c turn,c disable", "The turn of LevelTestFeature failed")]
    // A feature that ends during its turn is still disabled; the end test then stops the walk.
    [InlineData(true, false, "a enable,a turn,a disable", null)]
    // The end test runs before every feature, also the first.
    [InlineData(false, true, "", null)]
    public void Active_features_take_their_turns_in_order_until_the_battle_ends_or_a_turn_fails(bool aEndsTheBattle, bool endedBefore, string expected, string? error)
    {
        using var host = TestHosts.New();
        var log = new FeatureLog();
        var a = new LevelTestFeature { name = "a", log = log, endOnTurn = aEndsTheBattle };
        var b = new LevelTestFeature { name = "b", log = log, active = false };
        var c = new LevelTestFeature { name = "c", log = log, failOnTurn = true };
        var d = new LevelTestFeature { name = "d", log = log };
        var features = new List<ALevelGameplayFeature> { a, b, c, d };
        var errors = new List<string>();
        bool battleOver = endedBefore;
        a.OnFeatureEnd += () => battleOver = true;

        var turn = host.Routines.Start(null, EnemyTurn.Run(features, () => battleOver, errors.Add));
        for (int frame = 0; frame < 20 && turn.IsRunning; frame++)
            host.Step(0.02f);

        Assert.False(turn.IsRunning);
        Assert.Equal(expected, string.Join(",", log.Entries));
        if (error is null)
            Assert.Empty(errors);
        else
            Assert.StartsWith(error, Assert.Single(errors));
    }
}
