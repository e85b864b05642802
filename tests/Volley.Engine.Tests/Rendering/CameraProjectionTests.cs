/*
 * Checks that the camera's conversions between world, screen and viewport space agree with each
 * other and with the engine's axis conventions. Every test builds its camera through MakeCamera on
 * a 1280 × 720 screen, so the expected pixels and aspect ratio follow from that size. Converted
 * points carry depth in Z, which is what makes the way back to world space possible. The
 * pose-driven tests work from the camera's own axes, so one set of expectations fits all poses.
 */
using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.Tests.Mathematics;

namespace Volley.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>Camera poses: position, look direction. The checks hold for any of them.</summary>
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.UnitZ },
        { new Vector3(3, 4, -10), Vector3.UnitZ },
        { new Vector3(-5, 12, 2), new Vector3(0.3f, -0.5f, 1f) },
        { new Vector3(10, 2, 10), -Vector3.UnitX },
    };

    /// <summary>
    /// The screen is resized first because the projection depends on its size. The look direction
    /// need not be unit length, as the third pose shows.
    /// </summary>
    private static Camera MakeCamera(GameHost host, Vector3 position, Vector3 forward, float fov = 60f)
    {
        host.Screen.Resize(1280, 720);
        var obj = new SceneObject("camera");
        obj.Transform.SetPositionAndRotation(position, Rotations.LookRotation(forward, Vector3.UnitY));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Forward_maps_to_the_centre_right_to_the_right_half_and_up_to_the_top_half(Vector3 position, Vector3 forward)
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, position, forward);
        var t = camera.Transform;
        // Twenty units along the camera's own forward axis, so the point is dead centre whatever
        // the pose.
        var ahead = t.Position + t.Forward * 20f;

        var centre = camera.WorldToScreenPoint(ahead);
        Assert.Equal(640f, centre.X, 1e-2f);
        Assert.Equal(360f, centre.Y, 1e-2f);
        // Z is the distance along the forward axis in world units, not a normalised depth value.
        Assert.Equal(20f, centre.Z, 1e-3f);

        // A purely sideways offset must change X alone; a drift in Y would mean the camera is
        // rolled or its axes are mixed up.
        var right = camera.WorldToScreenPoint(ahead + t.Right * 3f);
        Assert.True(right.X > 640f, $"+X landed at x = {right.X}");
        Assert.Equal(360f, right.Y, 1e-2f);

        var up = camera.WorldToScreenPoint(ahead + t.Up * 3f);
        Assert.True(up.Y < 360f, $"+Y landed at y = {up.Y} (screen y grows downwards)");
        Assert.Equal(640f, up.X, 1e-2f);
    }

    [Fact]
    public void A_point_on_the_edge_of_the_vertical_field_of_view_lands_on_the_top_edge()
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.UnitZ, fov: 90f);
        // tan(45°) = 1: at depth 10 the top of the view is 10 up, the right edge 10 × aspect to the side.
        var top = camera.WorldToViewportPoint(new Vector3(0, 10, 10));
        // The horizontal half-width at depth 10 is 10 × 1280 / 720 ≈ 17.8, because the field of
        // view is vertical and the aspect ratio widens it.
        var rightEdge = camera.WorldToViewportPoint(new Vector3(10 * 1280f / 720f, 0, 10));
        // Viewport coordinates run from 0 to 1 with Y = 0 at the top, so the top middle is (0.5,
        // 0) and the right middle is (1, 0.5).
        MathAssert.Close(new Vector3(0.5f, 0f, 10f), top);
        MathAssert.Close(new Vector3(1f, 0.5f, 10f), rightEdge);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_screen_and_viewport_conversions_round_trip(Vector3 position, Vector3 forward)
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, position, forward);
        var t = camera.Transform;
        // One point on the axis, one far and off to the side, and one very close, where a small
        // depth error shifts the result most.
        Vector3[] points =
        [
            t.Position + t.Forward * 5f,
            t.Position + t.Forward * 40f + t.Right * 7f - t.Up * 3f,
            t.Position + t.Forward * 0.5f - t.Right * 0.2f + t.Up * 0.1f,
        ];
        foreach (var world in points)
        {
            var screen = camera.WorldToScreenPoint(world);
            MathAssert.Close(world, camera.ScreenToWorldPoint(screen), 1e-3f);
            var viewport = camera.ScreenToViewportPoint(screen);
            MathAssert.Close(camera.WorldToViewportPoint(world), viewport, 1e-4f);
            // The tolerance is looser here because these are pixels, in the hundreds, while
            // viewport values stay around 0 to 1.
            MathAssert.Close(screen, camera.ViewportToScreenPoint(viewport), 1e-2f);
            MathAssert.Close(world, camera.ViewportToWorldPoint(viewport), 1e-3f);
        }
    }

    [Fact]
    public void A_screen_ray_passes_through_the_world_point_under_that_pixel()
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, new Vector3(2, 8, -6), new Vector3(0.2f, -0.6f, 1f));
        var target = new Vector3(4, 0, 9);
        var pixel = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));
        // Projecting the target onto the ray gives the distance to the ray's nearest point. That
        // holds only for a unit direction, and the nearest point equals the target only if the ray
        // really passes through it.
        float along = Vector3.Dot(target - ray.Origin, ray.Direction);
        MathAssert.Close(target, ray.GetPoint(along), 1e-3f);
        Assert.Equal(1f, ray.Direction.Length(), 1e-5f);
    }
}
