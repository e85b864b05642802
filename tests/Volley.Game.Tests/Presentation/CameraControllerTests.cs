/*
 * Checks the camera rig's motion: gliding to a point, zooming to a distance or to fit a box,
 * turning between menu and gameplay views, keeping clear of the ground and shaking. BuildRig makes
 * a rig with a child camera. The rig carries position and rotation, while the camera's local
 * position carries the view offset, the zoom distance and the shake, so the tests read the two
 * separately. Most tests step one frame first so that the rig has started, then give a command,
 * check the target it set and step on until the motion settles.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation;

namespace Volley.Game.Tests.Presentation;

public class CameraControllerTests
{
    private const float Dt = 1f / 60f;

    private static readonly Vector3 MenuOffset = new(0f, 4f, 0f);
    private static readonly Vector3 MenuRotation = new(20f, 30f, 0f);
    private static readonly Vector3 GameplayOffset = new(0f, 10f, -2f);
    private static readonly Vector3 GameplayRotation = new(10f, 0f, 0f);

    /// <summary>A rig at <paramref name="position"/> whose camera sees sin(30° × 2 / 2) = 0.5 as its view sine.</summary>
    private static CameraController BuildRig(GameHost host, Vector3 position = default)
    {
        // The screen is twice as wide as it is high, which is the factor 2 in the view sine above.
        host.Screen.Resize(1000, 500);
        // The rig stays inactive until its camera and both view states are set, so the controller
        // does not start with them missing.
        var rig = new SceneObject("CameraRig", null, active: false);
        rig.Transform.Position = position;
        var cameraObject = new SceneObject("Camera", rig.Transform);
        cameraObject.AddComponent<Camera>().FieldOfView = 30f;
        var controller = rig.AddComponent<CameraController>();
        controller.stateMenu = new CameraState(MenuOffset, MenuRotation);
        controller.stateGameplay = new CameraState(GameplayOffset, GameplayRotation);
        rig.SetActive(true);
        return controller;
    }

    private static Transform CameraOf(CameraController controller) => controller.camera!.Transform;

    private static Bounds Box(float width, float height = 1f) => new(Vector3.Zero, new Vector3(width, height, 1f));

    /// <summary>
    /// The tolerance is a distance in world units, not a limit per component.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_look_at_glides_to_the_point_at_the_start_z_in_about_its_time_without_overshoot(float time)
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host, new Vector3(0f, 0f, -3f));
        host.Step(Dt);
        // The z of 99 must be ignored: the rig keeps the z of -3 it started with, as the goal
        // shows.
        var point = new Vector3(40f, 25f, 99f);
        var goal = new Vector3(40f, 25f, -3f);

        controller.LookAt(point, time, Bounds.Empty);

        float previousX = 0f;
        int frames = (int)MathF.Round(3f * time / Dt);
        for (int frame = 1; frame <= frames; frame++)
        {
            host.Step(Dt);
            var position = controller.Transform.Position;
            // Last frame's x is the lower bound and the goal the upper one, so both a step
            // backwards and an overshoot fail in the frame where they happen.
            Assert.InRange(position.X, previousX, 40f);
            Assert.Equal(-3f, position.Z);
            previousX = position.X;
            // A critically damped spring leaves (1 + 2)e^-2, about 0.41 of the way, after one
            // smoothing time. That puts x near 24 of 40, well inside the range.
            if (frame == (int)MathF.Round(time / Dt))
                Assert.InRange(position.X, 20f, 36f); // a spring arriving in its time is past halfway, not there yet
        }

        // Three smoothing times leave under 2 % of the way (a critically damped spring leaves (1 + 6)e^-6).
        AssertClose(goal, controller.Transform.Position, 0.02f * Vector3.Distance(goal, new Vector3(0f, 0f, -3f)));
        host.Step(Dt, (int)(3f * time / Dt));
        AssertClose(goal, controller.Transform.Position, 0.01f);
    }

    [Fact]
    public void The_glide_keeps_to_its_speed_limit()
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host);
        controller.maxSpeed = 10f;
        host.Step(Dt);

        controller.LookAt(new Vector3(1000f, 0f, 0f), 0.5f, Bounds.Empty);
        host.Step(Dt, 60);

        // Sixty frames are one second, so a limit of 10 units per second allows about 10 units.
        // The lower bound rules out a rig that barely moves.
        Assert.InRange(controller.Transform.Position.X, 5f, 10.5f);
    }

    [Fact]
    public void A_look_at_before_the_rig_started_keeps_z_at_zero_and_later_ones_keep_the_start_z()
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host, new Vector3(0f, 0f, -7f));

        controller.LookAt(new Vector3(5f, 5f, 5f), 0.1f, Bounds.Empty);
        // The start z is not recorded before the first frame, so the target gets z = 0 although
        // the rig stands at -7.
        Assert.Equal(new Vector3(5f, 5f, 0f), controller.Target);
        host.Step(Dt, 120);
        AssertClose(new Vector3(5f, 5f, 0f), controller.Transform.Position, 0.01f);

        // Starting recorded the rig's original z, even though the earlier look had already set a
        // target at another depth. Later looks go back to it.
        Assert.Equal(-7f, controller.StartZ);
        controller.LookAt(new Vector3(1f, 2f, 3f), 0.1f, Bounds.Empty);
        Assert.Equal(new Vector3(1f, 2f, -7f), controller.Target);
    }

    /// <summary>
    /// Widths 10 and 0 end at the same distance, because anything narrower than 20 is framed as 20.
    /// The height of 8 does not push the camera further out; it only keeps the flat box from
    /// counting as empty.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 52.5f)] // framed as 20 wide
    [InlineData(0f, 8f, 52.5f)] // a flat box still has a size
    [InlineData(45f, 1f, 90f)]
    public void A_look_at_with_a_box_zooms_to_fit_its_width_and_the_camera_settles_there(float width, float height, float expected)
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host);
        host.Step(Dt);

        controller.LookAt(new Vector3(10f, 0f, 0f), 0.3f, Box(width, height));

        Assert.Equal(expected, controller.TargetZoom, 4);
        Assert.Equal(0.3f, controller.ZoomSmoothTime);
        host.Step(Dt, 180);
        // The camera rests at the view's offset, pulled back along its local z by the zoom: (0, 4,
        // -52.5) for the first row.
        AssertClose(MenuOffset + new Vector3(0f, 0f, -expected), CameraOf(controller).LocalPosition, 0.01f);
    }

    [Fact]
    public void A_look_at_with_a_zero_size_box_moves_the_rig_but_leaves_the_zoom_as_it_was()
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host);
        host.Step(Dt);
        // This first look sets a zoom of 90 over 0.3 s, values that the second look, which has no
        // box, must leave alone while it replaces the target and the move time.
        controller.LookAt(new Vector3(10f, 0f, 0f), 0.3f, Box(45f));

        controller.LookAt(new Vector3(-20f, 6f, 0f), 0.15f, Bounds.Empty);

        Assert.Equal(90f, controller.TargetZoom, 4);
        Assert.Equal(0.3f, controller.ZoomSmoothTime);
        Assert.Equal(0.15f, controller.SmoothTime);
        Assert.Equal(new Vector3(-20f, 6f, 0f), controller.Target);
    }

    /// <summary>
    /// The factor runs linearly from 55 at 0 to 75 at 1 and is not clamped: 1.2 gives 55 + 1.2 × 20
    /// = 79, and -0.5 gives 55 − 10 = 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 55f)]
    [InlineData(1f, 75f)]
    [InlineData(1.2f, 79f)]
    [InlineData(-0.5f, 45f)]
    public void A_zoom_factor_gives_its_distance_exactly_and_the_camera_settles_there(float zoom, float expected)
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host);
        host.Step(Dt);

        controller.SetCameraZoom(zoom, 0.5f);

        Assert.Equal(expected, controller.TargetZoom);
        Assert.Equal(0.5f, controller.ZoomSmoothTime);
        host.Step(Dt, 240);
        AssertClose(MenuOffset + new Vector3(0f, 0f, -expected), CameraOf(controller).LocalPosition, 0.01f);
    }

    /// <summary>
    /// The larger of two distances wins. Factor 0 gives 55: a box 40 wide needs 65 and pushes the
    /// camera out, while a box 10 wide fits already and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 65f)] // the box needs more than the factor gives
    [InlineData(0f, 10f, 55f)] // the factor is already far enough
    [InlineData(1f, 0f, 75f)] // no box, only the factor
    public void A_zoom_with_a_box_never_comes_closer_than_the_box_needs(float zoom, float width, float expected)
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host);
        host.Step(Dt);
        // Box(0) would still be 1 high and 1 deep and so count as a box; only the empty bounds
        // stand for having none.
        var box = width > 0f ? Box(width) : Bounds.Empty;

        controller.SetCameraZoom(zoom, box, 0.4f);

        Assert.Equal(expected, controller.TargetZoom, 4);
        Assert.Equal(0.4f, controller.ZoomSmoothTime);
    }

    [Fact]
    public void A_zoom_with_its_own_far_distance_maps_between_close_and_that_distance()
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host);
        host.Step(Dt);

        controller.SetCameraZoom(1.2f, 100f, 1f);

        // The far distance of 100 replaces 75 for this call: 55 + 1.2 × (100 − 55) = 109. The
        // controller's own farZoom must keep its 75 afterwards.
        Assert.Equal(109f, controller.TargetZoom, 4);
        Assert.Equal(1f, controller.ZoomSmoothTime);
        Assert.Equal(75f, controller.farZoom);
    }

    [Fact]
    public void The_rig_eases_to_the_menu_view_from_the_start_and_to_the_gameplay_view_once_switched()
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host);
        var menu = Rotations.Euler(MenuRotation);
        var gameplay = Rotations.Euler(GameplayRotation);

        host.Step(Dt);
        Assert.Same(controller.stateMenu, controller.CurrentState);
        Assert.Equal(55f, controller.TargetZoom);
        // One frame turns a sixth of the way (rate 10 per second at 60 frames per second).
        float firstFrame = Rotations.Angle(Quaternion.Identity, menu) - Rotations.Angle(controller.Transform.Rotation, menu);
        // Ten per second at 60 frames per second is 10 / 60, a sixth of the angle; half a degree
        // of tolerance covers the difference between an exponential and a linear step.
        Assert.Equal(Rotations.Angle(Quaternion.Identity, menu) / 6f, firstFrame, 0.5f);
        host.Step(Dt, 120);
        Assert.True(Rotations.Angle(controller.Transform.Rotation, menu) < 0.01f);
        AssertClose(MenuOffset + new Vector3(0f, 0f, -55f), CameraOf(controller).LocalPosition, 0.01f);

        controller.ToGameplayView();
        controller.SetCameraZoom(0f, 0.3f);
        host.Step(Dt);
        // After one frame the rig must already be nearer to the gameplay rotation than the menu
        // rotation is, so the turn starts at once without being finished.
        Assert.True(Rotations.Angle(controller.Transform.Rotation, gameplay) < Rotations.Angle(menu, gameplay));
        host.Step(Dt, 120);

        Assert.Same(controller.stateGameplay, controller.CurrentState);
        Assert.True(Rotations.Angle(controller.Transform.Rotation, gameplay) < 0.01f);
        AssertClose(GameplayOffset + new Vector3(0f, 0f, -55f), CameraOf(controller).LocalPosition, 0.01f);
    }

    /// <summary>
    /// The ground lies at height 10 and the clearance is 5, so the lowest permitted y is 15. A goal
    /// at 40 is above that and is reached unchanged.
    /// </summary>
    [Theory]
    [InlineData(true, -20f, 15f)] // below the ground: held 5 above it
    [InlineData(true, 40f, 40f)] // above the ground: untouched
    [InlineData(false, -20f, -20f)] // ground not on the probed layers
    public void The_rig_stays_clear_of_the_ground_it_probes(bool probeGround, float pointY, float expectedY)
    {
        using var host = TestHosts.New();
        PhysicsScenes.BuildGroundPlane(size: 200f, height: 10f);
        var controller = BuildRig(host, new Vector3(0f, 30f, 0f));
        // Probing only the default layer makes the rig miss the plane, so it follows the goal down
        // to -20.
        if (!probeGround)
            controller.groundLayer = PhysicsLayers.Mask(PhysicsLayers.Default);
        host.Step(Dt);

        controller.LookAt(new Vector3(20f, pointY, 0f), 0.2f, Bounds.Empty);
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step(Dt);
            // The height is checked in every frame, since a rig could dip below the limit on its
            // way and still end at 15. The small margin absorbs float rounding.
            if (probeGround)
                Assert.True(controller.Transform.Position.Y >= 15f - 1e-4f, $"frame {frame}: y = {controller.Transform.Position.Y}");
        }

        Assert.Equal(expectedY, controller.Transform.Position.Y, 0.01f);
        Assert.Equal(20f, controller.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Past_the_end_of_the_ground_the_rig_keeps_above_the_ground_it_last_saw()
    {
        using var host = TestHosts.New();
        // Ground only for x within ±50: the look goes past its end and far below its level.
        PhysicsScenes.BuildGroundPlane(size: 100f, height: 10f);
        var controller = BuildRig(host, new Vector3(0f, 30f, 0f));
        host.Step(Dt);

        // The ground ends at x = 50, so for most of the way to 120 the probe finds nothing below.
        // Without the remembered ground height the rig would sink to -60.
        controller.LookAt(new Vector3(120f, -60f, 0f), 0.2f, Bounds.Empty);
        host.Step(Dt, 240);

        Assert.Equal(120f, controller.Transform.Position.X, 0.01f);
        Assert.True(controller.Transform.Position.Y >= 15f - 1e-4f, $"the rig sank to y = {controller.Transform.Position.Y}");
    }

    [Fact]
    public void A_shake_moves_only_the_camera_and_it_comes_back_to_rest()
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host, new Vector3(3f, 4f, 0f));
        controller.LookAt(new Vector3(3f, 4f, 0f), 0.2f, Bounds.Empty);
        controller.SetCameraZoom(0f, 0.5f);
        // Five seconds let the glide, turn and zoom die out; leftover motion would otherwise be
        // mistaken for the shake.
        host.Step(Dt, 300);
        var rest = CameraOf(controller).LocalPosition;
        var rigPosition = controller.Transform.Position;

        controller.Shake(2f); // 0.4 s, up to 2 units
        float largest = 0f;
        // At 60 frames per second, 24 frames cover the whole 0.4 s of the shake.
        for (int frame = 0; frame < 24; frame++)
        {
            host.Step(Dt);
            largest = MathF.Max(largest, Vector3.Distance(rest, CameraOf(controller).LocalPosition));
            Assert.Equal(rigPosition, controller.Transform.Position);
        }

        // Up to 2 units on each of three axes gives at most 2√3, about 3.46. The lower bound
        // proves that the camera really moved.
        Assert.InRange(largest, 0.3f, 2f * MathF.Sqrt(3f));
        host.Step(Dt, 180);
        AssertClose(rest, CameraOf(controller).LocalPosition, 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_shake_without_power_leaves_the_camera_still(float power)
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host);
        controller.SetCameraZoom(0f, 0.5f);
        host.Step(Dt, 300);
        var rest = CameraOf(controller).LocalPosition;

        controller.Shake(power);
        host.Step(Dt, 10);

        // Exact equality is meant here: with zero or negative power not even a tiny offset may
        // reach the settled camera.
        Assert.Equal(rest, CameraOf(controller).LocalPosition);
    }
}
