/*
 * Checks that ArrowPools hands out returned arrows as if they were new clones. The tests spawn
 * from a template, put the arrow through some use, return it with DestroyArrow and spawn again,
 * then compare object identity, visible state, trail and listeners. Misuse brings an arrow into
 * one of several worn states, and StateOf takes the snapshot that must match before and after.
 * Bomb arrows and reserved arrows are covered too, with the pool's size showing when a new clone
 * was made.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class ArrowPoolTests
{
    private static readonly Vector3 From = new(0f, 1f, 0f);
    private static readonly Vector3 To = new(20f, 1f, 0f);
    private static readonly PhysicsMaterial Springy = new("Springy");

    /// <summary>
    /// Ways an arrow can be left before it returns to the pool, each touching different state:
    /// parent and scale, an added body, a retirement half done, or a hit just made.
    /// </summary>
    public enum Use
    {
        StuckInAWall,
        HeldInAnEnemyHand,
        Bounced,
        ShrunkHalfAway,
        ShakingAfterItsHit,
    }

    /// <summary>What a player or the barrage can tell about an arrow.</summary>
    private readonly record struct ArrowState(
        bool InPlay, bool Hitted, bool Retiring, int Turns, Transform? Attached, Transform? Parent, Vector3 Scale,
        Vector3 ModelPosition, Material? Look, int TrailPoints, float TrailAlpha, bool HasBody, bool ColliderOn, Quaternion Rotation);

    [Theory]
    [InlineData(Use.StuckInAWall)]
    [InlineData(Use.HeldInAnEnemyHand)]
    [InlineData(Use.Bounced)]
    [InlineData(Use.ShrunkHalfAway)]
    [InlineData(Use.ShakingAfterItsHit)]
    public void A_returned_arrow_comes_back_as_a_fresh_clone_and_flies_again_cleanly(Use use)
    {
        using var host = TestHosts.New();
        var template = Template();
        var pools = new SceneObject("Arrows").AddComponent<ArrowPools>();
        var arrow = pools.Spawn(template, From, Quaternion.Identity);
        // One frame passes before the snapshot here and again after reuse, so both states are
        // taken at the same age.
        host.Step(0.02f);
        var fresh = StateOf(arrow);
        int oldListener = 0;
        // This listener is left subscribed on purpose: the pool has to drop it when the arrow
        // returns, or it would also count the second flight's hit.
        arrow.OnHit += _ => oldListener++;

        var wall = Misuse(host, arrow, use);
        arrow.DestroyArrow();
        host.Step(0.02f);
        Assert.False(arrow.InPlay);
        Assert.False(arrow.SceneObject.ActiveSelf);

        var reused = pools.Spawn(template, From, Quaternion.Identity);
        host.Step(0.02f);
        Assert.Same(arrow, reused);
        // Record equality compares the whole snapshot at once, so one leftover, such as a scale of
        // 0.5 or a body from a bounce, fails the test.
        Assert.Equal(fresh, StateOf(reused));

        // Flies by its ray again, follows nothing it struck before, and only its new listener hears the hit.
        wall.Transform.Position += new Vector3(0f, 5f, 0f);
        // The old wall spanned heights -1 to 3 and now starts at 4, clear of the flight at height
        // 1. The new one is 0.5 thick around X 15, so its near face, and the expected hit, is at
        // 14.75.
        var far = ArrowFixtures.Wall(new Vector3(15f, 1f, 0f), new Vector3(0.5f, 4f, 4f), ArrowMaterials.Wood);
        var hits = new List<ArrowHitInfo>();
        reused.OnHit += hits.Add;
        Assert.True(ArrowFixtures.Fly(host, reused, ArrowFixtures.Line(From, To)));
        var hit = Assert.Single(hits);
        Assert.Equal(14.75f, hit.hitPoint.X, 3);
        Assert.Same(reused, hit.arrow);
        // A held arrow never flew in its first life, so the old listener heard nothing; the other
        // uses hit once. One more than that would mean the subscription survived the return.
        Assert.Equal(use == Use.HeldInAnEnemyHand ? 0 : 1, oldListener);
        Assert.Same(far.Transform, reused.AttachedTransform);
    }

    [Fact]
    public void A_parked_arrow_asked_to_leave_again_stays_parked_and_is_handed_out_once()
    {
        using var host = TestHosts.New();
        var template = Template();
        var pools = new SceneObject("Arrows").AddComponent<ArrowPools>();
        var arrow = pools.Spawn(template, From, Quaternion.Identity);
        Assert.Equal(template.InstanceId, arrow.TemplateId);
        arrow.DestroyArrow();
        // Parking the same arrow twice could put it in the pool twice, and the two spawns below
        // would then share one object. The second spawn must be a new clone, which brings the size
        // to 2.
        arrow.DestroyArrow();
        host.Step(0.02f);

        Assert.True(arrow.Exists());
        Assert.Same(arrow, pools.Spawn(template, From, Quaternion.Identity));
        Assert.NotSame(arrow, pools.Spawn(template, From, Quaternion.Identity));
        Assert.Equal(2, pools.Size(template));
    }

    [Fact]
    public void A_reused_arrow_leaves_no_trail_from_where_it_was_before()
    {
        using var host = TestHosts.New();
        var template = Template();
        var pools = new SceneObject("Arrows").AddComponent<ArrowPools>();
        // The first life is spent around X -30 to -25, far behind the second flight's start at 0,
        // so an old trail point is easy to tell by its X being below -5.
        var arrow = pools.Spawn(template, new Vector3(-30f, 5f, 0f), Quaternion.Identity);
        host.Step(0.02f);
        arrow.Transform.Position = new Vector3(-25f, 5f, 0f);
        host.Step(0.02f);
        arrow.DestroyArrow();

        var reused = pools.Spawn(template, From, Quaternion.Identity);
        host.Step(0.02f);
        reused.MoveThroughPath(ArrowFixtures.Line(From, To), 0.1f, 1f);
        host.Step(0.02f);

        var trail = reused.trail!;
        Assert.InRange(trail.PointCount, 1, 2);
        for (int i = 0; i < trail.PointCount; i++)
            Assert.True(trail.GetPoint(i).Position.X > -5f, $"Trail point {trail.GetPoint(i).Position} is from the arrow's last flight.");
    }

    [Fact]
    public void Bomb_arrows_and_plain_arrows_come_from_their_own_pools_and_a_reused_bomb_blasts_once_per_hit()
    {
        using var host = TestHosts.New();
        var plainTemplate = Template();
        var bombTemplate = BombFixtures.Ability().bombArrow!;
        var pools = new SceneObject("Arrows").AddComponent<ArrowPools>();
        var slowMotion = new CountingSlowMotion();
        var bomb = pools.Spawn(bombTemplate, From, Quaternion.Identity);
        // The slow motion is injected once, and the same component is expected to keep using it
        // through both later flights.
        TestInjection.Into(bomb.GetComponent<ArrowExplosion>()!, slowMotion);
        bomb.DestroyArrow();

        var plain = pools.Spawn(plainTemplate, From, Quaternion.Identity);
        Assert.NotSame(bomb, plain);
        Assert.Null(plain.GetComponent<ArrowExplosion>());
        var target = BombFixtures.Target(new Vector3(10f, 0f, 0f), health: 30f);
        Assert.True(ArrowFixtures.Fly(host, plain, ArrowFixtures.Line(From, To)));
        // The plain arrow hits first and must not slow the level, so the count still stands at 0
        // when the bomb flights begin.
        Assert.Equal(0, slowMotion.Calls);

        for (int flight = 1; flight <= 2; flight++)
        {
            var reused = pools.Spawn(bombTemplate, From, Quaternion.Identity);
            Assert.Same(bomb, reused);
            Assert.True(ArrowFixtures.Fly(host, reused, ArrowFixtures.Line(From, To)));
            // The total must equal the flight number: 1, then 2. A hit subscription added again on
            // reuse would push the second flight past 2.
            Assert.Equal(flight, slowMotion.Calls);
            Assert.False(reused.InPlay); // the blast sent it back to the bomb arrows
            // Back to its starting place, so that the second flight meets the target where the
            // first one did.
            target.Transform.Position = new Vector3(10f, 0f, 0f);
        }
    }

    [Fact]
    public void Reserved_arrows_are_cloned_and_woken_ahead_so_shots_clone_nothing()
    {
        using var host = TestHosts.New();
        var template = Template();
        var pools = new SceneObject("Arrows").AddComponent<ArrowPools>();
        pools.Reserve(template, 4);
        // Reserving adds to what is there and does not top up to a total: 4 and then 2 make 6.
        pools.Reserve(template, 2);
        Assert.Equal(6, pools.Size(template));

        var shot = new List<Arrow>();
        for (int i = 0; i < 6; i++)
            shot.Add(pools.Spawn(template, From + new Vector3(0f, i, 0f), Quaternion.Identity));

        Assert.Equal(6, pools.Size(template));
        Assert.Equal(6, shot.Distinct().Count());
        // A trail material different from the template's shows that the arrow already has its own
        // instance.
        Assert.All(shot, arrow => Assert.NotSame(template.trail!.Material, arrow.trail!.Material));
        Assert.Equal(From + new Vector3(0f, 5f, 0f), shot[5].Transform.Position);
        // Six arrows are out and none has come back, so this seventh spawn has to clone.
        pools.Spawn(template, From, Quaternion.Identity);
        Assert.Equal(7, pools.Size(template));
    }

    /// <summary>
    /// Two distinct materials make a leftover team look visible in the snapshot, and Springy is
    /// listed as bouncing so that Misuse can choose the bounce through the wall's material.
    /// </summary>
    private static Arrow Template()
    {
        var template = ArrowTemplates.Create(new Material("Blue"), new Material("Red"));
        template.interactions.Add(new ArrowMaterialInteraction(ArrowInteractions.Bounce, Springy));
        return template;
    }

    /// <summary>
    /// Returns the wall, even for the held arrow that never reaches it, so the caller can move it
    /// out of the way of the second flight.
    /// </summary>
    private static BoxCollider Misuse(Volley.Engine.GameHost host, Arrow arrow, Use use)
    {
        var material = use == Use.Bounced ? Springy : ArrowMaterials.Wood;
        var wall = ArrowFixtures.Wall(new Vector3(10f, 1f, 0f), new Vector3(0.5f, 4f, 4f), material);
        switch (use)
        {
            // The half-size hand changes parent and scale, the model is shifted by the arrow's
            // offset, and the team changes the look. There is no flight, so OnHit stays silent.
            case Use.HeldInAnEnemyHand:
                var hand = new SceneObject("Hand");
                hand.Transform.LocalScale = new Vector3(0.5f);
                arrow.Transform.SetParent(hand.Transform, worldPositionStays: false);
                arrow.Transform.GetChild(0).LocalPosition = new Vector3(0f, 0f, arrow.offset);
                arrow.Team = 1;
                break;
            case Use.ShrunkHalfAway:
                Assert.True(ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(From, To)));
                // Six frames are 0.12 s, enough to shrink below 0.8 but with the retirement still
                // running; the check below guards that the arrow is returned midway.
                arrow.Retire();
                host.Step(0.02f, 6);
                Assert.True(arrow.Retiring && arrow.Transform.LocalScale.X < 0.8f);
                break;
            case Use.ShakingAfterItsHit:
                Assert.True(ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(From, To)));
                host.Step(0.02f, 2);
                break;
            // Stuck and bounced arrows share this branch, since the wall's material has already
            // chosen between them. Turns is set to a non-zero value so that a missing reset shows.
            default:
                Assert.True(ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(From, To)));
                arrow.Turns = 1;
                host.Step(0.02f, 20);
                break;
        }

        return wall;
    }

    /// <summary>
    /// Reads the model as the arrow's first child, so a template with another child order would
    /// need a change here and in Misuse.
    /// </summary>
    private static ArrowState StateOf(Arrow arrow)
    {
        var model = arrow.Transform.GetChild(0);
        TrailRenderer trail = arrow.trail!;
        return new ArrowState(arrow.InPlay, arrow.Hitted, arrow.Retiring, arrow.Turns, arrow.AttachedTransform, arrow.Transform.Parent,
            arrow.Transform.LocalScale, model.LocalPosition, arrow.meshRenderer!.Material, trail.PointCount, trail.Alpha,
            arrow.GetComponent<RigidBody>().Exists(), arrow.GetComponent<Collider>()!.Enabled, arrow.Transform.Rotation);
    }
}
