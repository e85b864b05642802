/*
 * Tests ArrowSweep, which lists shot arrows, ages them at each turn change and retires the oldest
 * stuck ones beyond a cap. Arrows come from ArrowPools, so an object can return to its pool and be
 * shot again while the sweep still lists it. One test covers that reuse; the other sticks arrows
 * in a wall and checks which ones go.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Projectiles;
using Volley.Projectiles;

namespace Volley.Game.Tests.Battle;

public class ArrowSweepTests
{
    private static readonly Vector3 From = new(0f, 1f, 0f);

    [Fact]
    public void A_pooled_arrow_reused_before_the_sweep_sees_two_turn_changes_from_its_new_shot()
    {
        using var host = TestHosts.New();
        var (pools, template) = Pools();
        var sweep = new ArrowSweep();
        var arrow = pools.Spawn(template, From, Quaternion.Identity);
        sweep.Add(arrow);
        arrow.DestroyArrow(); // vanished in a unit, back in the pool while still listed
        var reused = pools.Spawn(template, From, Quaternion.Identity);
        Assert.Same(arrow, reused);
        // The same object is added twice. Two entries would age it twice in one turn change and
        // end it a turn early, so the list must hold it once.
        sweep.Add(reused);

        sweep.AfterTurnChange();
        Assert.True(reused.InPlay);
        Assert.Equal(1, reused.Turns);
        Assert.Single(sweep.Arrows);

        sweep.AfterTurnChange();
        Assert.False(reused.InPlay);
        Assert.Empty(sweep.Arrows);
    }

    /// <summary>
    /// Only stuck arrows count towards the cap, not the one just shot: with a cap of 2 and 3 stuck,
    /// 3 - 2 = 1 retires, and with 2 stuck none does.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(1, 4, 3)]
    public void Past_the_cap_the_oldest_stuck_arrows_shrink_away_as_a_new_one_is_shot(int cap, int stuck, int retired)
    {
        using var host = TestHosts.New();
        var (pools, template) = Pools();
        // The wall stands across the flight lines at X 10, halfway along them, so each arrow
        // sticks before its line ends.
        ArrowFixtures.Wall(new Vector3(10f, 1f, 0f), new Vector3(0.5f, 8f, 8f), ArrowMaterials.Wood);
        var sweep = new ArrowSweep(cap);
        var arrows = new List<Arrow>();
        for (int i = 0; i < stuck; i++)
        {
            var start = From + new Vector3(0f, 0.5f * i, 0f);
            var arrow = pools.Spawn(template, start, Quaternion.Identity);
            Assert.True(ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(start, start + new Vector3(20f, 0f, 0f))));
            arrows.Add(arrow);
        }

        // Added in the order they were shot, since list order decides which arrow is oldest.
        foreach (var arrow in arrows)
            sweep.Add(arrow);

        var flying = pools.Spawn(template, From, Quaternion.Identity);
        sweep.Add(flying);
        // Retiring is set as soon as the new arrow is added, but the arrows leave play only later,
        // while time is stepped.
        Assert.Equal(Enumerable.Range(0, stuck).Select(i => i < retired).ToArray(), arrows.Select(a => a.Retiring).ToArray());
        Assert.False(flying.Retiring);

        host.Step(0.02f, 20);
        Assert.Equal(Enumerable.Range(0, stuck).Select(i => i >= retired).ToArray(), arrows.Select(a => a.InPlay).ToArray());
    }

    private static (ArrowPools Pools, Arrow Template) Pools() =>
        (new SceneObject("Arrows").AddComponent<ArrowPools>(), ArrowTemplates.Create());
}
