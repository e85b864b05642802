/*
 * Checks the troops feature as a whole: the reward for shot soldiers, a turn of marching and
 * fighting, the order of the groups, and how power is shared out as health. Awake builds a feature
 * over given groups with a fake level that records the money of the round. The tests then either
 * kill soldiers directly or run TakeTurn to its end, and read the results from the feature's
 * events, the player's money and the groups.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;
using Volley.Game.Tests.Features;
using Volley.Levels;

namespace Volley.Game.Tests.Troops;

public class TroopsFeatureTests
{
    private static LevelInPlay InLoop(int loop)
    {
        // A pack with a single level is enough here, since loop is the only value the tests vary.
        var pack = new LevelPack();
        pack.Levels.Add(new LevelExample());
        return new LevelInPlay(new LevelSequenceInfo(0, 0, 0, 1, loop, 0), pack, pack, 0);
    }

    /// <summary>A woken troops feature over <paramref name="groups"/>, paying into the player's progress and a fake level.</summary>
    private static (TroopsFeatures Feature, FakeCastleLevel Level) Awake(PlayerController? side, IReadOnlyList<BattleGroup> groups, int loop = 1)
    {
        var level = new FakeCastleLevel();
        // The tests work on a clone, and everything it needs is assigned before AwakeFeature. Once
        // that call returns, BattleGroups is sorted and the front groups are linked.
        var feature = (TroopsFeatures)new TroopsFeatures().Clone();
        feature.SceneGroups = new TroopsFixtures.SceneGroups(groups);
        feature.PlayerSide = side;
        feature.Player = PlayerInfo.Instance;
        feature.Level = level;
        feature.LevelInPlay = InLoop(loop);
        feature.AwakeFeature();
        return (feature, level);
    }

    /// <summary>
    /// Each soldier is worth 5, so one death pays 5 in loop 1 and 5 × 3 = 15 in loop 3.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 15)]
    public void A_soldier_shot_during_the_march_pays_its_reward_times_the_loop(int loop, int reward)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var groups = TroopsFixtures.Groups(TroopsFixtures.Kind(TroopsFixtures.Swordsman(reward: 5)), null, TroopsFixtures.Layout(30f, 1, 2));
        var (feature, level) = Awake(null, groups, loop);
        // PlayerInfo.Instance is shared, so the reward is measured against the balance found here
        // and not against zero.
        int coins = PlayerInfo.Instance.Money.Value;
        var deaths = new List<bool>();
        feature.OnUnitDead += (_, fighting) => deaths.Add(fighting);

        groups[0].Units[0]!.Damage(TroopsFixtures.Kill);

        Assert.Equal(coins + reward, PlayerInfo.Instance.Money.Value);
        Assert.Equal(reward, level.MoneyForRound);
        // The flag is false for a soldier that falls outside a fight, and such a death is the kind
        // that pays.
        Assert.Equal([false], deaths);
    }

    [Fact]
    public void A_group_that_arrives_fights_in_the_same_turn_and_its_attackers_pay_nothing()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TroopsFixtures.PlayerSide(3);
        // With a single stage the group reaches the wall in its first turn, so march and fight
        // both fall within one TakeTurn.
        var groups = TroopsFixtures.Groups(TroopsFixtures.Kind(TroopsFixtures.Swordsman()), side, TroopsFixtures.Layout(30f, 1, 2, moves: 1));
        var (feature, level) = Awake(side, groups);
        int coins = PlayerInfo.Instance.Money.Value;
        var deaths = new List<bool>();
        var events = new List<string>();
        feature.OnUnitDead += (_, fighting) => deaths.Add(fighting);
        feature.OnAllGroupsDestroyed += () => events.Add("all groups");
        feature.OnFeatureEnd += () => events.Add("feature end");
        feature.OnBeginTurn += () => events.Add("begin");
        feature.OnEndTurn += () => events.Add("end");

        TroopsFixtures.Run(host, feature.TakeTurn());

        // Two attackers take one defender each and die doing so, which leaves one of the three.
        // Both deaths carry the fighting flag, so neither the player's money nor the round's
        // changes.
        Assert.Single(side.units);
        Assert.Equal([true, true], deaths);
        Assert.Equal(coins, PlayerInfo.Instance.Money.Value);
        Assert.Equal(0, level.MoneyForRound);
        // Losing the last group ends the feature while the turn is still running, so listeners
        // hear OnFeatureEnd before OnEndTurn.
        Assert.Equal(["begin", "all groups", "feature end", "end"], events);
        Assert.False(feature.IsActive);
        Assert.Empty(feature.BattleGroups);
    }

    [Fact]
    public void Groups_march_nearest_first_and_the_one_behind_in_the_same_lane_keeps_its_gap()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TroopsFixtures.PlayerSide(2);
        var kind = TroopsFixtures.Kind(TroopsFixtures.Swordsman());
        // Listed far first: the feature sorts them by x.
        var groups = TroopsFixtures.Groups(kind, side, TroopsFixtures.Layout(50f, 2, 2), TroopsFixtures.Layout(40f, 2, 2), TroopsFixtures.Layout(45f, 2, 2, z: 30f));
        var (feature, _) = Awake(side, groups);

        // By x the order is 40, 45, 50. The group at 45 stands 30 aside in z, so it is neither
        // behind the first group nor in front of the last.
        Assert.Equal([groups[1], groups[2], groups[0]], feature.BattleGroups);
        Assert.Equal([groups[1]], groups[0].FrontGroups);
        Assert.Empty(groups[2].FrontGroups);

        for (int turn = 0; turn < 3; turn++)
            TroopsFixtures.Run(host, feature.TakeTurn());

        var front = groups[1];
        // Compares the near edge of the group behind with the far edge of the one in front plus
        // the gap of 2, less a millimetre for rounding.
        Assert.True(groups[0].Transform.Position.X - groups[0].Bounds.Extents.X >= front.Transform.Position.X + front.Bounds.Extents.X + 2f - 1e-3f);
    }

    /// <summary>
    /// The share is rounded to a whole number and then raised to at least 1: 0.0001 rounds to 0 and
    /// becomes 1, while 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(0.0001f, 1f)]
    [InlineData(2.5f, 2f)] // 2.5 rounds to even
    [InlineData(3.5f, 4f)]
    public void SetPower_gives_every_soldier_its_weighted_share_and_at_least_one_health(float unitPower, float health)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var groups = TroopsFixtures.Groups(TroopsFixtures.Kind(TroopsFixtures.Swordsman()), null, TroopsFixtures.Layout(30f, 2, 3));
        var (feature, _) = Awake(null, groups);

        // Two ranks of three soldiers, each with a weight of 1, make 6. For a unit power of 2.5
        // every soldier gets 2 health, so the totals below come to 12.
        Assert.Equal(6f, feature.GetPowerWeight());
        feature.SetPower(unitPower);

        Assert.All(groups[0].Units, u => Assert.Equal(health, u!.Health));
        Assert.Equal((int)health * 6, feature.GetPower());
        Assert.Equal(health * 6, feature.GetUnitTotalHealth());
        Assert.Equal(health * 6, feature.GetUnitHealth());
        Assert.Equal(6, feature.GetUnitCount());
    }

    [Fact]
    public void Without_groups_a_turn_raises_its_two_events_and_the_feature_stays_active()
    {
        using var host = TestHosts.New();
        var (feature, _) = Awake(null, []);
        int events = 0;
        feature.OnBeginTurn += () => events++;
        feature.OnEndTurn += () => events++;

        TroopsFixtures.Run(host, feature.TakeTurn());

        Assert.Equal(2, events);
        // Having no groups from the start is not the same as losing the last one: only the loss
        // ends the feature.
        Assert.True(feature.IsActive);
        // With no group to look at, the view point falls back to the origin.
        Assert.Equal(Vector3.Zero, feature.ViewCenterPoint);
    }
}
