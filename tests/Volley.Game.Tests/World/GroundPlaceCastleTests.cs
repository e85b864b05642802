/*
 * Checks how Ground.PlaceCastle picks a segment for a castle within a range of x, moves the castle
 * onto it and records the choice in the side's CurrentSegment. Rows are built with fixed seeds, so
 * the pieces are the same on each run, and a second seed passed to PlaceCastle decides among the
 * candidates. The later tests cover ranges that touch one edge, ranges that miss the row, and a
 * ground not yet built.
 */
using System.Numerics;
using Volley.Engine;
using Volley.World;
using static Volley.Game.Tests.World.GroundFixtures;

namespace Volley.Game.Tests.World;

public class GroundPlaceCastleTests
{
    [Theory]
    [InlineData(0, 10f, 40f)]
    [InlineData(1, 10f, 40f)]
    [InlineData(2, 100f, 101f)]
    [InlineData(3, 150f, 260f)]
    [InlineData(4, -5f, 3f)]
    public void The_castle_stands_on_top_of_a_castle_piece_in_the_range(int seed, float startX, float endX)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 4, seed: 8, offset: new Vector3(0f, 1f, 0f), position: new Vector3(0f, 0f, 5f));
        var castle = NewCastle();
        var side = new Side();

        var chosen = ground.PlaceCastle(castle, startX, endX, seed, side);

        Assert.Same(chosen, side.CurrentSegment);
        Assert.True(chosen.CanCastleBePlaced);
        // Overlap with the range is enough, ends included; the piece need not lie wholly inside. A
        // range of 100 to 101 can therefore still choose a piece wider than one unit.
        Assert.True(chosen.MinX <= endX && chosen.MaxX >= startX, $"piece {chosen.MinX}..{chosen.MaxX} is outside {startX}..{endX}");
        var at = castle.Transform.Position;
        // The castle is centred on the piece, so its x may lie outside the requested range when
        // the piece merely overlaps it.
        Assert.Equal((chosen.MinX + chosen.MaxX) * 0.5f, at.X, 3);
        Assert.True(ground.TryGetHeight(at.X, out float top));
        Assert.Equal(top, at.Y, 3);
        // The pieces lie at the ground's depth; the castle comes forward to the battle line.
        Assert.Equal(0f, at.Z, 4);
    }

    [Fact]
    public void The_seed_chooses_among_the_candidates_and_the_same_seed_chooses_the_same()
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 2, seed: 4);
        var castle = NewCastle();
        float end = ground.segments[^1].MaxX;

        // One castle is moved ten times while each call gets a new side, so no earlier choice is
        // carried over in CurrentSegment.
        var chosen = Enumerable.Range(0, 10).Select(seed => ground.PlaceCastle(castle, 0f, end, seed, new Side())).ToList();
        var again = Enumerable.Range(0, 10).Select(seed => ground.PlaceCastle(castle, 0f, end, seed, new Side())).ToList();

        Assert.Equal(chosen, again);
        // Ten seeds must reach at least two segments; otherwise a method that ignored its seed
        // would pass the comparison above.
        Assert.True(chosen.Distinct().Count() > 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_range_touching_only_the_edge_of_a_piece_counts(bool atRightEnd)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 0, seed: 1);
        var first = ground.segments[0];
        var last = ground.segments[^1];
        var warnings = new List<string>();
        // Collects warnings, because the fallback to the nearest piece would return the same
        // segment here and just the warning tells the two cases apart.
        host.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        });

        // Each range shares a single x with the row, its outer edge, and extends 50 units away
        // from it.
        var chosen = atRightEnd
            ? ground.PlaceCastle(NewCastle(), last.MaxX, last.MaxX + 50f, 0, new Side())
            : ground.PlaceCastle(NewCastle(), first.MinX - 50f, first.MinX, 0, new Side());

        Assert.Same(atRightEnd ? last : first, chosen);
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_range_without_castle_pieces_falls_back_to_the_nearest_one_with_a_warning()
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 0, seed: 1);
        var warnings = new List<string>();
        host.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        });

        var chosen = ground.PlaceCastle(NewCastle(), 1000f, 1100f, 0, new Side());

        // The range lies to the right of the whole row, so the last piece is the nearest one.
        Assert.Same(ground.segments[^1], chosen);
        Assert.Single(warnings);
    }

    [Fact]
    public void Placing_before_the_ground_is_built_fails_clearly()
    {
        using var host = new GameHost();
        var ground = NewGround();

        Assert.Throws<InvalidOperationException>(() => ground.PlaceCastle(NewCastle(), 0f, 10f, 0, new Side()));
    }
}
