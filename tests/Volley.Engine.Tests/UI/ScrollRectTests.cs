/*
 * Checks scrolling by drag, fling, wheel and normalized position on a vertical list. VerticalList
 * builds the list, and PointerEventTests uses it too. Tests run one Step after building it, then
 * feed pointer positions and read the content's anchored Y. That value is 0 at the top and falls
 * as the list scrolls down, to minus the difference between content and view height at the end.
 */
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 300-wide viewport at (100, 100) with a column of items as its content, fitted to them.</summary>
    internal static (ScrollRect Scroll, RectTransform Content) VerticalList(UITestBed bed, int itemCount, float itemHeight, float viewHeight,
        ScrollMovementType movement = ScrollMovementType.Elastic)
    {
        var view = bed.Box("View", bed.Root, 100, 100, 300, viewHeight);
        view.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject("Content", view.Transform).AddComponent<RectTransform>();
        // Anchoring to the full top edge with a top-left pivot makes the content as wide as the
        // view and lets it grow downwards, so a Y of 0 means the top of the list.
        content.SetAnchors(new(0, 0), new(1, 0));
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Gives the content its height from the items, such as 10 × 100 = 1000. Until a layout has
        // run, that height and therefore the scroll range are not there to rely on.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < itemCount; i++)
            bed.Box("Item" + i, content.Transform, 0, 0, 300, itemHeight);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Restricts scrolling to the vertical axis, so sideways pointer movement cannot shift the
        // column.
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return (scroll, content);
    }

    [Fact]
    public void After_a_fling_the_content_keeps_moving_slows_down_and_stops_within_bounds()
    {
        using var bed = new UITestBed();
        var (scroll, content) = VerticalList(bed, itemCount: 20, itemHeight: 100, viewHeight: 300);
        bed.Step();
        bed.Pointer(200, 350, true);
        for (int i = 1; i <= 6; i++)
            bed.Pointer(200, 350 - i * 30, true); // 30 px a frame upwards: 1800 px/s
        float atRelease = content.AnchoredPosition.Y;
        bed.Pointer(200, 170, false);

        var positions = new List<float>();
        // At 60 frames a second this is ten seconds, enough for the fling to die out.
        for (int i = 0; i < 600; i++)
        {
            bed.Step();
            positions.Add(content.AnchoredPosition.Y);
        }

        Assert.True(positions[0] < atRelease - 5, "keeps moving after the release");
        // Y falls while the list moves on, so earlier minus later is the distance covered in a
        // frame.
        float firstStep = positions[0] - positions[1], laterStep = positions[30] - positions[31];
        Assert.True(firstStep > 0 && laterStep < firstStep, $"slows down: {firstStep} then {laterStep}");
        // Exact equality is intended here and on the next line: the movement has to end fully, not
        // just become very small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(positions[^1], positions[^2]);
        Assert.InRange(positions[^1], -1700f - 0.5f, 0f); // 2000 of content in a 300 view
    }

    [Fact]
    public void A_clamped_list_stops_at_its_end_on_a_strong_fling()
    {
        using var bed = new UITestBed();
        var (scroll, content) = VerticalList(bed, itemCount: 5, itemHeight: 100, viewHeight: 300, ScrollMovementType.Clamped);
        bed.Step();
        bed.Pointer(200, 380, true);
        for (int i = 1; i <= 5; i++)
        {
            bed.Pointer(200, 380 - i * 50, true);
            // Five items in a 300 view leave 500 - 300 = 200 to scroll. The limit is checked
            // during the drag as well as after the release, as clamped movement may not overshoot
            // at either time.
            Assert.InRange(content.AnchoredPosition.Y, -200.01f, 0f);
        }

        bed.Pointer(200, 130, false);
        bed.Step(120);

        Assert.Equal(-200, content.AnchoredPosition.Y, 0.01f);
        // X stays 0 because the content is exactly as wide as the view and has nothing to scroll
        // sideways.
        Assert.Equal(new Vector2(0, 1), scroll.NormalizedPosition);
    }

    [Fact]
    public void Pulled_past_the_top_an_elastic_list_resists_and_springs_back()
    {
        using var bed = new UITestBed();
        var (scroll, content) = VerticalList(bed, itemCount: 10, itemHeight: 100, viewHeight: 300);
        bed.Step();
        bed.Pointer(200, 150, true);
        // Passes the threshold and so starts the drag here; the next move adds 150 of travel,
        // which is the upper limit asserted for the pull.
        bed.Pointer(200, 200, true);
        bed.Pointer(200, 350, true); // 200 px down past the top
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, 20f, 150f); // follows, but less than the pointer

        bed.Pointer(200, 350, false);
        // One second of frames for the spring to bring the list back to the top.
        bed.Step(60);

        Assert.Equal(0, content.AnchoredPosition.Y, 0.5f);
        Assert.Equal(0, scroll.NormalizedPosition.Y, 0.01f);
    }

    [Fact]
    public void Normalized_position_runs_from_the_top_to_the_bottom_of_the_content()
    {
        using var bed = new UITestBed();
        var (scroll, content) = VerticalList(bed, itemCount: 10, itemHeight: 100, viewHeight: 300);
        bed.Step();

        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        // Y is 0.5 × (1000 - 300) = 350 upwards. The setter moves the content at once, with no
        // step in between.
        Assert.Equal(-350, content.AnchoredPosition.Y, 0.01f);
        scroll.NormalizedPosition = new Vector2(0, 1f);
        Assert.Equal(-700, content.AnchoredPosition.Y, 0.01f);
        bed.Step(30);
        Assert.Equal(-700, content.AnchoredPosition.Y, 0.01f); // at the end: nothing to spring back from
        Assert.Equal(1, scroll.NormalizedPosition.Y, 0.001f);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer()
    {
        using var bed = new UITestBed();
        var (scroll, content) = VerticalList(bed, itemCount: 10, itemHeight: 100, viewHeight: 300, ScrollMovementType.Clamped);
        bed.Step();
        // Reported before the Pointer call, whose frame picks it up with the pointer inside the
        // view. A negative amount moves the content up, towards the end of the list.
        bed.Host.Input.ReportScroll(-2);
        bed.Pointer(200, 200, false);

        Assert.Equal(-2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 0.01f);
    }
}
