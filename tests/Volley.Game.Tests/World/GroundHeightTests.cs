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
        Assert.NotEmpty(steps);

        foreach (var step in steps)
        {
            float from = step.Transform.Position.Y;
            float to = from + (Kind(step) == "up" ? 1f : -1f) * GroundTemplates.StepHeight;
            float x = step.MinX + across * (step.MaxX - step.MinX);
            Assert.True(ground.TryGetHeight(x, out float height));
            Assert.Equal(from + across * (to - from), height, 2);
        }
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(1000f)]
    public void Beyond_the_row_there_is_no_ground(float x)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 1, seed: 2);

        Assert.False(ground.TryGetHeight(x, out _));
    }
}
