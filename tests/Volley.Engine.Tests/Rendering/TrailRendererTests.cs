/*
 * Checks how a trail records, expires and styles its points. Each host step lets the trail drop
 * points that are too old and add one if its object has moved far enough, so the tests move the
 * object first and then step. Points are indexed from the oldest at 0 to the newest. MakeTrail
 * sets the limits while the object is inactive, so they apply from the first frame.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static TrailRenderer MakeTrail(float time = 0.5f, int maxPoints = 64)
    {
        var obj = new SceneObject("arrow", null, active: false);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MaxPoints = maxPoints;
        trail.MinVertexDistance = 0.1f;
        obj.SetActive(true);
        return trail;
    }

    [Fact]
    public void Points_are_recorded_while_moving_and_pruned_once_older_than_the_time_to_live()
    {
        using var host = new GameHost();
        var trail = MakeTrail(time: 0.5f);
        for (int i = 0; i < 5; i++) // 0.1 s frames, one metre apart
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step(0.1f);
        }

        Assert.Equal(5, trail.PointCount);
        Assert.Equal(Vector3.Zero, trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(4, 0, 0), trail.GetPoint(4).Position);

        // Standing still adds nothing; each frame the oldest point crosses the half second and goes.
        host.Step(0.1f);
        host.Step(0.1f);
        // The first two points are now 0.6 s and 0.5 s old and have gone, which leaves those at x
        // = 2, 3 and 4.
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(new Vector3(2, 0, 0), trail.GetPoint(0).Position);
        // After three more steps the newest point reaches 0.5 s too, so the trail is empty even
        // though its object still exists.
        host.Step(0.1f, 3);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Moves_shorter_than_the_minimum_distance_add_no_point()
    {
        using var host = new GameHost();
        var trail = MakeTrail();
        // The first step records the starting point, with no earlier point to measure a distance
        // from.
        host.Step(0.01f);
        trail.Transform.Position = new Vector3(0.05f, 0, 0);
        host.Step(0.01f);
        Assert.Equal(1, trail.PointCount);
        trail.Transform.Position = new Vector3(0.2f, 0, 0);
        // Distance is measured from the last recorded point: 0.05 was under the 0.1 minimum, while
        // 0.2 is over it.
        host.Step(0.01f);
        Assert.Equal(2, trail.PointCount);
    }

    [Fact]
    public void A_full_trail_drops_its_oldest_point_and_stopping_emission_only_lets_points_expire()
    {
        using var host = new GameHost();
        // A time of 10 s rules out expiry during the test, so points can only go because of the
        // limit of four.
        var trail = MakeTrail(time: 10f, maxPoints: 4);
        for (int i = 0; i < 6; i++)
        {
            trail.Transform.Position = new Vector3(0, i, 0);
            host.Step(0.1f);
        }

        Assert.Equal(4, trail.PointCount);
        // Six points were offered, at heights 0 to 5, and the two oldest made way for the last
        // two.
        Assert.Equal(new Vector3(0, 2, 0), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(0, 5, 0), trail.GetPoint(3).Position);

        trail.Emitting = false;
        trail.Transform.Position = new Vector3(0, 9, 0);
        host.Step(0.1f);
        // The jump to height 9 would have added a point and pushed out the oldest; with emission
        // off the count and the contents stay.
        Assert.Equal(4, trail.PointCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(4));
    }

    [Fact]
    public void Width_and_colour_go_from_head_to_tail_by_age_with_the_material_alpha()
    {
        using var host = new GameHost();
        var trail = MakeTrail(time: 2f);
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);
        trail.Material = new Material("trail", Shaders.Transparent);
        trail.Material.SetFloat(ShaderProperties.Alpha, 0.5f);
        Assert.Equal(1f, trail.WidthAt(0f), 1e-5f);
        Assert.Equal(0.5f, trail.WidthAt(1f), 1e-5f);
        // An age past the trail's 2 s is held at the tail value; without that limit the width
        // would turn negative.
        Assert.Equal(0f, trail.WidthAt(5f), 1e-5f);
        // At age 1 of 2 the alpha has faded to 0.5, and the material's 0.5 halves it again to
        // 0.25.
        Assert.Equal(0.25f, trail.ColorAt(1f).A, 1e-5f);
    }
}
