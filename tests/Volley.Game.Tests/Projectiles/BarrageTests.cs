/*
 * Checks a whole volley: when units shoot, which targets the search finds along the reference
 * path, how arrows are shared among them, how hits are weighed and when the volley ends. A barrage
 * searches on construction, so ground and targets must exist before Create; the tests then record
 * aims or events and run Tick and the world step in turn until it ends. Targets are mostly placed
 * with OnPath so that the search meets them. Later tests cover timeouts, arrows falling off the
 * world, aiming, the camera values and allocations.
 */
using Volley.Engine.Diagnostics;
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class BarrageTests
{
    /// <summary>
    /// A point on the reference path at the given X, so a target placed there lies where the search
    /// samples.
    /// </summary>
    private static Vector3 OnPath(float x) => new(x, BarrageFixtures.HeightAt(x), 0f);

    [Fact]
    public void Twelve_units_each_shoot_once_in_the_first_tick_past_their_own_delay()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var units = BarrageFixtures.Shooters(12);
        var barrage = BarrageFixtures.Create(units, maxDelay: 0.3f);
        var shotAt = new List<float>[12];
        for (int i = 0; i < 12; i++)
        {
            // A local per pass gives every handler its own list; capturing the loop variable i
            // instead would make them share its final value.
            var list = shotAt[i] = new List<float>();
            units[i].OnShoot += () => list.Add(barrage.T);
        }

        int arrows = 0;
        barrage.OnArrowShot += _ => arrows++;
        // Runs until the time has passed the longest drawn delay, by which point the twelve units
        // must have shot.
        while (barrage.T <= barrage.Delays.Max())
        {
            barrage.Tick(0.02f);
            host.Step(0.02f);
        }

        Assert.Equal(12, arrows);
        for (int i = 0; i < 12; i++)
        {
            float delay = barrage.Delays[i];
            Assert.InRange(delay, 0f, 0.3f);
            float at = Assert.Single(shotAt[i]);
            // A unit shoots in the first tick whose time exceeds its delay, so it can be late by
            // at most one step of 0.02. With a delay of 0.05 that is the tick at 0.06. The small
            // extra allows for rounding.
            Assert.True(at > delay && at <= delay + 0.02f + 1e-5f, $"Unit {i} with delay {delay} shot at {at}.");
        }

        Assert.True(barrage.Delays.Distinct().Count() > 6, "Delays are drawn per unit.");
        BarrageFixtures.Run(host, barrage);
        // Running the rest of the volley must add no shots.
        Assert.Equal(12, arrows);
    }

    [Fact]
    public void A_chest_takes_arrows_until_their_damage_covers_its_health_then_the_next_target_is_served()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        // Arrows do 5 damage, so 12 health is covered by the third: 5, 10, 15. The arrow limit and
        // death-door count are set far higher, which leaves health as the thing that ends the
        // chest's turn.
        var chest = TestTargetable.Create(OnPath(25f), t => (t.priority, t.health, t.maxArrows, t.deathDoorArrowsCount) = (2, 12f, 100, 1000));
        var tower = TestTargetable.Create(OnPath(35f), t => (t.priority, t.health, t.maxArrows) = (1, 1000f, 100));
        // A barrage without units, used to learn how many candidates the chest yields before the
        // number of shooters is chosen.
        var probe = BarrageFixtures.Create([]);
        // Each sample that finds the chest makes a candidate of its own, each taking three arrows of 5.
        int chestCandidates = probe.BarrageTargets.Count(t => t.transform == chest.Transform);
        // Three arrows for each chest candidate, plus three left over that must go to the tower.
        var units = BarrageFixtures.Shooters(3 * chestCandidates + 3);

        var barrage = BarrageFixtures.Create(units);
        var aims = BarrageFixtures.RecordAims(barrage);

        // The chest's priority of 2 beats the tower's 1, so its candidates come first and are
        // served first.
        Assert.All(barrage.BarrageTargets.Take(chestCandidates), t => Assert.Same(chest.Transform, t.transform));
        Assert.Contains(barrage.BarrageTargets, t => t.transform == tower.Transform);
        Assert.True(barrage.BarrageTargets.Select(t => t.priority).SequenceEqual(barrage.BarrageTargets.Select(t => t.priority).OrderByDescending(p => p)));
        // The barrage adds 2 to the targetable's own death-door count of 1000.
        Assert.Equal(1002, barrage.BarrageTargets[0].deathDoorArrowsCount);
        BarrageFixtures.Run(host, barrage);

        Assert.Equal(units.Count, aims.Count);
        Assert.All(aims.Take(3 * chestCandidates), a => Assert.Equal(25f, a.X, 2));
        Assert.All(aims.Skip(3 * chestCandidates), a => Assert.Equal(35f, a.X, 2));
        // A candidate leaves the list once its damage is covered, so none for the chest may remain
        // at the end.
        Assert.DoesNotContain(barrage.BarrageTargets, t => t.transform == chest.Transform);
        Assert.True(barrage.IsGoingToHitTargets);
        Assert.True(barrage.HitTargetMinimalTime > 0f);
        Assert.True(barrage.TargetsBounds.Contains(aims[0]) && barrage.TargetsBounds.Contains(aims[5]));
    }

    [Fact]
    public void A_targetable_found_by_several_samples_is_a_candidate_each_time_with_its_own_budget()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        // Plenty of health but a limit of one arrow, so every candidate made from this target
        // takes one arrow and is then done.
        var single = TestTargetable.Create(OnPath(30f), t => (t.health, t.maxArrows) = (1000f, 1));
        var units = BarrageFixtures.Shooters(10);

        var barrage = BarrageFixtures.Create(units);
        int candidates = barrage.BarrageTargets.Count(t => t.transform == single.Transform);
        var aims = BarrageFixtures.RecordAims(barrage);
        BarrageFixtures.Run(host, barrage);

        // At least 2 shows that samples are not merged, and at most 9 leaves one of the ten arrows
        // or more for the landing point checked below.
        Assert.InRange(candidates, 2, 9);
        Assert.All(aims.Take(candidates), a => Assert.Equal(30f, a.X, 2));
        Assert.All(aims.Skip(candidates), a => Assert.Equal(barrage.EndPoint.Y, a.Y, 2));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Targets_of_the_shooters_own_team_are_never_candidates(int targetTeam, bool candidate)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        TestTargetable.Create(OnPath(30f), t => t.team = targetTeam);

        // The shooters are on team 0 both times; what varies is the target's team.
        var barrage = BarrageFixtures.Create(BarrageFixtures.Shooters(1), team: 0);

        Assert.Equal(candidate, barrage.BarrageTargets.Count > 0);
    }

    [Fact]
    public void Without_targets_every_arrow_is_aimed_at_the_landing_point_spread_over_the_search_width()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var units = BarrageFixtures.Shooters(20);

        var barrage = BarrageFixtures.Create(units);
        var aims = BarrageFixtures.RecordAims(barrage);
        BarrageFixtures.Run(host, barrage);

        var end = barrage.EndPoint;
        // The landing point lies on the ground's surface, where the 45 degree reference shot comes
        // down.
        Assert.Equal(0f, end.Y, 3);
        Assert.InRange(end.X, 60f, 70f);
        Assert.InRange(barrage.FlightTime, 3f, 4f);
        float halfWidth = barrage.HalfExtents.X;
        Assert.True(halfWidth >= 4f);
        Assert.Equal(20, aims.Count);
        // Aims scatter by up to the search's half width along X and by up to 2 along Z, at ground
        // height. The small extras allow for rounding.
        Assert.All(aims, a =>
        {
            Assert.InRange(a.X - end.X, -halfWidth - 1e-3f, halfWidth + 1e-3f);
            Assert.InRange(a.Z, -2f - 1e-3f, 2f + 1e-3f);
            Assert.Equal(0f, a.Y, 3);
        });
        // More than ten distinct values among twenty aims show a real spread, not a few fixed
        // points.
        Assert.True(aims.Select(a => a.X).Distinct().Count() > 10);
        Assert.False(barrage.IsGoingToHitTargets);
        Assert.True(barrage.Ended && barrage.AnyArrowHitted);
    }

    [Fact]
    public void The_search_samples_until_three_samples_past_the_ground_hit()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();

        var barrage = BarrageFixtures.Create(BarrageFixtures.Shooters(1));

        // Samples are 0.2 s of flight apart and start at 0. If the ground is met at 3.6 s, that is
        // sample 18: 19 points up to and including it, plus three more, make 22, which is 18 + 4.
        int groundSample = (int)MathF.Round(barrage.FlightTime / 0.2f);
        Assert.Equal(groundSample + 4, barrage.DebugPoints.Count);
        PathAssert.Close(BarrageFixtures.Reference.Evaluate(0.2f * 3), barrage.DebugPoints[3]);
        // Before the first tick the camera's look point is the start of the path.
        PathAssert.Close(BarrageFixtures.Reference.StartPoint, barrage.LookPoint);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 3)]
    public void A_used_up_death_door_count_stops_a_target_only_when_the_balance_says_so(bool retarget, int arrowsAtTarget)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        // The barrage raises the death-door count of 1 to 3. Health of 1000 cannot be used up by
        // five arrows, so the count is what could end this target's turn. With retargeting on, it
        // takes three arrows and the other two go elsewhere; with it off, it takes all five.
        var target = TestTargetable.Create(new Vector3(62f, 1f, 0f), t => (t.health, t.deathDoorArrowsCount) = (1000f, 1));
        var units = BarrageFixtures.Shooters(5);

        var barrage = BarrageFixtures.Create(units, retargetDeathDoorArrows: retarget);
        var first = barrage.BarrageTargets.First(t => t.transform == target.Transform);
        Assert.Same(first, barrage.BarrageTargets[0]);
        var aims = BarrageFixtures.RecordAims(barrage);
        BarrageFixtures.Run(host, barrage);

        Assert.Equal(arrowsAtTarget, first.currentArrows);
        // With retargeting the used-up candidate is taken off the list; without it the candidate
        // stays.
        Assert.Equal(retarget, !barrage.BarrageTargets.Contains(first));
        // Retargeting moves arrows but drops none: five units still give five shots.
        Assert.Equal(5, aims.Count);
    }

    [Fact]
    public void Arrows_kill_an_enemy_bowman_and_unit_hits_weigh_ten()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var enemy = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), new Vector3(62f, 0f, 0f), team: 1);
        int enemyDeaths = 0;
        enemy.OnDead += () => enemyDeaths++;
        var units = BarrageFixtures.Shooters(4);
        var barrage = BarrageFixtures.Create(units);
        var hitted = new List<Arrow>();
        barrage.OnArrowHitted += hitted.Add;

        BarrageFixtures.Run(host, barrage);

        Assert.True(barrage.Ended);
        Assert.Equal(4, hitted.Count);
        Assert.Equal(0, barrage.ArrowsCount);
        // Four arrows fly at one enemy, yet its death must be reported once.
        Assert.Equal(1, enemyDeaths);
        // A hit on a unit has a fixed weight of 10, far above the ground's range of 0 to 1.
        Assert.Contains(barrage.HitPoints, h => h.weigth == 10f);
        // Staying under 10 s shows that the volley ended through its hits and not through the time
        // limit.
        Assert.True(barrage.T < 10f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ground_hits_weigh_less_the_farther_they_land_from_the_landing_point(bool wallFarBefore)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        if (wallFarBefore)
            ArrowFixtures.Wall(new Vector3(40f, 50f, 0f), new Vector3(1f, 100f, 20f), ArrowMaterials.Wood);
        var barrage = BarrageFixtures.Create(BarrageFixtures.Shooters(6));

        BarrageFixtures.Run(host, barrage);

        Assert.Equal(6, barrage.HitPoints.Count);
        foreach (var hit in barrage.HitPoints)
        {
            // Weight falls in a straight line from 1 at the landing point to 0 at 20 units: a hit
            // 5 units away gives 0.75, and one at the far wall is clamped to 0.
            float expected = Math.Clamp(1f - Vector3.Distance(barrage.EndPoint, hit.point) / 20f, 0f, 1f);
            Assert.Equal(expected, hit.weigth, 4);
            if (wallFarBefore)
                Assert.Equal(0f, hit.weigth);
            else
                Assert.True(hit.weigth > 0.5f);
        }
    }

    [Fact]
    public void A_barrage_whose_arrows_never_hit_times_out_after_ten_seconds()
    {
        using var host = TestHosts.New();
        var log = new List<string>();
        host.Log.AddSink((_, message) => log.Add(message));
        // No ground is built and the mask is 0, so the search finds no landing point and the
        // arrows meet nothing. Create reads -1 as its default mask, so 0 really does mean no
        // layer.
        var barrage = BarrageFixtures.Create(BarrageFixtures.Shooters(2), groundMask: 0);

        int frames = BarrageFixtures.Run(host, barrage, maxFrames: 2000);

        Assert.True(barrage.Ended);
        Assert.InRange(barrage.T, 10f, 10.03f);
        // Ten seconds at 0.02 a tick are 500 ticks; the spare two cover rounding in the summed
        // time.
        Assert.InRange(frames, 500, 502);
        Assert.Single(log, m => m == "Time out");
        // Without a ground hit the landing point and flight time keep their zero values.
        Assert.Equal(Vector3.Zero, barrage.EndPoint);
        Assert.Equal(0f, barrage.FlightTime);
        Assert.False(barrage.AnyArrowHitted);
    }

    [Theory]
    [InlineData(PhysicsLayers.ThrownShields, 6)] // the volley lands where arrows strike nothing: past the end of the ground
    [InlineData(PhysicsLayers.Ground, 0)] // the same volley onto ground the arrows strike
    public void Arrows_that_fall_below_the_battlefield_land_at_once_and_the_camera_stays_above_it(int groundLayer, int offWorld)
    {
        using var host = TestHosts.New();
        var log = new List<string>();
        host.Log.AddSink((_, message) => log.Add(message));
        // The ground moves to the tested layer and the search mask follows it, so a landing point
        // is found in both cases. What changes is whether the arrows strike that layer or fall
        // through to the floor at 0.
        ArmyFixtures.Ground().SceneObject.Layer = groundLayer;
        var barrage = BarrageFixtures.Create(BarrageFixtures.Shooters(6), groundMask: PhysicsLayers.Mask(groundLayer), floor: 0f);
        var shots = new List<Arrow>();
        barrage.OnArrowShot += shots.Add;
        float lowestMiddle = float.PositiveInfinity;
        int frames = 0;
        while (!barrage.Ended && frames++ < 1000)
        {
            barrage.Tick(0.02f);
            host.Step(0.02f);
            // The lowest height over the whole volley is kept, since a dip in the camera's aim
            // during one frame would not show at the end.
            lowestMiddle = MathF.Min(lowestMiddle, barrage.ArrowsMiddle.Y);
        }

        Assert.True(barrage.Ended);
        Assert.True(barrage.T < 3f, $"The volley ended at {barrage.T} s.");
        Assert.DoesNotContain("Time out", log);
        Assert.Equal(6, shots.Count);
        Assert.Equal(offWorld, barrage.ArrowsLandedOffWorld);
        // Arrows that left the world are counted apart and add no hit point, so the two numbers
        // make up the six shots.
        Assert.Equal(6 - offWorld, barrage.HitPoints.Count);
        Assert.Equal(offWorld, shots.Count(a => !a.Exists()));
        // Arrows that strike sink into what they strike; only those falling through nothing must not drag the camera down.
        if (offWorld == 6)
            Assert.True(lowestMiddle >= 0f, $"The camera's aim went down to {lowestMiddle}.");
    }

    [Fact]
    public void A_unit_that_dies_before_its_turn_does_not_shoot_and_the_volley_still_ends()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var units = BarrageFixtures.Shooters(3);
        var barrage = BarrageFixtures.Create(units, maxDelay: 0.3f);
        var victim = units[1];
        // The victim leaves the list as it dies, before the first tick, while the barrage has
        // already been built for three units. The volley must not wait for the missing shot until
        // the time limit.
        victim.OnDead += () => units.Remove(victim);
        victim.Damage(new DamageInfo(1000f, null, Vector3.Zero, Vector3.Zero));
        int shots = 0;
        barrage.OnArrowShot += _ => shots++;

        BarrageFixtures.Run(host, barrage);

        Assert.Equal(2, shots);
        Assert.True(barrage.Ended);
        Assert.True(barrage.T < 10f);
    }

    [Fact]
    public void Aiming_puts_an_arrow_in_every_hand_and_ending_it_removes_them()
    {
        using var host = TestHosts.New();
        var units = BarrageFixtures.Shooters(3);
        var barrage = BarrageFixtures.Create(units);

        barrage.Aiming();
        // A copy is needed, because EndAiming empties the barrage's own list and the removed
        // arrows are checked afterwards.
        var held = barrage.AimingArrows.ToList();
        Assert.Equal(3, held.Count);
        for (int i = 0; i < 3; i++)
            Assert.Same(units[i].CurrentHand, held[i].Transform.Parent);

        barrage.EndAiming();
        // One frame passes before the arrows are checked for removal.
        host.Step(0.02f);
        Assert.Empty(barrage.AimingArrows);
        Assert.All(held, a => Assert.False(a.Exists()));
    }

    [Fact]
    public void The_camera_aids_follow_the_arrows_and_look_ahead_along_the_reference_path()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        // With delays up to 0.05 s and 0.4 s of ticking, the four arrows have been shot before the
        // camera values are compared.
        var barrage = BarrageFixtures.Create(BarrageFixtures.Shooters(4), maxDelay: 0.05f);

        for (int i = 0; i < 20; i++)
        {
            barrage.Tick(0.02f);
            host.Step(0.02f);
        }

        var mean = barrage.Arrows.Aggregate(Vector3.Zero, (sum, a) => sum + a.Transform.Position) / barrage.Arrows.Count;
        PathAssert.Close(mean, barrage.ArrowsMiddle, 1e-3f);
        // Volley time is scaled by the arrows' speed to get time along the path. The look point is
        // the arrows' mean position plus the distance the reference path covers in the next 0.3 of
        // path time.
        float now = barrage.T * barrage.ArrowsSpeed;
        var ahead = BarrageFixtures.Reference.Evaluate(now + 0.3f) - BarrageFixtures.Reference.Evaluate(now);
        PathAssert.Close(mean + ahead, barrage.LookPoint, 1e-3f);
        Assert.InRange(barrage.Distance, 60f, 100f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Aim_points_spread_over_the_targetable_bounds_or_over_half_to_four_fifths_of_its_height(float boundsHalfHeight)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        // The target's base is set 1 below the path, so a target of height 2 has its middle on it.
        var position = OnPath(30f) - new Vector3(0f, 1f, 0f);
        TestTargetable.Create(position, t =>
        {
            (t.health, t.height) = (1000f, 2f);
            // With a half height of 0 the bounds stay at their default, and the barrage falls back
            // on the target's height.
            t.bounds = boundsHalfHeight > 0 ? new Volley.Engine.Mathematics.Bounds(position, new Vector3(2f, 2f * boundsHalfHeight, 2f)) : default;
        });
        var barrage = BarrageFixtures.Create(BarrageFixtures.Shooters(12));
        var aims = BarrageFixtures.RecordAims(barrage);

        BarrageFixtures.Run(host, barrage);

        // With bounds, aims may lie anywhere from 3 below to 3 above the position. Without them
        // the range is half to four fifths of the height of 2, so 1 to 1.6.
        float low = boundsHalfHeight > 0 ? -boundsHalfHeight : 1f;
        float high = boundsHalfHeight > 0 ? boundsHalfHeight : 1.6f;
        Assert.All(aims, a => Assert.InRange(a.Y - position.Y, low - 1e-3f, high + 1e-3f));
        // The twelve aims must spread over more than a third of the allowed range, 2 of 6 or 0.2
        // of 0.6, which rules out one fixed aim height.
        Assert.True(aims.Max(a => a.Y) - aims.Min(a => a.Y) > (high - low) / 3f);
    }

    [Fact]
    public void Repeating_the_target_search_allocates_nothing()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        for (int i = 0; i < 5; i++)
            TestTargetable.Create(OnPath(10f + 8f * i));
        var barrage = BarrageFixtures.Create(BarrageFixtures.Shooters(2));
        // Two searches run before measuring, so that buffers which grow on first use have reached
        // their size and are not counted.
        barrage.FindTargets();
        barrage.FindTargets();

        long allocated = Allocations.QuietestWindow(barrage.FindTargets);

        // Five candidates or more show that the measured search had real work, since an empty one
        // could pass without allocating.
        Assert.True(barrage.BarrageTargets.Count >= 5);
        Assert.Equal(0, allocated);
    }
}
