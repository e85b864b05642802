/*
 * Checks a single arrow's flight and hit: how it reacts to the struck material, how deep it sinks,
 * whom it damages, and how it treats units and their ragdoll bones. Most tests build a box or unit
 * in the path, spawn an arrow with ArrowFixtures and fly it until it hits, then read the arrow,
 * its OnHit data and the recorders. Where single steps matter, MoveThroughPath is called directly.
 * Subscriptions to OnHit come before the flight, because the hit is reported during it.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class ArrowTests
{
    private static readonly Vector3 From = new(0f, 1f, 0f);
    private static readonly Vector3 To = new(20f, 1f, 0f);

    /// <summary>
    /// What can be observed after a hit. StaysPut means that the arrow neither follows the wall nor
    /// falls.
    /// </summary>
    public enum Outcome
    {
        FliesOnThrough,
        Sticks,
        Falls,
        Vanishes,
        StaysPut,
    }

    [Theory]
    [InlineData(ArrowInteractions.Pierce, Outcome.StaysPut)]
    [InlineData(ArrowInteractions.PierceAndAttach, Outcome.Sticks)]
    [InlineData(ArrowInteractions.Bounce, Outcome.Falls)]
    [InlineData(ArrowInteractions.Destroy, Outcome.Vanishes)]
    [InlineData(ArrowInteractions.Unit, Outcome.StaysPut)]
    public void The_struck_material_decides_the_reaction(ArrowInteractions reaction, Outcome expected)
    {
        using var host = TestHosts.New();
        var material = new PhysicsMaterial("Tested");
        var template = ArrowTemplates.Create();
        // The list is replaced with one entry for the test's own material, so the reaction cannot
        // come from the template's usual entries.
        template.interactions = [new ArrowMaterialInteraction(reaction, material)];
        var wall = ArrowFixtures.Wall(new Vector3(10f, 1f, 0f), new Vector3(0.5f, 4f, 4f), material);
        var arrow = ArrowFixtures.Spawn(template, From);

        Assert.True(ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(From, To)));
        host.Step(0.02f);
        Assert.Equal(expected == Outcome.Vanishes, !arrow.Exists());
        if (expected == Outcome.Vanishes)
            return;

        var body = arrow.GetComponent<RigidBody>();
        // Falling needs a body that physics moves; for the other reactions the body may be missing
        // or kinematic.
        Assert.Equal(expected == Outcome.Falls, body is not null && !body.IsKinematic);
        Assert.Equal(expected == Outcome.Sticks, arrow.AttachedTransform == wall.Transform);
        var before = arrow.Transform.Position;
        // Lifting the wall by 3 tells a stuck arrow from one that merely rests in place: over the
        // next 25 frames, 0.5 s, the stuck one must rise by the same 3, a bounced one must drop,
        // and the rest must not move.
        wall.Transform.Position += new Vector3(0f, 3f, 0f);
        host.Step(0.02f, 25);
        var moved = arrow.Transform.Position - before;
        switch (expected)
        {
            case Outcome.Sticks:
                PathAssert.Close(new Vector3(0f, 3f, 0f), moved, 1e-3f);
                break;
            case Outcome.Falls:
                Assert.True(moved.Y < -0.1f, $"A bounced arrow falls under physics, moved {moved}.");
                break;
            default:
                PathAssert.Close(Vector3.Zero, moved, 1e-4f);
                break;
        }
    }

    [Fact]
    public void A_pierced_or_stuck_arrow_ends_half_to_one_length_past_the_hit_point()
    {
        using var host = TestHosts.New();
        var template = ArrowTemplates.Create();
        ArrowFixtures.Wall(new Vector3(10f, 1f, 0f), new Vector3(0.5f, 4f, 4f), ArrowMaterials.Wood);
        var arrow = ArrowFixtures.Spawn(template, From);
        Vector3? hitPoint = null;
        arrow.OnHit += info => hitPoint = info.hitPoint;

        ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(From, To));

        Assert.NotNull(hitPoint);
        // The wall is 0.5 thick around X 10, so its near face is at 9.75.
        Assert.Equal(9.75f, hitPoint.Value.X, 3);
        // Depth is measured along the arrow's own direction, not along X, because the path can
        // tilt it. The arrow's origin must end 0.5 to 1 unit beyond the hit point.
        float sunk = Vector3.Dot(arrow.Transform.Position - hitPoint.Value, arrow.Transform.Forward);
        Assert.InRange(sunk, 0.5f - 1e-3f, 1f + 1e-3f);
    }

    [Fact]
    public void A_collider_without_material_or_with_an_unlisted_one_is_pierced()
    {
        using var host = TestHosts.New();
        var arrow = ArrowTemplates.Create();

        Assert.Equal(ArrowInteractions.Pierce, arrow.GetInteraction(null));
        Assert.Equal(ArrowInteractions.Pierce, arrow.GetInteraction(new PhysicsMaterial("Unlisted")));
        // The known materials are asked of a clone, which shows that the interaction list is
        // carried over from the template.
        var clone = EngineObject.Instantiate(arrow, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(ArrowInteractions.PierceAndAttach, clone.GetInteraction(ArrowMaterials.Stone));
        Assert.Equal(ArrowInteractions.PierceAndAttach, clone.GetInteraction(ArrowMaterials.Shield));
        Assert.Equal(ArrowInteractions.PierceAndAttach, clone.GetInteraction(ArrowMaterials.Ground));
    }

    [Fact]
    public void Every_damagable_on_the_struck_object_and_its_children_takes_the_hit_and_the_parent_does_not()
    {
        using var host = TestHosts.New();
        var holder = new SceneObject("Holder");
        var onHolder = holder.AddComponent<DamageRecorder>();
        var wall = ArrowFixtures.Wall(new Vector3(10f, 1f, 0f), new Vector3(0.5f, 4f, 4f), null);
        // The holder is the wall's parent and carries a recorder of its own, which must stay
        // empty: damage goes to the struck object and downwards, not up.
        wall.Transform.SetParent(holder.Transform);
        var onWall = wall.SceneObject.AddComponent<DamageRecorder>();
        var secondOnWall = wall.SceneObject.AddComponent<DamageRecorder>();
        var child = new SceneObject("Part", wall.Transform).AddComponent<DamageRecorder>();
        var arrow = ArrowFixtures.Spawn(ArrowTemplates.Create(), From, damage: 7f);
        var hits = new List<ArrowHitInfo>();
        arrow.OnHit += hits.Add;

        ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(From, To));
        ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(From, To));

        Assert.Empty(onHolder.hits);
        var hit = Assert.Single(hits);
        Assert.Null(hit.unit);
        foreach (var recorder in new[] { onWall, secondOnWall, child })
        {
            var info = Assert.Single(recorder.hits);
            Assert.Equal(7f, info.damage);
            // Even the child's recorder is told the struck wall's transform, not its own.
            Assert.Same(wall.Transform, info.transform);
            PathAssert.Close(hit.hitPoint, info.point);
            // The push has a length of 10, and an X part above 9 means that it points almost
            // straight along the flight.
            Assert.Equal(10f, info.force.Length(), 3);
            Assert.True(info.force.X > 9f, $"The push follows the arrow, got {info.force}.");
        }
    }

    [Fact]
    public void The_ray_starts_one_length_behind_so_an_object_the_tip_already_passed_is_still_hit()
    {
        using var host = TestHosts.New();
        ArrowFixtures.Wall(new Vector3(10f, 1f, 0f), new Vector3(0.2f, 4f, 4f), ArrowMaterials.Wood);
        // The box spans X 9.9 to 10.1, so the arrow starts 0.7 beyond its far face. One length
        // back is 9.8, just before the near face, so the ray still crosses the box although the
        // step itself is tiny.
        var start = new Vector3(10.8f, 1f, 0f);
        var arrow = ArrowFixtures.Spawn(ArrowTemplates.Create(), start);
        var path = ArrowFixtures.Line(start, start + new Vector3(20f, 0f, 0f));

        arrow.MoveThroughPath(path, 0.001f, path.FlightTime);

        Assert.True(arrow.Hitted);
    }

    [Fact]
    public void A_step_that_meets_nothing_only_moves_and_turns_the_arrow_and_fades_its_trail()
    {
        using var host = TestHosts.New();
        var arrow = ArrowFixtures.Spawn(ArrowTemplates.Create(), From);
        var path = ArrowFixtures.Line(From, To);

        // A quarter of the flight is done in one call. The trail's alpha is the square root of
        // what remains: sqrt(1 - 0.25), about 0.866.
        arrow.MoveThroughPath(path, 0.25f * path.FlightTime, path.FlightTime);

        Assert.False(arrow.Hitted);
        PathAssert.Close(path.Evaluate(0.25f * path.FlightTime), arrow.Transform.Position);
        Assert.True(arrow.Transform.Forward.X > 0.9f);
        Assert.Equal(MathF.Sqrt(0.75f), arrow.trail!.Alpha, 4);
    }

    /// <summary>
    /// Depth shifts the flight sideways along Z. At 0 the line meets a ragdoll bone and the arrow
    /// attaches to it; at 0.3 it meets the body but no bone, so the arrow has nothing to stick to
    /// and is removed. The unit is hit in both cases.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, false)]
    public void An_arrow_sticks_to_a_ragdoll_bone_it_finds_and_vanishes_when_it_only_meets_the_body(float depth, bool sticks)
    {
        using var host = TestHosts.New();
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), new Vector3(10f, 0f, 0f), team: 1, level: 0);
        var from = new Vector3(0f, 0.6f, depth);
        var arrow = ArrowFixtures.Spawn(ArrowTemplates.Create(), from, damage: 3f);
        ArrowHitInfo? hit = null;
        arrow.OnHit += info => hit = info;

        Assert.True(ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(from, from + new Vector3(20f, 0f, 0f))));
        host.Step(0.02f);

        Assert.Same(unit, hit!.Value.unit);
        // The bowman starts with 10 health and takes the arrow's 3 once, whether or not a bone was
        // found.
        Assert.Equal(7f, unit.Health);
        // The colliders must still be enabled once the bone has been looked for, or later arrows
        // could not find one.
        Assert.All(unit.RagdollController!.colliders, c => Assert.True(c.Enabled));
        Assert.Equal(sticks, arrow.Exists());
        if (sticks)
            Assert.Equal(PhysicsLayers.RagdollBones, arrow.AttachedTransform!.SceneObject.Layer);
    }

    [Fact]
    public void The_team_picks_the_sides_look()
    {
        using var host = TestHosts.New();
        var player = new Volley.Engine.Rendering.Material("Blue");
        var enemy = new Volley.Engine.Rendering.Material("Red");
        var arrow = ArrowFixtures.Spawn(ArrowTemplates.Create(player, enemy), From);

        // Switching to the enemy and back shows that the look follows the latest team and is not
        // fixed by the first one set.
        arrow.Team = 1;
        Assert.Same(enemy, arrow.meshRenderer!.Material);
        arrow.Team = 0;
        Assert.Same(player, arrow.meshRenderer.Material);
    }
}
