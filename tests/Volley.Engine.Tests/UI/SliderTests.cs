/*
 * Drives a Slider with a simulated pointer and checks its value, its change notices and the parts
 * that show the value. TrackBed builds the slider and gathers what OnValueChanged reports; each
 * test then sends pointer states through the bed, one frame per report, and disposes the bed it
 * was handed.
 */
using System.Numerics;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 400-wide track from x 100 to 500 at y 100–140, with a fill and a handle.</summary>
    private static (UITestBed Bed, Slider Slider, List<float> Changes) TrackBed(float value = 0.5f)
    {
        var bed = new UITestBed();
        var track = bed.Box("Track", bed.Root, 100, 100, 400, 40);
        var fill = bed.Box("Fill", track.Transform, 0, 0, 400, 40);
        fill.RaycastTarget = false;
        var handle = bed.Element("Handle", track.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(30f));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.Handle = handle;
        slider.SetValueWithoutNotify(value);
        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;
        // A first frame with the pointer up and off the track makes the next report with it down a
        // fresh press.
        bed.Pointer(0, 0, false);
        return (bed, slider, changes);
    }

    /// <summary>
    /// The value is the pointer's share of the track: x 200 gives (200 - 100) / 400 = 0.25. By that
    /// sum 102 and 499 give 0.005 and 0.9975, both outside the tolerance, so near an end the value
    /// must go to the end itself.
    /// </summary>
    [Theory]
    [InlineData(200f, 0.25f)]
    [InlineData(400f, 0.75f)]
    [InlineData(102f, 0f)]
    [InlineData(499f, 1f)]
    public void A_press_on_the_track_sets_the_value_under_the_pointer(float x, float expected)
    {
        var (bed, slider, changes) = TrackBed();
        using var owned = bed;

        bed.Pointer(x, 120, true);
        bed.Pointer(x, 120, false);

        Assert.Equal(expected, slider.Value, 1e-3f);
        Assert.Equal([slider.Value], changes);
        Assert.Equal(expected, slider.FillImage!.FillAmount, 1e-3f);
        Assert.Equal(expected, slider.Handle!.AnchorMin.X, 1e-3f);
    }

    [Fact]
    public void A_drag_follows_the_pointer_and_stops_at_the_ends_beyond_the_track()
    {
        var (bed, slider, changes) = TrackBed();
        using var owned = bed;

        bed.Pointer(300, 120, true);
        bed.Pointer(350, 125, true);
        Assert.Equal(0.625f, slider.Value, 1e-3f);
        // The pointer has left the track on both axes, but the drag begun on it still counts.
        bed.Pointer(900, 400, true);
        Assert.Equal(1f, slider.Value);
        bed.Pointer(-50, 400, true);
        bed.Pointer(-50, 400, false);

        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, changes[^1]);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_and_a_stored_value_does_not_notify()
    {
        var (bed, slider, changes) = TrackBed(0.4f);
        using var owned = bed;
        slider.Interactable = false;

        bed.Pointer(450, 120, true);
        bed.Pointer(450, 120, false);
        // 2 is above the range and is stored as 1. The press at x 450 would have given 0.875 had
        // it counted.
        slider.SetValueWithoutNotify(2f);

        Assert.Equal(1f, slider.Value);
        Assert.Empty(changes);
    }
}
