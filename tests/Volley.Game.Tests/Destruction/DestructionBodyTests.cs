/*
 * Checks the life of a breakable body: activation gathers its bricks as pieces and weighs them, a
 * hit or a blast breaks pieces out, and what no longer hangs together splits off as a new
 * DestructionBody named "Cluster". Structures are built inactive by DestructionFixtures, anchored
 * if needed, and then activated. Broken pieces leave body.pieces, so tests that look at them
 * afterwards take a copy of the list first.
 */
using System.Numerics;
using Volley.Destruction;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.UI;

namespace Volley.Game.Tests.Destruction;

public class DestructionBodyTests
{
    [Fact]
    public void Activation_collects_every_brick_enlarges_the_boxes_and_weighs_the_body_by_density()
    {
        using var host = TestHosts.New();
        var body = DestructionFixtures.Column(4, new DestructionMaterial { density = 10f });

        Assert.Equal(4, body.pieces.Count);
        // The weight is taken from the enlarged box and not from the bare brick, which would give
        // 0.5 × 0.3 × 0.5 × 10 = 0.75 a piece.
        var size = DestructionFixtures.Brick + new Vector3(DestructionBody.BoxEnlargement);
        float pieceMass = size.X * size.Y * size.Z * 10f;
        Assert.All(body.pieces, p => Assert.Equal(pieceMass, p.mass, 2));
        Assert.Equal(4 * pieceMass, body.Body!.Mass, 2);
        Assert.False(body.canBreak);
        // 26 steps of 0.02 s are 0.52 s: a new body cannot break from the start and becomes
        // breakable within that time.
        host.Step(0.02f, 26);
        Assert.True(body.canBreak);
    }

    [Fact]
    public void A_column_hit_in_its_middle_row_keeps_its_lower_part_and_drops_the_upper_part_as_a_cluster()
    {
        using var host = TestHosts.New();
        DestructionFixtures.Ground();
        var body = DestructionFixtures.Activate(DestructionFixtures.Wall(2, 5, Vector3.Zero));
        host.Step(0.02f, 5);

        // Both pieces are looked up before the first hit, because Piece searches body.pieces.
        // After the first hit the other brick of the row still joins top and bottom; the second
        // hit parts them.
        var middle = new[] { DestructionFixtures.Piece(body, "r2 c0"), DestructionFixtures.Piece(body, "r2 c1") };
        foreach (var piece in middle)
            DestructionFixtures.Hit(piece);
        // The blow knocks the broken row out of the column.
        foreach (var piece in middle)
            piece.rigidBody!.Velocity = new Vector3(0f, 0f, 30f);

        // The names are sorted, so the check does not hang on the order in which the split leaves
        // the pieces.
        Assert.Equal(["r0 c0", "r0 c1", "r1 c0", "r1 c1"], body.pieces.Select(p => p.Name).Order());
        var cluster = Assert.Single(EngineObject.FindObjectsOfType<DestructionBody>(), b => b != body);
        Assert.Equal("Cluster", cluster.Name);
        Assert.True(cluster.isCluster);
        Assert.Equal(["r3 c0", "r3 c1", "r4 c0", "r4 c1"], cluster.pieces.Select(p => p.Name).Order());
        // Pieces that move to the cluster must point back to it, or later damage would go to the
        // body they left.
        Assert.All(cluster.pieces, p => Assert.Same(cluster, p.body));

        // The gap is one brick, 0.3 high, so a fall of more than 0.15 in half a second means the
        // top has come down over half of it.
        float before = DestructionFixtures.Piece(cluster, "r4 c0").Transform.Position.Y;
        host.Step(0.02f, 25);
        Assert.True(DestructionFixtures.Piece(cluster, "r4 c0").Transform.Position.Y < before - 0.15f, "The upper part falls into the gap.");
        // Row 1 has its centre at 0.15 + 0.3 = 0.45, which is the height expected here.
        var lower = DestructionFixtures.Piece(body, "r1 c0").Transform.Position;
        Assert.True(MathF.Abs(lower.Y - 0.45f) < 0.05f, $"The lower part stays where it stood: {lower}.");
    }

    /// <summary>
    /// With the anchor in r0 the old body keeps it and stays pinned while the cluster is loose.
    /// With the anchor in r4 it goes over to the cluster, and the old body, pinned until then, is
    /// let go.
    /// </summary>
    [Theory]
    [InlineData("r0 c0", true, false)]
    [InlineData("r4 c0", false, true)]
    public void The_part_holding_an_anchor_is_pinned_again_after_the_split(string anchor, bool bodyPinned, bool clusterPinned)
    {
        using var host = TestHosts.New();
        var wall = DestructionFixtures.Wall(1, 5, Vector3.Zero);
        // The anchor has to be set before Activate, since the body is already kinematic right
        // after activation.
        DestructionFixtures.Anchor(wall, anchor);
        var body = DestructionFixtures.Activate(wall);
        Assert.True(body.Body!.IsKinematic);

        DestructionFixtures.Hit(DestructionFixtures.Piece(body, "r2 c0"));

        var cluster = Assert.Single(EngineObject.FindObjectsOfType<DestructionBody>(), b => b != body);
        Assert.Equal(bodyPinned, body.Body!.IsKinematic);
        Assert.Equal(clusterPinned, cluster.Body!.IsKinematic);
    }

    [Fact]
    public void Anchors_ignore_hits()
    {
        using var host = TestHosts.New();
        var wall = DestructionFixtures.Wall(1, 2, Vector3.Zero);
        DestructionFixtures.Anchor(wall, "r0 c0");
        var body = DestructionFixtures.Activate(wall);
        var anchor = DestructionFixtures.Piece(body, "r0 c0");

        DestructionFixtures.Hit(anchor);

        Assert.False(anchor.broken);
        // The hit deals 999 damage, yet the full health of 5 remains: an anchor takes no damage at
        // all, rather than surviving it.
        Assert.Equal(5f, anchor.Health);
        Assert.Equal(2, body.pieces.Count);
    }

    [Fact]
    public void A_body_whose_every_piece_broke_removes_its_object_and_its_pieces_shrink_away_after_the_fade_out()
    {
        using var host = TestHosts.New();
        DestructionFixtures.Ground();
        var body = DestructionFixtures.Column(3, new DestructionMaterial { fadeOutTime = 0.5f });
        // A copy is needed because breaking takes pieces out of body.pieces, which would otherwise
        // change under the loop and end up empty.
        var pieces = body.pieces.ToList();

        foreach (var piece in pieces)
            DestructionFixtures.Hit(piece);
        host.Step(0.02f);

        Assert.False(body.SceneObject.Exists());
        // A broken piece outlives its body: it has no owner any more, carries a rigid body of its
        // own and lies on the layer for broken pieces.
        Assert.All(pieces, p => Assert.True(p.broken && p.body is null && p.rigidBody.Exists() && p.SceneObject.Layer == PhysicsLayers.BrokenPieces));
        // About 1 s after the break the fade-out time of 0.5 s is over and the pieces are partly
        // shrunk; 30 steps later, at about 1.6 s, they must be gone. A longer fadeOutTime would
        // need both step counts raised.
        host.Step(0.02f, 50);
        Assert.All(pieces, p => Assert.True(p.Exists() && p.Transform.LocalScale.X < 1f && p.Transform.LocalScale.X > 0f, $"shrinking: {p.Transform.LocalScale}"));
        host.Step(0.02f, 30);
        Assert.All(pieces, p => Assert.False(p.Exists()));
    }

    [Fact]
    public void An_explosion_of_damage_1000_and_radius_4_breaks_the_pieces_within_2_units()
    {
        using var host = TestHosts.New();
        // One row of bricks whose centres sit at x = −4.25, −3.75 … 4.25: none exactly 2 from the blast.
        var body = DestructionFixtures.Activate(DestructionFixtures.Wall(18, 1, new Vector3(-4.25f, 0f, 0f)));
        var pieces = body.pieces.ToList();
        // The blast sits at the height of the brick centres, so a piece's distance is its distance
        // along x.
        var blast = new Vector3(0f, DestructionFixtures.Brick.Y * 0.5f, 0f);

        // The breaking reach is 4 × (1 − 500 / 1000) = 2. The centres from −1.75 to 1.75 lie
        // within it, which makes 8 bricks.
        body.ApplyExplosion(blast, 4f, 10f, 1000f);

        // No step runs between blast and check, so the pieces are still where the blast met them.
        Assert.All(pieces, p => Assert.Equal(Vector3.Distance(blast, p.Transform.Position) < 2f, p.broken));
        Assert.Equal(8, pieces.Count(p => p.broken));
    }

    /// <summary>
    /// At 2000 damage the reach of 3 takes in the centres from −2.75 to 2.75, six on either side.
    /// </summary>
    [Theory]
    [InlineData(500f, 0)]
    [InlineData(2000f, 12)]
    public void A_weak_blast_breaks_nothing_and_a_strong_one_reaches_further(float damage, int broken)
    {
        using var host = TestHosts.New();
        var body = DestructionFixtures.Activate(DestructionFixtures.Wall(18, 1, new Vector3(-4.25f, 0f, 0f)));
        var pieces = body.pieces.ToList();

        body.ApplyExplosion(new Vector3(0f, 0.15f, 0f), 4f, 10f, damage);

        // radius × (1 − 500 / damage): nothing at 500, 3 units at 2000.
        Assert.Equal(broken, pieces.Count(p => p.broken));
    }

    [Fact]
    public void Each_explosion_broken_piece_plays_the_break_sound()
    {
        using var host = TestHosts.New();
        var sounds = new RecordingSoundPlayer();
        var body = DestructionFixtures.Activate(DestructionFixtures.Wall(18, 1, new Vector3(-4.25f, 0f, 0f)), sounds: sounds);

        body.ApplyExplosion(new Vector3(0f, 0.15f, 0f), 4f, 10f, 1000f);

        // A blast plays one sound for each of its 8 broken pieces, whereas pieces broken by an
        // impact are heard more sparingly.
        Assert.Equal(8, sounds.Played.Count(p => p.Sound == DestructionFixtures.BreakSound));
    }

    [Fact]
    public void Without_a_material_the_body_logs_and_stays_inert()
    {
        using var host = TestHosts.New();
        var warnings = new List<string>();
        // The sink is added before SetActive, because the warning is logged during activation.
        host.Log.AddSink((_, message) => warnings.Add(message));
        var wall = DestructionFixtures.Wall(1, 2, Vector3.Zero);
        // The component is added by hand, as DestructionFixtures.Activate would fill in a default
        // material.
        var body = wall.AddComponent<DestructionBody>();
        wall.SetActive(true);

        Assert.Contains("No material assigned for Wall", warnings);
        Assert.False(body.initialized);
        Assert.Empty(body.pieces);
    }
}
