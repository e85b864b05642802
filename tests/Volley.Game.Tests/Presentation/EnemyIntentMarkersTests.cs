/*
 * Plays real levels in a headless battle and compares the enemy markers with what the troops then
 * do. One test records the marked positions in the player's turn, ends the turn and measures where
 * each group stopped. The other hides the markers by a setting or by blocked turns and expects
 * them back once that is lifted.
 */
using Volley.Autoplay;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Presentation;

namespace Volley.Game.Tests.Presentation;

/// <summary>The enemy's intent markers in a shipped troops battle: shown in the player's turn where the march then stops.</summary>
public class EnemyIntentMarkersTests
{
    [Theory]
    [InlineData(23, 1)] // troops only, three groups, the third land's uneven ground
    [InlineData(5, 2)]  // castle and troops
    public void Each_group_is_marked_where_its_next_march_stops_and_the_marks_go_in_the_enemys_turn(int levelId, int seed)
    {
        using var game = new HeadlessBattle(seed, levelId);
        using var scope = game.Host.MakeCurrent();
        game.Level.StartLevel();
        game.StepToPlayerTurn(50 * 60);
        game.Host.Step(game.FrameTime);
        var markers = EngineObject.FindObjectOfType<EnemyIntentMarkers>()!;
        var troops = game.Level.LevelFeatures.OfType<TroopsFeatures>().Single();
        var groups = troops.BattleGroups.Select(g => g!).ToList();

        Assert.True(markers.Showing);
        Assert.Equal(groups.Count, markers.Forecast.Count);
        // Read now because the markers are gone in the enemy's turn. NaN stands for a group
        // without a marker, and the check below finds it since float's Equals, unlike ==, treats
        // NaN as equal to itself.
        var marked = groups.Select(g => markers.TryGetMarker(g, out var centre) ? centre.X : float.NaN).ToList();
        Assert.DoesNotContain(float.NaN, marked);

        game.Level.EndTurn();
        game.Host.Step(game.FrameTime);
        Assert.Equal(TurnSide.Enemy, game.Level.Turn);
        Assert.False(markers.Showing);
        Assert.All(groups, g => Assert.False(markers.TryGetMarker(g, out _)));

        // Waits for the player to be switched off first, so the next wait cannot end on the turn
        // just closed.
        game.StepUntil(() => !game.Battle.Player.IsActiveAndEnabled, 50 * 5);
        game.StepToPlayerTurn(50 * 60);
        Assert.Equal(TurnSide.Player, game.Level.Turn);
        // Exactly one march each, so the stop compared is the one that was forecast.
        Assert.All(groups, g => Assert.Equal(1, g.CurrentMove));
        for (int i = 0; i < groups.Count; i++)
            Assert.True(Math.Abs(groups[i].Transform.Position.X - marked[i]) < 1e-3f, $"group {i} was marked at x {marked[i]} and stopped at {groups[i].Transform.Position.X}");
    }

    [Theory]
    [InlineData("the setting off")]
    [InlineData("a popup holding the turns")]
    public void Nothing_is_marked_in_the_players_turn_with(string cover)
    {
        using var game = new HeadlessBattle(seed: 1, levelId: 23);
        using var scope = game.Host.MakeCurrent();
        game.Level.StartLevel();
        game.StepToPlayerTurn(50 * 60);
        game.Host.Step(game.FrameTime);
        var markers = EngineObject.FindObjectOfType<EnemyIntentMarkers>()!;
        Assert.True(markers.Showing);

        SetCover(game, cover, true);
        game.Host.Step(game.FrameTime);
        // Still the player's turn, so the cover alone explains the missing markers.
        Assert.Equal(TurnSide.Player, game.Level.Turn);
        Assert.False(markers.Showing);
        Assert.All(game.Level.LevelFeatures.OfType<TroopsFeatures>().Single().BattleGroups, g => Assert.False(markers.TryGetMarker(g!, out _)));

        SetCover(game, cover, false);
        game.Host.Step(game.FrameTime);
        Assert.True(markers.Showing);
    }

    /// <summary>
    /// The setting is inverted, 0 hiding the markers and 1 showing them; any other text blocks the
    /// level's turns.
    /// </summary>
    private static void SetCover(HeadlessBattle game, string cover, bool on)
    {
        if (cover == "the setting off")
            PlayerInfo.Instance.IntentMarkers.Value = on ? 0 : 1;
        else
            game.Level.BlockTurns = on;
    }
}
