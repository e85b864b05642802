/*
 * Checks the conversions between screen pixels, canvas units, world points and an element's local
 * space, and the canvas scale they rest on. The scale tests call UIGeometry with plain sizes. The
 * others build a canvas in a test bed without an event system, convert a point and mostly convert
 * it back, so an error in either direction shows. Canvas y runs downwards, world y upwards.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

public class UIGeometryTests
{
    /// <summary>
    /// The blend is of logarithms, so the result is a geometric mean, weighted by match. At 2560 x
    /// 1080 the ratios are 1.3333 and 1, and halfway is sqrt(1.3333) = 1.1547, where a linear blend
    /// would give 1.1667.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.3f, 0.6667f)]
    [InlineData(2560, 1080, 0f, 1.3333f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(2560, 1080, 0.5f, 1.1547f)]
    [InlineData(960, 1080, 0.5f, 0.7071f)]
    public void Scale_factor_blends_width_and_height_logarithmically(int width, int height, float match, float expected)
    {
        Assert.Equal(expected, UIGeometry.ScaleFactor(new Vector2(width, height), new Vector2(1920, 1080), match), 0.0001f);
    }

    /// <summary>
    /// The smaller of the two ratios is used: 400 / 1920 = 0.2083 against 700 / 1080 = 0.6481. The
    /// canvas is then 1920 x 3360, larger than the reference in height only.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.6667f)] // the reference's shape: the same as every other mode
    [InlineData(400, 700, 0.2083f)] // a tall window: the width decides
    [InlineData(2560, 1080, 1f)] // a wide one: the height decides
    [InlineData(1024, 768, 0.5333f)]
    public void An_expanding_canvas_keeps_the_whole_reference_in_view(int width, int height, float expected)
    {
        var screen = new Vector2(width, height);
        var reference = new Vector2(1920, 1080);
        float scale = UIGeometry.ExpandScaleFactor(screen, reference);

        Assert.Equal(expected, scale, 0.0001f);
        var canvasSize = screen / scale;
        Assert.True(canvasSize.X >= reference.X - 0.01f && canvasSize.Y >= reference.Y - 0.01f, $"canvas {canvasSize} is smaller than the reference");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1200)]
    public void Screen_and_canvas_points_round_trip_and_canvas_rects_scale_to_screen(int width, int height)
    {
        using var bed = new UITestBed(width, height, eventSystem: false);
        var canvas = bed.Canvas;
        var screen = new Vector2(123.5f, 456.25f);

        var back = UIGeometry.CanvasToScreen(canvas, UIGeometry.ScreenToCanvas(canvas, screen));
        Assert.Equal(screen.X, back.X, 0.001f);
        Assert.Equal(screen.Y, back.Y, 0.001f);
        var size = canvas.Size;
        Assert.Equal(width, size.X * canvas.ScaleFactor, 0.01f);
        var full = UIGeometry.CanvasToScreen(canvas, new Rect(0, 0, size.X, size.Y));
        Assert.Equal(height, full.Height, 0.01f);
    }

    [Fact]
    public void World_points_map_to_canvas_points_through_the_camera_and_back()
    {
        using var bed = new UITestBed(1280, 720, eventSystem: false);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, -10);

        Assert.True(UIGeometry.WorldToCanvas(camera, bed.Canvas, new Vector3(0, 2, 5), out var centre));
        // Canvas units, not pixels: 1280 x 720 scales by 0.6667, so the canvas is 1920 x 1080 and
        // its centre is 960, 540.
        Assert.Equal(960, centre.X, 0.01f);
        Assert.Equal(540, centre.Y, 0.01f);

        var world = new Vector3(3, 4.5f, 20);
        Assert.True(UIGeometry.WorldToCanvas(camera, bed.Canvas, world, out var p));
        Assert.True(p.X > 960 && p.Y < 540, "right of and above the centre: x right, y down");
        // The last argument is the depth in front of the camera, 20 - (-10) = 30. A canvas point
        // alone fixes only a ray.
        var back = UIGeometry.CanvasToWorld(camera, bed.Canvas, p, 30f);
        Assert.Equal(world.X, back.X, 0.001f);
        Assert.Equal(world.Y, back.Y, 0.001f);
        Assert.Equal(world.Z, back.Z, 0.001f);

        // At z -20 the point lies behind the camera at z -10, so it has no place on the canvas.
        Assert.False(UIGeometry.WorldToCanvas(camera, bed.Canvas, new Vector3(0, 2, -20), out _));
    }

    /// <summary>
    /// The parent is off centre and scaled by 1.5, and the marker's anchor and pivot differ, so
    /// leaving out any one of these would miss the target.
    /// </summary>
    [Fact]
    public void An_anchored_position_from_a_screen_point_puts_the_pivot_there()
    {
        using var bed = new UITestBed(1280, 720, eventSystem: false);
        var parent = bed.Element("Parent", bed.Root, new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, -50), new(600, 400));
        parent.Scale = new Vector2(1.5f, 1.5f);
        var marker = bed.Element("Marker", parent.Transform, new(1, 0), new(0.5f, 1f), Vector2.Zero, new(40, 60));
        // The conversion needs the parent's rectangle worked out first; the second pass applies
        // the new position before it is read back.
        bed.Layout();
        var target = new Vector2(700, 300);

        marker.AnchoredPosition = UIGeometry.ScreenToAnchoredPosition(marker, target);
        bed.Layout();

        var pivotOnScreen = UIGeometry.LocalToScreen(marker, Vector2.Zero);
        Assert.Equal(target.X, pivotOnScreen.X, 0.01f);
        Assert.Equal(target.Y, pivotOnScreen.Y, 0.01f);
        Assert.True(UIGeometry.ScreenToLocal(marker, target, out var local));
        Assert.Equal(0, local.Length(), 0.01f);
    }
}
