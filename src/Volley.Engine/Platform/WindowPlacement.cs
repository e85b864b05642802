namespace Volley.Engine.Platform;

/// <summary>A rectangle of the desktop in pixels: a window's place or a monitor's area.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest window the game keeps usable.</summary>
    public const int MinWidth = 320;

    public const int MinHeight = 240;

    /// <summary>
    /// This window made to fit <paramref name="monitor"/>: no larger than the monitor, at least the smallest
    /// usable size, and moved so it lies wholly on it, so that a place stored on a monitor that is gone (or a
    /// smaller desktop) never leaves the window out of sight.
    /// </summary>
    public WindowPlacement ClampTo(WindowPlacement monitor)
    {
        int width = Math.Clamp(Width, Math.Min(MinWidth, monitor.Width), Math.Max(monitor.Width, 1));
        int height = Math.Clamp(Height, Math.Min(MinHeight, monitor.Height), Math.Max(monitor.Height, 1));
        int x = Math.Clamp(X, monitor.X, monitor.X + monitor.Width - width);
        int y = Math.Clamp(Y, monitor.Y, monitor.Y + monitor.Height - height);
        return new WindowPlacement(x, y, width, height);
    }
}
