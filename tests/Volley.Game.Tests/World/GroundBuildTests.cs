/*
 * Checks how Ground lays its row of pieces from a maximum height and a seed, and what a build does
 * to the scene around it. Each test opens a GameHost first, gets a ground from the Built or
 * NewGround fixture, and then reads ground.segments, which BuildGround fills from left to right.
 * The tests that look at what a rebuild removed step the host once before they check. Aprons finds
 * the flat land beyond the row's ends by name, because it is kept out of that list.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.World;
using static Volley.Game.Tests.World.GroundFixtures;

namespace Volley.Game.Tests.World;

public class GroundBuildTests
{
    /// <summary>
    /// Pairs the five heights 0 to 4 with three seeds, which gives 15 cases; height 0 is the edge
    /// case where no step may appear.
    /// </summary>
    public static TheoryData<int, int> HeightsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        for (int maxHeight = 0; maxHeight <= 4; maxHeight++)
        {
            foreach (int seed in new[] { 0, 7, 123 })
                data.Add(maxHeight, seed);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(HeightsAndSeeds))]
    public void The_row_has_fifty_flat_pieces_with_single_steps_that_keep_within_the_height_range(int maxHeight, int seed)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight, seed, offset: new Vector3(-20f, 2f, 0f));

        var kinds = ground.segments.Select(Kind).ToList();
        Assert.Equal(Ground.SegmentsCount, kinds.Count(k => k == "flat"));
        Assert.Equal("flat", kinds[0]);
        // Running height in whole steps at the left edge of piece i. For flat, up, flat it reads
        // 0, 0, 1, since a piece's own step is added only after its position has been compared.
        float steps = 0f;
        for (int i = 0; i < ground.segments.Count; i++)
        {
            var segment = ground.segments[i];
            Assert.Equal(steps, StepsUp(ground, segment), 4);
            if (kinds[i] != "flat")
            {
                // Two steps may not touch. The index i - 1 exists because piece 0 was asserted
                // flat above, so a step sits at 1 or later.
                Assert.Equal("flat", kinds[i - 1]);
                steps += kinds[i] == "up" ? 1f : -1f;
            }

            // Checked after the piece's own step is added, so a last piece that climbs too high or
            // drops below 0 is caught as well.
            Assert.InRange(steps, 0f, maxHeight);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Pieces_lie_edge_to_edge_from_the_offset_at_the_grounds_depth(int maxHeight)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight, seed: 42, offset: new Vector3(-20f, 2f, 1f), position: new Vector3(100f, 50f, 5f));

        // The row starts at the offset's X of -20 although the ground stands at X 100, so the
        // ground's own X must not be added.
        Assert.Equal(-20f, ground.segments[0].MinX, 4);
        for (int i = 1; i < ground.segments.Count; i++)
            Assert.Equal(ground.segments[i - 1].MaxX, ground.segments[i].MinX, 3);
        Assert.All(ground.segments, s =>
        {
            // Depth is the sum of both: 5 from the ground's position and 1 from the offset.
            Assert.Equal(6f, s.Transform.Position.Z, 4);
            Assert.Equal(Quaternion.Identity, s.Transform.Rotation);
        });
    }

    [Fact]
    public void With_no_height_allowed_the_row_is_fifty_flat_pieces_in_a_straight_line()
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 0, seed: 9, offset: new Vector3(0f, 1f, 0f));

        Assert.Equal(Ground.SegmentsCount, ground.segments.Count);
        Assert.All(ground.segments, s => Assert.Equal("flat", Kind(s)));
        Assert.All(ground.segments, s => Assert.Equal(1f, s.Transform.Position.Y));
        // The offset's X is 0 here, so the last piece's right edge equals the number of pieces
        // times the width of one.
        Assert.Equal(Ground.SegmentsCount * GroundTemplates.FlatWidth, ground.segments[^1].MaxX, 3);
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(4, 77)]
    public void The_same_seed_lays_the_same_row_and_other_seeds_other_rows(int maxHeight, int seed)
    {
        using var host = new GameHost();
        // Reduces a row to kind and position, values that compare equal across two separate builds
        // where the segment objects themselves would not.
        static List<(string, Vector3)> Layout(Ground g) => g.segments.Select(s => (Kind(s), s.Transform.Position)).ToList();

        var first = Layout(Built(maxHeight, seed));
        // Draws from the host's shared stream in between must not change the row.
        host.Random.NextUInt();
        var again = Layout(Built(maxHeight, seed));
        var other = Layout(Built(maxHeight, seed + 1));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Steps_are_taken_when_height_is_allowed()
    {
        using var host = new GameHost();

        // Pools five seeds, so one row that happens to lack an up or a down step does not fail the
        // test.
        var kinds = Enumerable.Range(0, 5).SelectMany(seed => Built(4, seed).segments.Select(Kind)).ToList();

        Assert.Contains("up", kinds);
        Assert.Contains("down", kinds);
    }

    [Fact]
    public void Every_piece_is_solid_ground_with_a_static_collider()
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 4, seed: 3);

        var colliders = new List<Collider>();
        foreach (var segment in ground.segments)
        {
            Assert.True(segment.SceneObject.ActiveInHierarchy);
            segment.GetComponentsInChildren(colliders);
            Assert.NotEmpty(colliders);
            Assert.All(colliders, c =>
            {
                Assert.Equal(PhysicsLayers.Ground, c.SceneObject.Layer);
                // Static means that no rigid body is attached; a collider that is not a trigger
                // blocks what hits it.
                Assert.Null(c.AttachedRigidBody);
                Assert.False(c.IsTrigger);
            });
        }
    }

    [Fact]
    public void Building_takes_the_pieces_of_the_theme_in_the_scene()
    {
        using var host = new GameHost();
        var theme = EngineObject.Instantiate(ShippedThemes.Autumn()).GetComponent<Theme>()!;
        var ground = NewGround();

        // No pieces are passed, so the build has to find the cloned theme in the scene and take
        // its set.
        ground.BuildGround(2, 11);

        var pieces = theme.groundSegmentsSetting;
        // Same reference, not a copy: the ground adopts the theme's own templates.
        Assert.Same(pieces.horizontalSegment, ground.horizontalSegment);
        Assert.Same(pieces.upSegment, ground.upSegment);
        Assert.Same(pieces.downSegment, ground.downSegment);
        Assert.Equal(pieces.horizontalSegment!.Name, ground.segments[0].Name);
    }

    [Fact]
    public void Building_without_a_theme_or_with_a_missing_piece_fails_clearly()
    {
        using var host = new GameHost();
        var ground = NewGround();
        var incomplete = Pieces();
        incomplete.downSegment = null;

        // The scene has no theme, so the overload without pieces has nothing to build from; the
        // next call does pass a set, but one without its down piece.
        Assert.Throws<InvalidOperationException>(() => ground.BuildGround(1, 1));
        Assert.Throws<InvalidOperationException>(() => ground.BuildGround(1, 1, incomplete));
        // Neither failed call may leave a partly laid row behind.
        Assert.Empty(ground.segments);
    }

    [Fact]
    public void A_rebuild_replaces_the_previous_pieces()
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 0, seed: 1);
        // Copied to a new list so that the old pieces can still be examined after the rebuild.
        var old = ground.segments.ToList();

        ground.BuildGround(0, 2, Pieces());
        host.Step(0.02f);

        Assert.Equal(Ground.SegmentsCount, ground.segments.Count);
        // The list still holds real references, so this is true only through the engine's own
        // equality, which counts a destroyed component as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.All(old, s => Assert.True(s == null));
        Assert.True(ground.TryGetHeight(3f, out float height));
        Assert.Equal(0f, height, 3);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(3, 123)]
    public void Flat_land_runs_on_from_both_ends_of_the_row_at_their_heights_without_colliders(int maxHeight, int seed)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight, seed, offset: new Vector3(-20f, 2f, 0f));
        var first = ground.segments[0];
        var last = ground.segments[^1];
        // A piece's position gives the height at its left edge, so a final step must be added to
        // get the height where the row ends; a final flat adds 0.
        float endHeight = last.Transform.Position.Y + (Kind(last) switch { "up" => 1f, "down" => -1f, _ => 0f }) * GroundTemplates.StepHeight;

        var left = Aprons(host).Single(f => f.SceneObject.Name == "Ground Apron Left");
        var right = Aprons(host).Single(f => f.SceneObject.Name == "Ground Apron Right");
        // Each apron's position lies 120 beyond the row's edge. With the row starting at -20, the
        // left one is expected at X -140.
        Assert.Equal(first.MinX, left.Transform.Position.X + 120f, 3);
        Assert.Equal(first.Transform.Position.Y, left.Transform.Position.Y, 4);
        Assert.Equal(last.MaxX, right.Transform.Position.X - 120f, 3);
        Assert.Equal(endHeight, right.Transform.Position.Y, 4);
        Assert.Null(left.GetComponent<Collider>());
        Assert.Null(right.GetComponent<Collider>());
        Assert.DoesNotContain(ground.segments, s => s.SceneObject == left.SceneObject || s.SceneObject == right.SceneObject);

        // A rebuild replaces them with the row.
        ground.BuildGround(maxHeight, seed + 1, Pieces());
        host.Step(0.02f);
        // A count of 4 would mean that the first pair outlived the rebuild.
        Assert.Equal(2, Aprons(host).Count);
    }

    private static List<Volley.Engine.Rendering.MeshFilter> Aprons(GameHost host)
    {
        var filters = new List<Volley.Engine.Rendering.MeshFilter>();
        // Collects the active mesh filters of the scenes, the row's pieces among them, so the name
        // prefix has to pick out the aprons.
        host.Scenes.FindComponents(filters, includeInactive: false);
        return filters.Where(f => f.SceneObject.Name.StartsWith("Ground Apron", StringComparison.Ordinal)).ToList();
    }
}
