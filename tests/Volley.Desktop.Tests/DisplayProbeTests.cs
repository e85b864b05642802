using Volley.Engine.Raylib.Platform;

namespace Volley.Desktop.Tests;

public class DisplayProbeTests
{
    public static TheoryData<string?, string?, string> Unusable => new()
    {
        { null, null, "DISPLAY is not set" },
        { "", "", "DISPLAY is not set" },
        // Our window layer speaks X11 only: a Wayland session without XWayland cannot show it.
        { null, "wayland-0", "only WAYLAND_DISPLAY is set" },
        // Set, but nothing listens there: the window code would crash just the same.
        { ":4242", null, "Cannot connect to the display ':4242'" },
    };

    [LinuxTheory]
    [MemberData(nameof(Unusable))]
    public void A_display_the_window_cannot_use_is_told_with_what_to_do_instead(string? display, string? wayland, string expected)
    {
        var problem = DisplayProbe.FindX11Problem(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains("--autoplay N", problem);
    }
}
