/*
 * Checks how a window's place, fullscreen state, frame rate display and edge smoothing survive
 * from one run to the next. ClampTo is tested alone on a table of placements; the other tests pass
 * HeadlessWindow instances through WindowPreferences. A later run is played by a second
 * WindowPreferences over the same in-memory store, so only what Remember wrote can reach Restore.
 */
using Volley.Engine.Platform;
using Volley.Engine.Storage;

namespace Volley.Engine.Tests.Platform;

public class WindowPlacementTests
{
    /// <summary>
    /// Left, top, width and height, the same order as a window's placement.
    /// </summary>
    private static readonly WindowPlacement Monitor = new(0, 0, 1920, 1080);

    /// <summary>
    /// Each row is stored place, monitor, expected result. Size is settled before position: 1280
    /// wide on a 1920 monitor leaves 640 as the largest left edge, so a stored 1800 becomes 640,
    /// and 1000 becomes 1080 - 720 = 360 in the same way.
    /// </summary>
    public static TheoryData<WindowPlacement, WindowPlacement, WindowPlacement> Placements => new()
    {
        // fits: unchanged
        { new(100, 80, 1280, 720), Monitor, new(100, 80, 1280, 720) },
        // off the right and bottom: moved back on
        { new(1800, 1000, 1280, 720), Monitor, new(640, 360, 1280, 720) },
        // off the top-left (a monitor that was left of this one)
        { new(-2500, -300, 1280, 720), Monitor, new(0, 0, 1280, 720) },
        // larger than the monitor: shrunk to it
        { new(10, 10, 3840, 2160), Monitor, new(0, 0, 1920, 1080) },
        // smaller than usable: grown to the least size
        { new(10, 10, 50, 20), Monitor, new(10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight) },
        // a second monitor right of the first
        { new(100, 100, 800, 600), new(1920, 0, 2560, 1440), new(1920, 100, 800, 600) },
        // a monitor smaller than the least size: the monitor wins
        { new(0, 0, 1280, 720), new(0, 0, 300, 200), new(0, 0, 300, 200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_stored_place_is_clamped_wholly_onto_the_monitor(WindowPlacement stored, WindowPlacement monitor, WindowPlacement expected) =>
        Assert.Equal(expected, stored.ClampTo(monitor));

    [Fact]
    public void The_window_is_remembered_as_it_changes_and_restored_next_run_unless_a_size_was_given()
    {
        using var store = new InMemoryPreferenceStore();
        var first = new HeadlessWindow();
        var preferences = new WindowPreferences(store);
        // Called once before anything changes, so the second call has to notice both the new place
        // and the frame rate switch.
        preferences.Remember(first);
        first.Place(new WindowPlacement(3000, 200, 1024, 600));
        first.ShowFrameRate = true;
        preferences.Remember(first);

        var next = new HeadlessWindow();
        new WindowPreferences(store).Restore(next, keepSize: false);
        // The stored left edge of 3000 comes back as 896, which is 1920 - 1024: restoring clamps
        // to the monitor, while the size and the top edge already fit.
        Assert.Equal(new WindowPlacement(896, 200, 1024, 600), next.Placement);
        Assert.True(next.ShowFrameRate);

        var sized = new HeadlessWindow();
        new WindowPreferences(store).Restore(sized, keepSize: true);
        // Keeping the size also keeps the position, so the whole stored placement is ignored and
        // the window matches an untouched one.
        Assert.Equal(new HeadlessWindow().Placement, sized.Placement);
    }

    [Fact]
    public void Fullscreen_is_remembered_without_losing_the_windowed_place_and_an_option_wins_over_it()
    {
        using var store = new InMemoryPreferenceStore();
        var window = new HeadlessWindow();
        var preferences = new WindowPreferences(store);
        window.Place(new WindowPlacement(40, 30, 1280, 720));
        preferences.Remember(window);
        window.SetFullscreen(true);
        // Mimics a window that reports the full monitor as its place while fullscreen. Storing
        // this would lose the windowed place to return to.
        window.Place(new WindowPlacement(0, 0, 1920, 1080));
        preferences.Remember(window);

        Assert.Equal(new WindowPlacement(40, 30, 1280, 720), preferences.StoredPlacement);
        var next = new HeadlessWindow();
        new WindowPreferences(store).Restore(next, keepSize: false);
        Assert.True(next.IsFullscreen);
        var windowed = new HeadlessWindow();
        // The override beats the stored fullscreen state, yet the windowed place is still
        // restored.
        new WindowPreferences(store).Restore(windowed, keepSize: false, fullscreenOverride: false);
        Assert.False(windowed.IsFullscreen);
        Assert.Equal(new WindowPlacement(40, 30, 1280, 720), windowed.Placement);
    }

    [Fact]
    public void Nothing_stored_leaves_the_window_as_it_opened()
    {
        using var store = new InMemoryPreferenceStore();
        var window = new HeadlessWindow();

        new WindowPreferences(store).Restore(window, keepSize: false);

        Assert.Equal(new HeadlessWindow().Placement, window.Placement);
        Assert.False(window.IsFullscreen);
        Assert.False(window.ShowFrameRate);
    }

    [Theory]
    [InlineData(Antialiasing.Msaa)]
    [InlineData(Antialiasing.Fxaa)]
    [InlineData(Antialiasing.Off)]
    public void Edge_smoothing_is_stored_as_chosen_and_read_back_before_the_next_window_opens(Antialiasing chosen)
    {
        using var store = new InMemoryPreferenceStore();
        var window = new HeadlessWindow();
        var preferences = new WindowPreferences(store);
        preferences.Remember(window);
        // Moves to a different mode first, so that choosing the tested one is a real change even
        // when the window opened with it. Off goes by way of Msaa, the others by way of Off.
        window.Antialiasing = chosen == Antialiasing.Off ? Antialiasing.Msaa : Antialiasing.Off;
        preferences.Remember(window);
        window.Antialiasing = chosen;
        preferences.Remember(window);

        Assert.Equal(chosen, new WindowPreferences(store).StoredAntialiasing);
    }

    [Theory]
    [InlineData(null)]   // never chosen
    [InlineData(7)]      // a value no build knows (a newer build's mode, a damaged store)
    public void Without_a_known_stored_choice_the_default_edge_smoothing_holds(int? stored)
    {
        using var store = new InMemoryPreferenceStore();
        // Null leaves the key unset. A number is written straight under the key, since the
        // window's enum property has no named mode for 7.
        if (stored is int value)
            store.SetInt(WindowPreferences.ANTIALIASING_KEY, value);

        Assert.Equal(WindowPreferences.DefaultAntialiasing, new WindowPreferences(store).StoredAntialiasing);
    }
}
