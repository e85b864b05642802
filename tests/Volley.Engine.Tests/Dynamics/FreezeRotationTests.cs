/*
 * Knocks over a tall post with a heavy ball, once free and once with FreezeRotation set, and tells
 * the outcomes apart by how far the post's up axis leans.
 */
using System.Numerics;
using Volley.Engine.Dynamics;

namespace Volley.Engine.Tests.Dynamics;

public class FreezeRotationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tall_box_hit_high_up_topples_unless_its_rotation_is_frozen(bool frozen)
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        PhysicsScenes.BuildGroundPlane();
        var post = PhysicsScenes.BuildBox(new Vector3(0, 1.01f, 0), new Vector3(0.4f, 2f, 0.4f), mass: 5f);
        post.FreezeRotation = frozen;
        // The post starts 0.01 above the ground and settles before the ball is created.
        host.Step(0.02f, 10);

        var ball = PhysicsScenes.BuildSphere(new Vector3(-3, 1.8f, 0), 0.25f, mass: 20f);
        ball.Velocity = new Vector3(15f, 0, 0);
        host.Step(0.02f, 100);

        // This is the cosine of the lean: 0.999 is under 3°, 0.9 about 26°.
        float tilt = Vector3.Dot(post.Transform.Up, Vector3.UnitY);
        if (frozen)
        {
            Assert.True(tilt > 0.999f, $"tilt {tilt}");
            Assert.True(post.Transform.Position.X > 0.05f, "the push still moves it");
        }
        else
        {
            Assert.True(tilt < 0.9f, $"tilt {tilt}");
        }
    }
}
