/*
 * Tests how a brick pattern cuts a wall or cylinder surface into bricks, writes them into a
 * building mesh and returns one record per brick. A record's start offsets and bounds must agree
 * with the vertices and triangles written, which is what most checks compare. Exact positions are
 * tested with the random turn and scale set to zero through BrickFixtures.Regular; the limits of
 * that randomness are tested with the defaults left in place.
 */
using System.Numerics;
using Volley.Engine;
using Volley.World;

namespace Volley.Game.Tests.World;

public class BricksPatternTests
{
    private static readonly Vector3 BaseSize = new(0.5f, 0.3f, 0.1f);

    [Fact]
    public void Defaults_are_the_authored_brick()
    {
        using var host = new GameHost();
        var (pattern, _) = BrickFixtures.PatternOn(BrickFixtures.Wall(1f, 1f));

        Assert.Equal(BaseSize, pattern.brickBaseSize);
        Assert.Equal(0.2f, pattern.brickRandomScale);
        Assert.Equal(10f, pattern.brickRandomRotation);
        Assert.Equal(0.25f, pattern.brickOffsetPerY);
    }

    /// <summary>
    /// Only whole bricks count: 1 / 0.5 gives 2 columns and 1 / 0.3 = 3.33 gives 3 rows. A wall too
    /// small in one direction gets no bricks, so both expected counts are 0 there, even for 0.45 ×
    /// 1 where the height alone would allow rows.
    /// </summary>
    [Theory]
    [InlineData("wall", 1f, 1f, 2, 3)]
    [InlineData("wall", 1f, 0.9f, 2, 2)] // 0.9f / 0.3f is just below 3
    [InlineData("wall", 0.45f, 1f, 0, 0)]
    [InlineData("wall", 1f, 0.2f, 0, 0)]
    [InlineData("wall", 0f, 0f, 0, 0)]
    [InlineData("cylinder", 1f, 3f, 12, 10)] // 2π / 0.5 truncated; 3f / 0.3f is exactly 10
    public void The_surface_is_cut_into_whole_columns_and_rows_of_bricks(string kind, float a, float b, int columns, int rows)
    {
        using var host = new GameHost();
        MeshSurface surface = kind == "wall" ? BrickFixtures.Wall(a, b) : BrickFixtures.Cylinder(a, b);
        var (pattern, mesh) = BrickFixtures.PatternOn(surface);

        var blocks = pattern.BuildMesh(surface, mesh);

        int bricks = columns * rows;
        Assert.Equal(bricks, blocks.Count);
        // A brick has 6 faces with 4 vertices of their own, making 24, and 2 triangles per face,
        // making 36 indices.
        Assert.Equal(24 * bricks, mesh.Vertices.Count);
        Assert.Equal(36 * bricks, mesh.Triangles.Count);
        // Rows are counted as distinct brick heights, rounded to 4 decimals so that float noise
        // does not split a row.
        Assert.Equal(rows, blocks.Select(block => MathF.Round(block.bounds.Center.Y - BaseSize.Y / 2f, 4)).Distinct().Count());
        for (int i = 0; i < blocks.Count; i++)
        {
            Assert.Equal(24 * i, blocks[i].startVertex);
            Assert.Equal(36 * i, blocks[i].startTriangle);
        }
    }

    [Fact]
    public void Rows_are_staggered_by_a_quarter_brick_laid_column_by_column_and_kept_inside_the_walls_ends()
    {
        using var host = new GameHost();
        var surface = BrickFixtures.Wall(1f, 1f);
        var (pattern, mesh) = BrickFixtures.PatternOn(surface);

        var blocks = BrickFixtures.Regular(pattern).BuildMesh(surface, mesh);

        // Left edges of the rows at 0, 0.125, 0.25 in the first column, half a wall further in the second;
        // a brick that would stick out past an end (the second column's upper rows wrap to 1.125 and beyond)
        // is pulled back to end one brick reach inside it.
        float reach = pattern.BrickReach;
        // In the first column the centre is the left edge plus half a brick: 0.125 + 0.25 = 0.375
        // and 0.25 + 0.25 = 0.5. BrickReach is read after Regular has cleared the randomness, so
        // it matches the bricks being built.
        float[] xs = { reach, 0.375f, 0.5f, 1f - reach, 1f - reach, 1f - reach };
        // Three rows share the full height of 1, so they start a third apart, not one brick height
        // of 0.3 apart.
        float[] ys = { 0f, 1f / 3f, 2f / 3f, 0f, 1f / 3f, 2f / 3f };
        for (int k = 0; k < blocks.Count; k++)
        {
            VectorAssert.Close(new Vector3(xs[k], ys[k] + BaseSize.Y / 2f, BaseSize.Z / 2f), blocks[k].bounds.Center);
            VectorAssert.Close(BaseSize, blocks[k].bounds.Size);
            var corners = mesh.Vertices.GetRange(blocks[k].startVertex, 24);
            // Without a turn the brick lies along the axes, so its vertex extremes must equal the
            // recorded bounds.
            VectorAssert.Close(blocks[k].bounds.Min, corners.Aggregate(Vector3.Min));
            VectorAssert.Close(blocks[k].bounds.Max, corners.Aggregate(Vector3.Max));
        }
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(3.1f)]
    [InlineData(0.7f)] // one column, hardly wider than the largest brick
    public void Turned_and_enlarged_bricks_never_reach_past_the_ends_of_a_wall(float width)
    {
        using var host = new GameHost();
        var surface = BrickFixtures.Wall(width, 1.5f);
        var (pattern, mesh) = BrickFixtures.PatternOn(surface);

        pattern.BuildMesh(surface, mesh);

        // Needed because the check below would pass on an empty mesh.
        Assert.NotEmpty(mesh.Vertices);
        Assert.All(mesh.Vertices, v => Assert.InRange(v.X, -1e-4f, width + 1e-4f));
    }

    [Fact]
    public void Shifted_bricks_wrap_around_the_tower_standing_on_the_ring()
    {
        using var host = new GameHost();
        var surface = BrickFixtures.Cylinder(1f, 3f);
        var (pattern, mesh) = BrickFixtures.PatternOn(surface);

        var blocks = BrickFixtures.Regular(pattern).BuildMesh(surface, mesh);

        // Column 11, row 9: 11/12 + 9 quarter bricks of 1/12 is past a full turn; the brick's centre is
        // half a brick on along the ring, lifted half its depth out of it.
        var last = blocks[^1];
        // 11/12 + 2.25/12 = 13.25/12, which is 1.25/12 after taking off the full turn. Dividing by
        // Area.X turns half the brick's length into a fraction of the ring.
        float centreX = 1.25f / 12f + BaseSize.X / 2f / surface.Area.X;
        var expected = surface.GetPointOnSurface(centreX, 0.9f) + surface.GetNormal(centreX, 0.9f) * (BaseSize.Z / 2f) + new Vector3(0f, BaseSize.Y / 2f, 0f);
        VectorAssert.Close(expected, last.bounds.Center);
    }

    [Fact]
    public void Every_brick_is_turned_about_its_vertical_and_scaled_within_the_random_limits()
    {
        using var host = new GameHost();
        var surface = BrickFixtures.Cylinder(1f, 3f);
        var (pattern, mesh) = BrickFixtures.PatternOn(surface);

        var blocks = pattern.BuildMesh(surface, mesh);

        var v = mesh.Vertices;
        float largestTurn = 0f;
        foreach (var block in blocks)
        {
            int s = block.startVertex;
            float scale = block.bounds.Size.X / BaseSize.X;
            // The random scale only enlarges, from 1 up to 1 + 0.2, and the next check shows that
            // it is the same on all three axes.
            Assert.InRange(scale, 1f, 1.2f + 1e-5f);
            VectorAssert.Close(BaseSize * scale, block.bounds.Size);

            // The brick box is centred on the record's centre and has the record's size along its own axes.
            VectorAssert.Close(block.bounds.Center, v.GetRange(s, 24).Aggregate(Vector3.Add) / 24f);
            // Vertices come four to a face, with opposite faces in pairs: 0 and 1 are a depth
            // apart, 2 and 3 a height, 4 and 5 a width. Distances between face centres give the
            // size whatever the turn.
            Vector3 FaceCentre(int face) => v.GetRange(s + face * 4, 4).Aggregate(Vector3.Add) / 4f;
            Assert.Equal(block.bounds.Size.Z, Vector3.Distance(FaceCentre(0), FaceCentre(1)), 4);
            Assert.Equal(block.bounds.Size.Y, Vector3.Distance(FaceCentre(2), FaceCentre(3)), 4);
            Assert.Equal(block.bounds.Size.X, Vector3.Distance(FaceCentre(4), FaceCentre(5)), 4);

            var front = VectorAssert.FaceNormal(v[s], v[s + 1], v[s + 2]);
            // Vertex s + 8 begins face 2, the top. It must still face straight up, since a turn
            // about the vertical cannot tilt it.
            VectorAssert.Close(Vector3.UnitY, VectorAssert.FaceNormal(v[s + 8], v[s + 9], v[s + 10]));
            var outward = Vector3.Normalize(new Vector3(block.bounds.Center.X, 0f, block.bounds.Center.Z));
            // Rounding can push the dot product slightly past 1, where Acos gives NaN, hence the
            // clamp.
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(front, outward), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(turn, 0f, 10.01f);
            largestTurn = MathF.Max(largestTurn, turn);
        }

        // The range check above would also accept bricks that are never turned, so at least one
        // must exceed half the limit.
        Assert.True(largestTurn > 5f, $"Bricks are hardly turned at all (largest turn {largestTurn}°).");
    }

    [Fact]
    public void A_second_build_adds_a_second_set_of_bricks_and_reports_only_those()
    {
        using var host = new GameHost();
        var surface = BrickFixtures.Wall(1f, 1f);
        var (pattern, mesh) = BrickFixtures.PatternOn(surface);
        pattern.BuildMesh(surface, mesh);
        var firstSet = mesh.Vertices.ToArray();

        var second = pattern.BuildMesh(surface, mesh);

        Assert.Equal(288, mesh.Vertices.Count);
        Assert.Equal(432, mesh.Triangles.Count);
        Assert.Equal(firstSet, mesh.Vertices.Take(144));
        // The first set fills 6 × 24 = 144 vertices and 6 × 36 = 216 indices, so the second set's
        // offsets start there instead of at zero.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => (144 + 24 * i, 216 + 36 * i)), second.Select(b => (b.startVertex, b.startTriangle)));
        // The new triangles may use only the new vertices, 144 to 287; offsets that ignored the
        // first set would redraw the old bricks.
        Assert.All(mesh.Triangles.Skip(216), i => Assert.InRange(i, 144, 287));
    }
}
