/*
 * Checks how anchors, pivot, size, scale and rotation turn into rectangles on screen, in pixels
 * with y running downwards. Elements are placed in a bed of a given window size, laid out once,
 * and read back through UIGeometry. Expected values come from working out the canvas rectangle
 * first and then multiplying by the canvas scale, which depends on the window's size relative to
 * 1920 by 1080 and on the match value.
 */
using System.Numerics;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

public class RectLayoutTests
{
    // The parent: 800×400, centred on the canvas and offset by (100, 50).
    // Child cases: a = top-left anchored, b = bottom-right anchored with a bottom-right pivot,
    // c = stretched with insets, d = stretched across and pinned to the top, e = centred and scaled twice.
    [Theory]
    [InlineData(1920, 1080, 0.5f, 'a', 670, 410, 100, 50)]
    [InlineData(1920, 1080, 0.5f, 'b', 1350, 720, 100, 50)]
    [InlineData(1920, 1080, 0.5f, 'c', 680, 400, 760, 380)]
    [InlineData(1920, 1080, 0.5f, 'd', 710, 420, 700, 60)]
    [InlineData(1920, 1080, 0.5f, 'e', 960, 540, 200, 100)]
    [InlineData(1280, 720, 0.5f, 'a', 446.667f, 273.333f, 66.667f, 33.333f)]
    [InlineData(1280, 720, 0f, 'c', 453.333f, 266.667f, 506.667f, 253.333f)]
    [InlineData(3840, 2160, 1f, 'b', 2700, 1440, 200, 100)]
    [InlineData(1080, 1080, 1f, 'c', 260, 400, 760, 380)]
    [InlineData(1080, 1080, 0f, 'c', 382.5f, 461.25f, 427.5f, 213.75f)]
    [InlineData(1080, 1080, 0.5f, 'a', 322.5f, 442.5f, 75, 37.5f)]
    public void Screen_rect_follows_anchors_pivot_and_size_under_the_reference_scale(
        int width, int height, float match, char child, float x, float y, float w, float h)
    {
        using var bed = new UITestBed(width, height, match, eventSystem: false);
        // At scale 1 the parent's centre is (1060, 590), so it spans 660 to 1460 across and 390 to
        // 790 down.
        var parent = bed.Element("Parent", bed.Root, new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(800, 400));
        var rt = new Volley.Engine.Scenes.SceneObject("Child", parent.Transform).AddComponent<RectTransform>();
        switch (child)
        {
            case 'a':
                rt.SetAnchors(Vector2.Zero, Vector2.Zero);
                rt.Pivot = Vector2.Zero;
                rt.AnchoredPosition = new(10, 20);
                rt.SizeDelta = new(100, 50);
                break;
            case 'b':
                rt.SetAnchors(Vector2.One, Vector2.One);
                // With the pivot at the bottom right, the position names that corner: 1460 - 10 -
                // 100 = 1350 and 790 - 20 - 50 = 720.
                rt.Pivot = Vector2.One;
                rt.AnchoredPosition = new(-10, -20);
                rt.SizeDelta = new(100, 50);
                break;
            case 'c':
                rt.SetAnchors(Vector2.Zero, Vector2.One);
                // On a stretched axis SizeDelta is added to the anchored span: 800 - 40 = 760,
                // which the centred pivot splits into an inset of 20 on each side.
                rt.SizeDelta = new(-40, -20);
                rt.AnchoredPosition = Vector2.Zero;
                break;
            case 'd':
                rt.SetAnchors(new(0, 0), new(1, 0));
                rt.Pivot = new(0.5f, 0);
                rt.AnchoredPosition = new(0, 30);
                // The axes differ here: -100 shortens the stretched width to 700, while 60 is the
                // plain height because both y anchors are 0.
                rt.SizeDelta = new(-100, 60);
                break;
            case 'e':
                // Anchors and pivot are left at their defaults, which centre the child; doubling
                // then grows it about (1060, 590), giving 960 and 540 as its corner.
                rt.AnchoredPosition = Vector2.Zero;
                rt.SizeDelta = new(100, 50);
                rt.Scale = new(2, 2);
                break;
        }

        bed.Layout();

        var r = UIGeometry.ScreenBounds(rt);
        Assert.Equal(x, r.X, 0.01f);
        Assert.Equal(y, r.Y, 0.01f);
        Assert.Equal(w, r.Width, 0.01f);
        Assert.Equal(h, r.Height, 0.01f);
    }

    [Fact]
    public void Rotation_turns_counter_clockwise_on_screen_about_the_pivot()
    {
        using var bed = new UITestBed(eventSystem: false);
        var rt = bed.Element("Bar", bed.Root, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        rt.Rotation = 90;
        bed.Layout();

        Span<Vector2> corners = stackalloc Vector2[4];
        UIGeometry.GetScreenCorners(rt, corners);
        // The top-left corner swings down to the bottom-left: a quarter turn counter-clockwise.
        Assert.Equal(960 - 50, corners[0].X, 0.01f);
        Assert.Equal(540 + 100, corners[0].Y, 0.01f);
        var bounds = UIGeometry.ScreenBounds(rt);
        Assert.Equal(100, bounds.Width, 0.01f);
        Assert.Equal(200, bounds.Height, 0.01f);
        // The bar now reaches 100 up and down but only 50 sideways, so 90 below the centre is
        // inside and 90 to the right is not. Unrotated, the answers would be swapped.
        Assert.True(UIGeometry.ContainsScreenPoint(rt, new Vector2(960, 540 + 90)));
        Assert.False(UIGeometry.ContainsScreenPoint(rt, new Vector2(960 + 90, 540)));
    }

    [Fact]
    public void A_window_resize_rescales_the_canvas_on_the_next_layout()
    {
        using var bed = new UITestBed(eventSystem: false);
        var rt = bed.Element("Corner", bed.Root, Vector2.One, Vector2.One, Vector2.Zero, new(100, 100));
        bed.Layout();
        Assert.Equal(new Rect(1820, 980, 100, 100), UIGeometry.ScreenBounds(rt));

        bed.Host.Screen.Resize(960, 540);
        bed.Layout();

        // At half the reference size the scale is 0.5, so the corner box keeps its place in canvas
        // units and its pixels halve: 1820 becomes 910.
        var r = UIGeometry.ScreenBounds(rt);
        Assert.Equal(910, r.X, 0.01f);
        Assert.Equal(490, r.Y, 0.01f);
        Assert.Equal(50, r.Width, 0.01f);
    }
}
