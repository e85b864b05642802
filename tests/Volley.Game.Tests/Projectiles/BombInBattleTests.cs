using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Battle;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

/// <summary>The bomb as the battle scene wires it: the player's ability, and blasts that slow the level.</summary>
public class BombInBattleTests
{
    [Fact]
    public void The_player_side_carries_the_bomb_and_its_blasts_slow_the_level_once_until_it_recovers()
    {
        using var host = TestHosts.New();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature()));
        battle.Load();
        battle.StepFor(0.1f);
        var bomb = Assert.IsType<BombsAbility>(battle.Player.BombAbility);
        var container = battle.Parts!.Container!;

        var first = container.Instantiate(bomb.bombArrow!, new Vector3(0f, 50f, 0f), Quaternion.Identity).GetComponent<ArrowExplosion>()!;
        first.Explode();
        Assert.Equal(SlowMotion.SLOW_MOTION_SCALE, Time.TimeScale);

        // Half a second of real time into the recovery, a second blast does not start it again.
        host.Step(0.02f, 25);
        float recovering = Time.TimeScale;
        Assert.True(recovering > SlowMotion.SLOW_MOTION_SCALE && recovering < 1f, $"time scale {recovering}");
        var second = container.Instantiate(bomb.bombArrow!, new Vector3(0f, 50f, 0f), Quaternion.Identity).GetComponent<ArrowExplosion>()!;
        second.Explode();
        Assert.Equal(recovering, Time.TimeScale);

        host.Step(0.02f, 30);
        Assert.Equal(1f, Time.TimeScale);
    }
}
