/*
 * Checks the matrices that ViewMatrices builds for OpenGL, and the Frustum taken from them,
 * against what the engine's Camera reports. Each test makes a GameHost, places a camera in it
 * through MakeCamera and wraps that camera in a ViewMatrices. Ndc then carries world points
 * through the combined matrix, so screen position, depth and winding can be compared as plain
 * numbers. The host must exist before the camera, because MakeCamera sizes its screen.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Raylib.Rendering;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Desktop.Tests;

/// <summary>The OpenGL matrices the renderer draws with must agree with the engine camera's own projection.</summary>
public class ViewMatricesTests
{
    /// <summary>
    /// The lens is the same for every test, and some expected values rest on it: the far plane at
    /// 300 is why the frustum row at z = 400 must be dropped.
    /// </summary>
    private static Camera MakeCamera(GameHost host, Vector3 position, Vector3 forward)
    {
        host.Screen.Resize(1280, 720);
        var obj = new SceneObject("camera");
        obj.Transform.SetPositionAndRotation(position, Rotations.LookRotation(forward, Vector3.UnitY));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.5f;
        camera.FarClip = 300f;
        return camera;
    }

    /// <summary>
    /// Divides by W to get from clip space to normalised device coordinates. The point must not lie
    /// in the camera's own plane, where W is zero and the result is not finite.
    /// </summary>
    private static Vector3 Ndc(Matrix4x4 viewProjection, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(-5f, 7f, -12f, 0.2f, -0.3f, 1f)]
    [InlineData(10f, 2f, 10f, -1f, 0.1f, 0.2f)]
    public void Gl_projection_lands_where_the_camera_says_and_keeps_depth_inside_the_clip_range(float px, float py, float pz, float fx, float fy, float fz)
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, new Vector3(px, py, pz), new Vector3(fx, fy, fz));
        var view = new ViewMatrices(camera, host.Screen.Aspect);
        var t = camera.Transform;
        // Both points are off centre by unequal amounts, so a mirrored or swapped axis cannot pass
        // unnoticed.
        foreach (var world in new[] { t.Position + t.Forward * 10f + t.Right * 3f + t.Up * 2f, t.Position + t.Forward * 100f - t.Right * 20f })
        {
            var ndc = Ndc(view.ViewProjection, world);
            var viewport = camera.WorldToViewportPoint(world);
            Assert.Equal(viewport.X, (ndc.X + 1f) * 0.5f, 1e-4f);
            // Viewport Y grows downwards while GL's grows upwards, hence the flip: an ndc.Y of 0.5
            // is a viewport Y of 0.25.
            Assert.Equal(viewport.Y, (1f - ndc.Y) * 0.5f, 1e-4f);
            Assert.InRange(ndc.Z, -1f, 1f);
        }

        // GL depth runs from -1 on the near plane to 1 on the far plane; a 0 to 1 depth range
        // would fail here.
        Assert.Equal(-1f, Ndc(view.ViewProjection, t.Position + t.Forward * camera.NearClip).Z, 1e-3f);
        Assert.Equal(1f, Ndc(view.ViewProjection, t.Position + t.Forward * camera.FarClip).Z, 1e-3f);
    }

    [Fact]
    public void Faces_turned_to_the_camera_wind_clockwise_in_gl_so_the_renderer_culls_gl_front_faces()
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.UnitZ);
        var view = new ViewMatrices(camera, host.Screen.Aspect);
        // A quad facing −Z, five metres ahead: it faces the camera.
        var quad = MeshFactory.CreateQuad(2f, 2f);
        var v = quad.Vertices;
        var idx = quad.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = Ndc(view.ViewProjection, v[idx[i]] + new Vector3(0, 0, 5));
            var b = Ndc(view.ViewProjection, v[idx[i + 1]] + new Vector3(0, 0, 5));
            var c = Ndc(view.ViewProjection, v[idx[i + 2]] + new Vector3(0, 0, 5));
            // Twice the triangle's area, negative when clockwise with Y up: (0,0), (0,1), (1,0)
            // gives 0 * 0 - 1 * 1 = -1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(signedArea < 0, "a camera-facing triangle must be clockwise in GL's y-up NDC");
        }
    }

    [Fact]
    public void The_horizon_of_a_level_camera_is_the_middle_row_and_rises_when_looking_down()
    {
        using var host = new GameHost();
        var level = new ViewMatrices(MakeCamera(host, new Vector3(0, 5, 0), Vector3.UnitZ), 16f / 9f);
        var down = new ViewMatrices(MakeCamera(host, new Vector3(0, 5, 0), new Vector3(0, -0.3f, 1)), 16f / 9f);
        Assert.Equal(360f, level.HorizonY(720f), 0.5f);
        // Rows count from the top, so a horizon that rises has a smaller Y.
        Assert.True(down.HorizonY(720f) < 300f);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]    // straight ahead
    [InlineData(0f, 0f, -20f, false)]  // behind
    [InlineData(0f, 0f, 400f, false)]  // beyond the far plane
    [InlineData(200f, 0f, 20f, false)] // far off to the right
    [InlineData(12f, 0f, 20f, true)]   // straddling the right edge
    public void The_frustum_keeps_boxes_in_view_and_drops_the_others(float x, float y, float z, bool visible)
    {
        using var host = new GameHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.UnitZ);
        var frustum = new Frustum(new ViewMatrices(camera, host.Screen.Aspect).ViewProjection);
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), new Vector3(1f)));
    }
}
