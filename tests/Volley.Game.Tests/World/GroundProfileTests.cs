/*
 * Compares the ground's measured height profile with the heights that TryGetHeight casts, along
 * the row and beyond its ends. The first test walks the row and looks at both height and normal;
 * the second covers positions outside the row and how long a profile object is kept.
 * Ground.Profile is read after a build, and a rebuild replaces it.
 */
using System.Numerics;
using Volley.Engine;
using Volley.World;
using static Volley.Game.Tests.World.GroundFixtures;

namespace Volley.Game.Tests.World;

public class GroundProfileTests
{
    [Theory]
    [InlineData(4, 21)]
    [InlineData(1, 2)]
    [InlineData(6, 7)]
    public void The_measured_profile_agrees_with_a_ray_cast_on_flats_and_slopes_and_tilts_its_normal_on_slopes(int maxHeight, int seed)
    {
        using var host = new GameHost();
        var ground = Built(maxHeight, seed);
        var profile = ground.Profile!;
        Assert.NotNull(profile);
        int slopes = 0;

        // Stays 0.1 inside both ends so that each cast lands on the row.
        for (float x = ground.segments[0].MinX + 0.1f; x < ground.segments[^1].MaxX - 0.1f; x += 0.37f)
        {
            Assert.True(ground.TryGetHeight(x, out float cast));
            var (height, normal) = profile.At(x);
            // Between two measured points the profile is straight; a corner of a step rounds off within its half metre.
            Assert.Equal(cast, height, 0.3f);
            Assert.Equal(1f, normal.Length(), 1e-4f);
            Assert.Equal(0f, normal.Z);
            var (before, _) = profile.At(x - GroundProfile.Step);
            var (after, _) = profile.At(x + GroundProfile.Step);
            // Equal heights one step to either side mark level ground, where the normal must point
            // straight up; elsewhere a sideways tilt counts as a slope.
            if (MathF.Abs(after - before) < 1e-4f)
                Assert.True(normal.Y > 0.99999f, $"a flat's normal {normal} at x {x}");
            else if (normal.X != 0f)
                slopes++;
        }

        // Guards against a walk that met no slope at all, which is allowed only when the whole row
        // is flat.
        Assert.True(slopes > 0 || ground.segments.All(s => Kind(s) == "flat"));
    }

    [Fact]
    public void Past_the_row_s_ends_the_profile_keeps_the_end_s_height_and_a_rebuild_measures_again()
    {
        using var host = new GameHost();
        var ground = Built(maxHeight: 4, seed: 21);
        var first = ground.Profile!;
        Assert.True(ground.TryGetHeight(ground.segments[0].MinX + 0.01f, out float start));
        Assert.True(ground.TryGetHeight(ground.segments[^1].MaxX - 0.01f, out float end));

        // Exact, because the row opens with a flat piece and its height is the same right up to
        // the edge.
        Assert.Equal((start, Vector3.UnitY), first.At(ground.segments[0].MinX - 100f));
        // Looser than the left end: if the last piece slopes, the height 0.01 before the edge
        // differs slightly from the height at the edge.
        Assert.Equal(end, first.At(ground.segments[^1].MaxX + 100f).Height, 0.05f);
        Assert.Same(first, ground.Profile);

        ground.BuildGround(6, 7, Pieces());
        Assert.NotSame(first, ground.Profile);
    }
}
