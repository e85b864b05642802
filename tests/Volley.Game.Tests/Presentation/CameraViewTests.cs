/*
 * Tests the blending of camera views, first as plain values and then through a running
 * ThirdPersonCamera. The value tests call CameraView.Lerp on fixed views and compare the result
 * part by part. The scene test builds a rig, arm, pivot and camera chain, steps the host, and
 * checks both the blended CurrentView and where its parts end up in the transforms and the lens.
 */
using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation;

namespace Volley.Game.Tests.Presentation;

public class CameraViewTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The two views differ in distance, field of view, angle and offset, so a part left out of the
    /// blend shows up.
    /// </summary>
    private static readonly CameraView Near = new(4f, 20f, new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f));
    private static readonly CameraView Far = new(8f, 40f, new Vector3(0f, 90f, 0f), new Vector3(2f, 3f, 4f));

    /// <summary>
    /// Angles are compared as rotations, since different Euler triples can describe the same turn,
    /// such as 350° and -10° about one axis.
    /// </summary>
    private static void AssertSameView(CameraView expected, CameraView actual)
    {
        Assert.Equal(expected.distance, actual.distance, 4);
        Assert.Equal(expected.fov, actual.fov, 4);
        Assert.True(Vector3.Distance(expected.offset, actual.offset) < 1e-4f, $"offset {actual.offset}");
        Assert.True(Rotations.Angle(Rotations.Euler(expected.angle), Rotations.Euler(actual.angle)) < 0.01f, $"angle {actual.angle}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Lerp_blends_every_part_of_the_view_with_the_factor_clamped(float t, float clamped)
    {
        var expected = new CameraView(
            4f + 4f * clamped,
            20f + 20f * clamped,
            new Vector3(0f, 90f * clamped, 0f),
            Vector3.Lerp(Near.offset, Far.offset, clamped));

        AssertSameView(expected, CameraView.Lerp(Near, Far, t));
    }

    [Fact]
    public void Lerp_turns_the_angles_the_short_way_round()
    {
        // Blending the raw numbers would give (350 + 10) / 2 = 180°, facing backwards; the short
        // way passes through 0°.
        var from = new CameraView(4f, 20f, new Vector3(0f, 350f, 0f), Vector3.Zero);
        var to = new CameraView(4f, 20f, new Vector3(0f, 10f, 0f), Vector3.Zero);

        var half = CameraView.Lerp(from, to, 0.5f);

        Assert.True(Rotations.Angle(Quaternion.Identity, Rotations.Euler(half.angle)) < 0.01f, $"angle {half.angle}");
    }

    [Fact]
    public void A_third_person_camera_follows_its_target_and_blends_to_the_view_set_last()
    {
        using var host = TestHosts.New();
        var followed = new SceneObject("Followed");
        followed.Transform.Position = new Vector3(10f, 2f, -5f);
        // The rig stays inactive until its references are assigned, so the component is not
        // enabled with them still null.
        var rig = new SceneObject("Rig", null, active: false);
        var arm = new SceneObject("Arm", rig.Transform);
        var pivot = new SceneObject("Pivot", arm.Transform);
        var camera = new SceneObject("Camera", pivot.Transform).AddComponent<Camera>();
        var follow = rig.AddComponent<ThirdPersonCamera>();
        follow.cameraArm = arm.Transform;
        follow.cameraPivot = pivot.Transform;
        follow.connectedCamera = camera;
        follow.target = followed.Transform;
        rig.SetActive(true);
        AssertSameView(follow.defaultView, follow.CurrentView);

        follow.SetView(Far);
        host.Step(Dt);
        Assert.Equal(5f + 3f * (Dt * 3f), follow.CurrentView.distance, 4); // a twentieth of the way per frame
        // Each frame leaves 95% of the gap, so after 300 frames (5 s) less than a millionth of it
        // remains.
        host.Step(Dt, 300);

        Assert.True(Vector3.Distance(followed.Transform.Position, rig.Transform.Position) < 0.01f);
        AssertSameView(Far, follow.CurrentView);
        // The view is spread over the chain: offset and angle go to the arm, distance to the pivot
        // as a negative local Z, and field of view to the camera.
        Assert.True(Vector3.Distance(Far.offset, arm.Transform.LocalPosition) < 1e-3f);
        Assert.True(Rotations.Angle(Rotations.Euler(Far.angle), arm.Transform.LocalRotation) < 0.05f);
        Assert.Equal(-Far.distance, pivot.Transform.LocalPosition.Z, 3);
        Assert.Equal(Far.fov, camera.FieldOfView, 3);

        follow.ResetView();
        host.Step(Dt, 300);
        AssertSameView(follow.defaultView, follow.CurrentView);
        Assert.Equal(follow.defaultView.fov, camera.FieldOfView, 3);
    }
}
