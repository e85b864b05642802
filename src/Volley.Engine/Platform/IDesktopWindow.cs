namespace Volley.Engine.Platform;

/// <summary>A window the platform can place: its position and size, and the area of the monitor it is on.</summary>
public interface IDesktopWindow : IGameWindow
{
    /// <summary>Where the window is, in desktop pixels (its size without the frame).</summary>
    WindowPlacement Placement { get; }

    /// <summary>The area of the monitor the window is on, in desktop pixels.</summary>
    WindowPlacement MonitorArea { get; }

    void Place(WindowPlacement placement);
}
