namespace Volley.Engine.Platform;

/// <summary>The window of a host without one (tests, headless autoplay): it keeps the settings it is given.</summary>
public sealed class HeadlessWindow : IDesktopWindow
{
    public bool IsFullscreen { get; private set; }

    public bool ShowFrameRate { get; set; }

    public Antialiasing Antialiasing { get; set; }

    /// <summary>What a window opened with <see cref="Antialiasing"/> as it is now would draw with.</summary>
    public Antialiasing ActiveAntialiasing => Antialiasing;

    public WindowPlacement Placement { get; private set; } = new(0, 0, 1280, 720);

    public WindowPlacement MonitorArea { get; set; } = new(0, 0, 1920, 1080);

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void Place(WindowPlacement placement) => Placement = placement;
}
