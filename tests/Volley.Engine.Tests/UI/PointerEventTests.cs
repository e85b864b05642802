/*
 * Drives simulated pointer input through the event system and checks which handlers hear what, and
 * in which order. The event tests attach EventRecorder components that write to a shared log,
 * while the button, toggle and scroll tests look at the controls' state and callbacks. Every
 * Pointer call gives a position and whether the button is held, so a press, a move and a release
 * are told apart by comparing successive calls. The last test instead measures allocations while
 * nothing changes.
 */
using Volley.Engine.Diagnostics;
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Builds a bed with one recording 400 by 400 box at (100, 100). The bed is handed over
    /// undisposed, so the caller must dispose it; callers do so through a second using variable,
    /// because a deconstructed tuple cannot be declared with using.
    /// </summary>
    private static (UITestBed Bed, List<string> Log) BedWithRecorder(out Image target)
    {
        var bed = new UITestBed();
        var log = new List<string>();
        target = bed.Box("T", bed.Root, 100, 100, 400, 400);
        target.SceneObject.AddComponent<EventRecorder>().Log = log;
        return (bed, log);
    }

    [Fact]
    public void A_press_and_release_without_movement_clicks()
    {
        var (bed, log) = BedWithRecorder(out var target);
        using var owned = bed;
        bed.Pointer(200, 200, false);
        // The hover above has already logged an enter event; clearing it leaves just the events of
        // the press.
        log.Clear();

        bed.Pointer(200, 200, true);
        bed.Pointer(200, 200, false);

        Assert.Equal(new[] { "T:down", "T:up", "T:click" }, log);
    }

    [Fact]
    public void Moving_past_the_threshold_begins_a_drag_and_the_release_ends_it_without_a_click()
    {
        var (bed, log) = BedWithRecorder(out var target);
        using var owned = bed;
        bed.Pointer(200, 200, false);
        log.Clear();

        bed.Pointer(200, 200, true);
        bed.Pointer(206, 200, true); // below the 10-pixel threshold at scale 1
        Assert.Equal(new[] { "T:down" }, log);
        Assert.False(bed.Events!.Pointer.Dragging);

        // Now 30 pixels from the press. Begin and the first drag arrive in the same call, and the
        // press position stays where the button went down.
        bed.Pointer(230, 200, true);
        Assert.Equal(new[] { "T:down", "T:begin", "T:drag" }, log);
        Assert.True(bed.Events.Pointer.Dragging);
        Assert.Equal(new Vector2(200, 200), bed.Events.Pointer.PressPosition);

        bed.Pointer(230, 200, true); // no movement, no drag event
        bed.Pointer(260, 210, true);
        bed.Pointer(260, 210, false);

        // The release sends up before end, and no click, because a drag took place.
        Assert.Equal(new[] { "T:down", "T:begin", "T:drag", "T:drag", "T:up", "T:end" }, log);
    }

    [Theory]
    [InlineData(1920, 1080, 12, true)]
    [InlineData(3840, 2160, 12, false)] // 10 canvas units are 20 pixels at twice the reference size
    [InlineData(3840, 2160, 25, true)]
    public void The_drag_threshold_is_in_canvas_units(int width, int height, float move, bool drags)
    {
        using var bed = new UITestBed(width, height);
        var log = new List<string>();
        bed.Box("T", bed.Root, 0, 0, 1000, 1000).SceneObject.AddComponent<EventRecorder>().Log = log;
        bed.Pointer(100, 100, true);
        bed.Pointer(100 + move, 100, true);

        Assert.Equal(drags, log.Contains("T:begin"));
    }

    [Fact]
    public void A_release_outside_the_window_ends_the_drag_cleanly_and_the_next_press_works()
    {
        var (bed, log) = BedWithRecorder(out var target);
        using var owned = bed;
        bed.Pointer(200, 200, true);
        bed.Pointer(300, 200, true);
        // The backend reports a release when the pointer leaves the window or focus is lost.
        bed.Pointer(-50, 2000, false);
        // The release also moves the pointer, which accounts for the second drag before up and
        // end. Enter and exit are filtered out since the pointer leaves the box on the way.
        Assert.Equal(new[] { "T:down", "T:begin", "T:drag", "T:drag", "T:up", "T:end" }, log.Where(e => !e.EndsWith("enter") && !e.EndsWith("exit")));
        Assert.False(bed.Events!.Pointer.Dragging);
        Assert.Null(bed.Events.Pointer.PointerDrag);

        log.Clear();
        bed.Pointer(200, 200, false);
        bed.Pointer(200, 200, true);
        bed.Pointer(200, 200, false);
        // The enter shows that the box had been exited by the release outside; no state of the old
        // drag suppresses the new click.
        Assert.Equal(new[] { "T:enter", "T:down", "T:up", "T:click" }, log);
    }

    [Fact]
    public void A_press_released_over_another_element_does_not_click_either()
    {
        using var bed = new UITestBed();
        var log = new List<string>();
        bed.Box("A", bed.Root, 0, 0, 100, 100).SceneObject.AddComponent<EventRecorder>().Log = log;
        bed.Box("B", bed.Root, 500, 0, 100, 100).SceneObject.AddComponent<EventRecorder>().Log = log;
        // The pointer travels 500 units between press and release, which would pass the usual
        // threshold.
        bed.Events!.DragThreshold = 10000; // no drag: only the release position matters

        bed.Pointer(50, 50, true);
        bed.Pointer(550, 50, false);

        // Hover changes are handled before the release, and up goes to the pressed element A, not
        // to B under the pointer. Neither gets a click.
        Assert.Equal(new[] { "A:enter", "A:down", "A:exit", "B:enter", "A:up" }, log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_enter_exit_reach_every_level()
    {
        using var bed = new UITestBed();
        var log = new List<string>();
        var parent = bed.Box("P", bed.Root, 0, 0, 400, 400);
        parent.SceneObject.AddComponent<EventRecorder>().Log = log;
        var child = bed.Box("C", parent.Transform, 100, 100, 100, 100);
        var sibling = bed.Box("S", parent.Transform, 250, 100, 100, 100);
        sibling.SceneObject.AddComponent<EventRecorder>().Log = log;

        bed.Pointer(150, 150, false); // over the child, which has no handler
        bed.Pointer(150, 150, true);
        bed.Pointer(150, 150, false);
        bed.Pointer(300, 150, false); // to the sibling: the parent stays entered
        bed.Pointer(1000, 900, false); // off everything

        // Press events over the child climb to P. Moving on to S does not exit P, as S lies inside
        // it, and leaving both exits the inner one first.
        Assert.Equal(new[] { "P:enter", "P:down", "P:up", "P:click", "S:enter", "S:exit", "P:exit" }, log);
        Assert.NotNull(child);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_scroll_list_scrolls_the_list_and_does_not_click()
    {
        using var bed = new UITestBed();
        var (scroll, content) = ScrollRectTests.VerticalList(bed, itemCount: 10, itemHeight: 100, viewHeight: 300);
        var item = content.Transform.GetChild(1).SceneObject;
        var button = item.AddComponent<Button>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        // Runs a frame first so that the items have their laid-out positions when the press looks
        // for a target.
        bed.Step();

        bed.Pointer(150, 250, true); // on item 1 (view at y 100)
        Assert.True(button.IsPressed);
        // Item 1 spans y 200 to 300 on screen, so the press hit the button. This move of 20 passes
        // the threshold and starts the drag; the two that follow add 80 of travel.
        bed.Pointer(150, 230, true);
        bed.Pointer(150, 190, true);
        bed.Pointer(150, 150, true);
        Assert.True(scroll.IsDragging);
        Assert.False(button.IsPressed); // the drag released the button
        // The list follows from where the drag began (y 230), so the threshold's slack does not jump it.
        Assert.Equal(-80, content.AnchoredPosition.Y, 0.5f);

        bed.Pointer(150, 150, false);
        Assert.Equal(0, clicks);
        Assert.False(scroll.IsDragging);

        bed.Pointer(150, 160, true);
        bed.Pointer(150, 160, false);
        // Just item 1 carries the button, so this also shows that the tap landed on it after the
        // scroll.
        Assert.Equal(1, clicks); // a plain tap still clicks
    }

    [Fact]
    public void Buttons_click_only_while_interactable_and_under_interactable_groups()
    {
        using var bed = new UITestBed();
        var image = bed.Box("Button", bed.Root, 0, 0, 200, 100);
        var button = image.SceneObject.AddComponent<Button>();
        // Sits on the canvas root, above the button, so switching it off has to reach the button
        // through its ancestors.
        var group = bed.Root.SceneObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        void Tap()
        {
            bed.Pointer(50, 50, true);
            bed.Pointer(50, 50, false);
        }

        Tap();
        button.Interactable = false;
        Tap();
        Assert.Equal(button.DisabledColor, image.Tint);
        button.Interactable = true;
        group.Interactable = false;
        Tap();
        group.Interactable = true;
        Tap();

        // Of the four taps, the first and last count. The second is refused by the button itself,
        // the third by the group.
        Assert.Equal(2, clicks);
        // The pointer still rests on the button after the last release, hence the highlighted tint
        // and not the normal one.
        Assert.Equal(button.HighlightedColor, image.Tint);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_the_matching_graphic()
    {
        using var bed = new UITestBed();
        var back = bed.Box("Toggle", bed.Root, 0, 0, 100, 100);
        var check = bed.Box("Check", back.Transform, 10, 10, 80, 80);
        // The check covers the tapped point (50, 50) as well; as a non-target it leaves the hit to
        // the toggle's own box.
        check.RaycastTarget = false;
        var toggle = back.SceneObject.AddComponent<Toggle>();
        toggle.OnGraphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged += values.Add;
        // Sets a known starting state and updates the graphic without raising the event, so the
        // value list begins with the first tap.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);

        bed.Pointer(50, 50, true);
        bed.Pointer(50, 50, false);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        bed.Pointer(50, 50, true);
        bed.Pointer(50, 50, false);

        Assert.Equal(new[] { true, false }, values);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void An_idle_canvas_with_an_event_system_allocates_nothing_per_frame()
    {
        using var bed = new UITestBed();
        var panel = bed.Box("Panel", bed.Root, 100, 100, 800, 600);
        panel.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        for (int i = 0; i < 5; i++)
        {
            var b = bed.Box("B" + i, panel.Transform, 0, 0, 300, 80);
            b.SceneObject.AddComponent<Button>();
            var label = bed.Element("L", b.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300, 80)).SceneObject.AddComponent<Text>();
            label.Value = "按钮 Button " + i;
        }

        // Hovers the first button before measuring, so the enter event and the tint change fall
        // outside the window; the ten steps then let the canvas settle.
        bed.Pointer(300, 150, false);
        bed.Step(10);
        // The measured frames repeat the same position with the button up, so any allocation comes
        // from idle work, not from an event.
        long allocated = Allocations.QuietestWindow(() =>
        {
            for (int i = 0; i < 100; i++)
                bed.Pointer(300, 150, false);
        });

        Assert.Equal(0, allocated);
    }
}
