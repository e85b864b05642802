/*
 * Tests the base behaviour of gameplay features through TestFeature, whose Raise methods expose
 * the protected events. Besides turns and events, it checks that cloning gives each level a
 * feature of its own. An asset's authored values must carry over, while its collections and
 * listeners must not be shared.
 */
using Volley.Features;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Features;

public class LevelGameplayFeatureTests
{
    [Fact]
    public void The_base_turn_waits_one_frame_and_ends()
    {
        using var host = TestHosts.New();
        // The routine is already started here but must still be waiting; a single host step then
        // has to finish it.
        var turn = host.Routines.Start(null, new TestFeature().TakeTurn());

        Assert.True(turn.IsRunning);
        host.Step(1 / 60f);
        Assert.False(turn.IsRunning);
    }

    [Fact]
    public void Turn_and_end_events_reach_their_listeners_and_are_skipped_without_any()
    {
        var feature = new TestFeature();
        // Raised first with no listener attached: these calls pass simply by not throwing.
        feature.RaiseBeginTurn();
        feature.RaiseEndTurn();
        feature.RaiseFeatureEnd();

        var heard = new List<string>();
        feature.OnBeginTurn += () => heard.Add("begin");
        feature.OnEndTurn += () => heard.Add("end");
        feature.OnFeatureEnd += () => heard.Add("feature end");
        feature.OnFeatureEnd += () => heard.Add("feature end 2");

        feature.RaiseBeginTurn();
        feature.RaiseEndTurn();
        feature.RaiseFeatureEnd();

        Assert.Equal(["begin", "end", "feature end", "feature end 2"], heard);
    }

    [Fact]
    public void A_clone_copies_the_authored_values_but_shares_no_state_with_the_asset()
    {
        var asset = new TestFeature { unitCount = 7, label = "castle", active = false };
        asset.spawned.Add("authored");
        var assetHeard = 0;
        asset.OnFeatureEnd += () => assetHeard++;
        asset.OnUnitDamaged += () => assetHeard++;

        // From here on only the clone is changed, so any difference found on the asset means that
        // a list, dictionary, array or event is shared.
        var clone = (TestFeature)asset.Clone();
        clone.spawned.Add("soldier");
        clone.hitsByName["soldier"] = 1;
        clone.weights[0] = 9f;
        clone.active = true;
        clone.RaiseFeatureEnd();
        clone.RaiseUnitDamaged();

        // The count is 1 on the clone and 0 on the asset, so OnCloned runs once, on the new copy.
        Assert.Equal((7, "castle", 1), (clone.unitCount, clone.label, clone.ClonedFromCalls));
        Assert.Equal(["authored", "soldier"], clone.spawned);
        Assert.Equal(["authored"], asset.spawned);
        Assert.Empty(asset.hitsByName);
        Assert.Equal([1f, 2f], asset.weights);
        Assert.False(asset.IsActive);
        Assert.Equal(0, assetHeard);
        Assert.Equal(0, asset.ClonedFromCalls);
    }

    [Fact]
    public void Two_clones_of_one_asset_start_fresh_each_time()
    {
        var asset = new TestFeature();

        var first = (TestFeature)asset.Clone();
        first.spawned.Add("a");
        first.OnBeginTurn += () => throw new InvalidOperationException("the first level's listener");
        // Cloned from a feature that already has a listener. If the listener came along, raising
        // the event on the copy would throw.
        var second = (TestFeature)first.Clone();
        var fromAsset = (TestFeature)asset.Clone();

        second.RaiseBeginTurn();
        Assert.Empty(fromAsset.spawned);
        Assert.NotSame(first.spawned, second.spawned);
    }
}
