/*
 * Checks the order and timing of a level's turns, from the opening to a win, a loss or the next
 * player turn. Most tests attach Record to the level, cause one thing (start, shot or EndTurn),
 * step frames and compare the whole list of events, so a missing, extra or misplaced event fails.
 * Where delays matter, a test steps to just before the moment and then just past it. The feature
 * log shows separately which features took part in the enemy's turn.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Projectiles;

namespace Volley.Game.Tests.Battle;

public class LevelTurnTests
{
    [Fact]
    public void A_level_whose_features_are_all_inactive_is_won_two_seconds_after_the_first_turn_without_a_turn_played()
    {
        using var host = TestHosts.New();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature { active = false }));
        battle.Load();
        var record = Record(battle.Level);

        battle.Level.StartLevel();
        // The win is due at 5 s, the 3 s opening plus 2 s. This stops at 4.9 s, and the next step
        // goes on to 5.1 s.
        battle.StepFor(3f + 1.9f);
        Assert.Equal(["started"], record);

        battle.StepFor(0.2f);
        // No turn entry stands between the start and the win, so neither side got a turn.
        Assert.Equal(["started", "win", "completed"], record);
        Assert.False(battle.Player.Enabled);
    }

    [Fact]
    public void A_player_without_units_loses_at_the_first_turn()
    {
        using var host = TestHosts.New();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature())) { UnitsCountBoost = 0 };
        battle.Load();
        var record = Record(battle.Level);

        battle.Level.StartLevel();
        // Ends 0.1 s before the loss is due; the 0.2 s step after it ends 0.1 s past it.
        battle.StepFor(2.9f + Level.LOSE_DELAY);
        Assert.Equal(["started"], record);

        battle.StepFor(0.2f);
        Assert.Equal(["started", "lose", "failed"], record);
        // Three more seconds bring no second loss and no turn: the level is over for good.
        battle.StepFor(3f);
        Assert.Equal(3, record.Count);
    }

    [Fact]
    public void While_turns_are_blocked_a_finished_player_barrage_does_not_end_the_turn()
    {
        using var host = TestHosts.New();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature()));
        battle.Load();
        battle.StartAndWaitForFirstTurn();
        var level = battle.Level;
        // Recording starts after the first turn has begun, so the opening's events are not in the
        // list.
        var record = Record(level);
        Barrage? flying = null;
        level.OnBeginBarrage += (barrage, players) => flying = players ? barrage : null;

        level.BlockTurns = true;
        battle.Shoot();
        Assert.NotNull(flying);
        Assert.True(battle.StepUntil(() => flying!.Ended, 12f));
        // The volley has ended, but the level reports neither the end of the barrage nor of the
        // turn while turns are blocked, however long that lasts.
        battle.StepFor(3f);
        Assert.Equal(["begin player"], record);

        level.BlockTurns = false;
        // The wait starts at the unblocking, not at the landing: nothing after 0.9 s, both events
        // by 1.1 s. The 3 s already spent blocked do not count towards it.
        battle.StepFor(0.9f);
        Assert.Equal(["begin player"], record);
        battle.StepFor(0.2f);
        Assert.Equal(["begin player", "end barrage", "turn end Player"], record);
    }

    [Fact]
    public void A_feature_that_ends_the_game_in_the_enemy_turn_stops_the_walk_and_the_next_turn_only_moves_the_camera()
    {
        using var host = TestHosts.New();
        var log = new FeatureLog();
        // The first feature kills the player and ends itself in one turn. The second stays active,
        // so the battle is lost and not won, and its far view centre would show if the camera went
        // to the enemy.
        var battle = new LevelBattle(host, LevelBattle.Example(1f,
            new LevelTestFeature { name = "a", log = log, killPlayerOnTurn = true, endOnTurn = true },
            new LevelTestFeature { name = "b", log = log, viewCenter = new Vector3(90f, 20f, 0f) }));
        battle.Load();
        battle.StartAndWaitForFirstTurn();
        var level = battle.Level;
        var record = Record(level);
        var castlePoint = battle.Player.CastlePoint;
        // Drops what the features logged while the level was loaded and opened, so that only the
        // enemy's turn is compared.
        log.Entries.Clear();

        level.EndTurn();
        Assert.True(battle.StepUntil(() => record.Contains("turn end Enemy"), 5f));
        Assert.Equal(["turn end Player", "turn Enemy", "turn end Enemy"], record);
        battle.StepFor(Level.LOSE_DELAY + 0.1f);

        Assert.Equal(["a enable", "a turn", "a disable"], log.Entries);
        // No "turn Player" follows the enemy's turn: with the player dead the level goes on to the
        // loss.
        Assert.Equal(["turn end Player", "turn Enemy", "turn end Enemy", "lose", "failed"], record);
        Assert.False(battle.Player.Enabled);
        var target = battle.Camera.Target;
        // The camera did turn back to the castle, although no player turn was announced. Only X
        // and Y are compared.
        Assert.Equal((castlePoint.X, castlePoint.Y), (target.X, target.Y));
    }

    [Fact]
    public void An_arrow_shot_in_the_players_turn_outlives_the_enemy_turn_and_goes_when_the_next_player_turn_starts()
    {
        using var host = TestHosts.New();
        // The feature's turn is spread over 10 frames, so the enemy's turn lasts long enough for
        // the arrows to be removed too early if the level did so.
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature { turnFrames = 10 }));
        battle.Load();
        battle.StartAndWaitForFirstTurn();
        var level = battle.Level;
        var record = Record(level);

        battle.Shoot();
        Assert.True(battle.StepUntil(() => record.Contains("turn end Player"), 15f));
        // A copy is needed, because the level's own list is empty by the time the arrows are
        // checked. There are two of them, one for each of the player's units.
        var arrows = level.SpawnedArrows.ToList();
        Assert.Equal(2, arrows.Count);
        bool aliveInEnemyTurn = false;
        // Attached after the player's turn has ended, so the next end it sees is the enemy's. By
        // then each arrow must still exist and have counted one turn.
        level.OnTurnEnd += side => aliveInEnemyTurn = side == TurnSide.Enemy && arrows.All(a => a.Exists() && a.Turns == 1);

        Assert.True(battle.StepUntil(() => record.Contains("player turn"), 5f));

        Assert.True(aliveInEnemyTurn);
        // Gone from the field: destroyed, or back in the battle's arrow pool.
        Assert.All(arrows, arrow => Assert.False(arrow.Exists() && arrow.InPlay));
        Assert.Empty(level.SpawnedArrows);
    }

    [Fact]
    public void A_feature_turn_that_throws_ends_the_walk_and_the_game_goes_on()
    {
        using var host = TestHosts.New();
        var errors = TestHosts.Errors(host);
        var log = new FeatureLog();
        var battle = new LevelBattle(host, LevelBattle.Example(1f,
            new LevelTestFeature { name = "a", log = log, failOnTurn = true },
            new LevelTestFeature { name = "b", log = log }));
        battle.Load();
        battle.StartAndWaitForFirstTurn();
        var record = Record(battle.Level);
        log.Entries.Clear();

        battle.Level.EndTurn();
        Assert.True(battle.StepUntil(() => record.Contains("player turn"), 5f));

        // The feature that threw is still disabled, and the one after it gets no turn.
        Assert.Equal(["a enable", "a turn", "a disable"], log.Entries);
        Assert.Contains(errors, e => e.Contains("a broke"));
        Assert.True(battle.Player.Enabled);
    }

    [Fact]
    public void The_enemy_castles_volley_flies_through_the_levels_shoot_routine_inside_the_enemy_turn()
    {
        using var host = TestHosts.New();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new FeatureCastle())) { WithEnemySide = true };
        battle.Load();
        var ai = EngineObject.FindObjectOfType<AIController>()!;
        // The number of units is checked before the battle, as the volley below needs shooters on
        // the enemy's side.
        Assert.Equal(2, ai.units.Count);
        battle.StartAndWaitForFirstTurn();
        var record = Record(battle.Level);

        battle.Level.EndTurn();
        Assert.True(battle.StepUntil(() => record.Contains("player turn"), 20f));

        // The barrage lies wholly between the start and the end of the enemy's turn: the turn
        // waits for the volley to finish. The general turn event comes before the player's own.
        Assert.Equal(["turn end Player", "turn Enemy", "begin enemy", "end barrage", "turn end Enemy", "turn Player", "player turn"], record);
        Assert.Equal(1, ai.shotsCount);
        Assert.False(ai.Enabled);
    }

    /// <summary>The level's events as they come, in words.</summary>
    private static List<string> Record(Level level)
    {
        // Handlers catch only what is raised after this call, so where a test calls it decides
        // which event comes first in the list. The list is returned live and keeps growing as the
        // battle is stepped.
        var record = new List<string>();
        level.OnLevelStarted += () => record.Add("started");
        level.OnTurnStarted += side => record.Add($"turn {side}");
        level.OnPlayerTurn += () => record.Add("player turn");
        level.OnTurnEnd += side => record.Add($"turn end {side}");
        level.OnBeginBarrage += (_, players) => record.Add(players ? "begin player" : "begin enemy");
        level.OnEndBarrage += _ => record.Add("end barrage");
        level.OnLevelWin += () => record.Add("win");
        level.OnLevelCompleted += () => record.Add("completed");
        level.OnLevelLose += () => record.Add("lose");
        level.OnLevelFailed += () => record.Add("failed");
        return record;
    }
}
