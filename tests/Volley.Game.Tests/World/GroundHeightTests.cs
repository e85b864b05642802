/*
 * Checks the height queries of Ground against the positions of the pieces it laid. TryGetHeight is
 * sampled at fractions across flat and sloping pieces and beyond the ends of the row, and
 * TryGetLowestSurface is compared with the lowest flat piece. The expected heights come from each
 * piece's transform and GroundTemplates.StepHeight, not from another query.
 */
using System.Numerics;
using Volley.Engine;
using Volley.World;
using static Volley.Game.Tests.World.GroundFixtures;

namespace Volley.Game.Tests.World;

public class GroundHeightTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Flat_pieces_are_level_at_their_top(float across)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 4, seed: 21, offset: new Vector3(-10f, 3f, 0f), position: new Vector3(0f, 0f, 4f));

        foreach (var flat in ground.segments.Where(s => Kind(s) == "flat"))
        {
            // Turns the fraction into an x inside the piece: 0.1 on a piece from 10 to 20 would
            // give 11. Staying off the edges avoids the seam with the neighbour.
            float x = flat.MinX + across * (flat.MaxX - flat.MinX);
            Assert.True(ground.TryGetHeight(x, out float height), $"no ground at x {x}");
            Assert.Equal(flat.Transform.Position.Y, height, 3);
        }
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void Step_pieces_slope_evenly_from_one_level_to_the_next(float across)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 4, seed: 21);
        var steps = ground.segments.Where(s => Kind(s) != "flat").ToList();
        // Without this check a row that happened to have no steps would pass with nothing tested.
        Assert.NotEmpty(steps);

        foreach (var step in steps)
        {
            float from = step.Transform.Position.Y;
            float to = from + (Kind(step) == "up" ? 1f : -1f) * GroundTemplates.StepHeight;
            float x = step.MinX + across * (step.MaxX - step.MinX);
            Assert.True(ground.TryGetHeight(x, out float height));
            // Linear from start to end: a quarter of the way along an up piece lies a quarter of
            // StepHeight above its start, and on a down piece the same amount below it.
            Assert.Equal(from + across * (to - from), height, 2);
        }
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(1000f)]
    public void Beyond_the_row_there_is_no_ground(float x)
    {
        using var host = new GameHost();
        // The row starts at x 0, so -0.5 lies just off its left end and 1000 far past its right
        // end.
        var ground = Built(maxHeight: 1, seed: 2);

        Assert.False(ground.TryGetHeight(x, out _));
    }

    [Theory]
    [InlineData(4, 21, 3f)]
    [InlineData(1, 2, -5f)]
    public void The_lowest_surface_is_the_top_of_the_lowest_piece_however_high_the_row_climbs(int maxHeight, int seed, float offsetY)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight, seed, offset: new Vector3(-10f, offsetY, 0f));
        // Flat pieces give the expected minimum directly, because their position is the level of
        // their top.
        float lowestFlat = ground.segments.Where(s => Kind(s) == "flat").Min(s => s.Transform.Position.Y);

        Assert.True(ground.TryGetLowestSurface(out float lowest));

        Assert.Equal(lowestFlat, lowest, 3);
        // Starts 0.1 inside the row to keep off its outer edge, then samples every half unit, so
        // slopes are covered as well as flats.
        for (float x = ground.segments.Min(s => s.MinX) + 0.1f; x < ground.segments.Max(s => s.MaxX); x += 0.5f)
        {
            Assert.True(ground.TryGetHeight(x, out float height));
            // The margin of 0.001 absorbs rounding in the height query.
            Assert.True(height >= lowest - 1e-3f, $"The ground at x {x} is at {height}, below the lowest surface {lowest}.");
        }
    }

    [Fact]
    public void A_row_without_pieces_has_no_lowest_surface()
    {
        using var host = new GameHost();

        Assert.False(NewGround().TryGetLowestSurface(out _));
    }
}
