using System.Numerics;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation;

namespace Volley.Game.Tests.Presentation;

public class CameraFrameTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A rig laid out as the battle's: camera 8 m right of the rig, turned 15° down, 34° field of view.</summary>
    private static CameraController BuildRig(GameHost host, int width, int height)
    {
        host.Screen.Resize(width, height);
        var rig = new SceneObject("CameraRig", null, active: false);
        var cameraObject = new SceneObject("Camera", rig.Transform);
        cameraObject.AddComponent<Camera>().FieldOfView = 34f;
        var controller = rig.AddComponent<CameraController>();
        controller.stateMenu = new CameraState(new Vector3(8f, 0f, 0f), new Vector3(15f, 0f, 0f));
        controller.stateGameplay = controller.stateMenu;
        rig.SetActive(true);
        host.Step(Dt);
        return controller;
    }

    public static TheoryData<int, int, float, float> Screens => new()
    {
        // width, height, box width, box height: a castle with the air in front of it, a tall tower, a wide field
        { 400, 700, 45f, 20f }, // portrait
        { 720, 1280, 20f, 40f },
        { 1280, 720, 45f, 20f }, // 16:9
        { 1000, 1000, 45f, 20f },
        { 2560, 1080, 45f, 20f }, // ultrawide
        { 3440, 1000, 120f, 30f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_framed_box_ends_up_wholly_inside_the_view_off_its_edges_on_any_screen_shape(int width, int height, float boxWidth, float boxHeight)
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host, width, height);
        var box = new Bounds(new Vector3(-40f, 12f, 0f), new Vector3(boxWidth, boxHeight, 4f));

        controller.Frame(box, 0.6f, 1f);
        host.Step(Dt, 180);

        var camera = controller.camera!;
        float nearestEdge = 1f;
        foreach (var corner in BoxCorners.Of(box))
        {
            var viewport = camera.WorldToViewportPoint(corner);
            Assert.True(viewport.Z > 0f, $"{corner} is behind the camera");
            nearestEdge = MathF.Min(nearestEdge, MathF.Min(MathF.Min(viewport.X, 1f - viewport.X), MathF.Min(viewport.Y, 1f - viewport.Y)));
        }

        Assert.InRange(nearestEdge, 0.02f, 0.5f);
        // The box's centre is in the middle of the screen: framing never pushes it to an edge.
        var middle = camera.WorldToViewportPoint(box.Center);
        Assert.InRange(middle.X, 0.45f, 0.55f);
        Assert.InRange(middle.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.6f)]
    [InlineData(0.8f)]
    public void A_framing_eases_in_and_arrives_in_its_time(float seconds)
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host, 1280, 720);
        var start = controller.Transform.Position;
        controller.Frame(new Bounds(new Vector3(80f, 30f, 0f), new Vector3(30f, 10f, 4f)), seconds, 1f);
        var goal = controller.Target;
        float way = Vector3.Distance(start, goal);

        host.Step(Dt);
        float firstStep = Vector3.Distance(start, controller.Transform.Position);
        Assert.InRange(firstStep, 0f, 0.05f * way); // eases in: no cut in the first frame
        host.Step(Dt, (int)MathF.Round(seconds / Dt) - 1);
        Assert.InRange(Vector3.Distance(controller.Transform.Position, goal), 0f, 0.02f * way);
    }

    [Theory]
    [InlineData(0.4f, 0.2f)]
    [InlineData(0.6f, 0.3f)]
    [InlineData(0.8f, 0.5f)]
    public void A_new_framing_mid_move_continues_from_the_current_position_and_speed(float seconds, float share)
    {
        using var host = TestHosts.New();
        var controller = BuildRig(host, 1280, 720);
        controller.Frame(new Bounds(new Vector3(80f, 30f, 0f), new Vector3(30f, 10f, 4f)), seconds, 1f);
        host.Step(Dt, (int)MathF.Round(seconds * share / Dt));
        var before = controller.Transform.Position;
        host.Step(Dt);
        var velocityBefore = (controller.Transform.Position - before) / Dt;

        controller.Frame(new Bounds(new Vector3(-60f, 20f, 0f), new Vector3(30f, 10f, 4f)), seconds, 1f);
        var atRetarget = controller.Transform.Position;
        host.Step(Dt);
        var velocityAfter = (controller.Transform.Position - atRetarget) / Dt;

        // The velocity changes by one frame of the spring's pull toward the new goal (omega² × way × frame), never
        // jumps to a new speed, and the rig moves on from where it was instead of cutting toward the new goal.
        float omega = 2f / (seconds * CameraController.ArrivalSmoothShare);
        float way = Vector3.Distance(atRetarget, controller.Target);
        Assert.InRange(Vector3.Distance(velocityBefore, velocityAfter), 0f, 1.1f * omega * omega * way * Dt);
        Assert.InRange(Vector3.Distance(atRetarget, controller.Transform.Position), 0f, 0.05f * way);
    }
}
