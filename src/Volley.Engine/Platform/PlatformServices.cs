namespace Volley.Engine.Platform;

/// <summary>
/// The services of the machine the game runs on, set by the backend at start. A fresh host has stand-ins that
/// touch nothing outside the process (no browser, no window) and the real local time.
/// </summary>
public sealed class PlatformServices
{
    public IWallClock WallClock { get; set; } = SystemWallClock.Instance;

    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    public IGameWindow Window { get; set; } = new HeadlessWindow();
}
