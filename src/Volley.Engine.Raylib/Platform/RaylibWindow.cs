using Raylib_cs;
using Volley.Engine.Platform;

namespace Volley.Engine.Raylib.Platform;

/// <summary>
/// The game window: resizable, optionally multisampled, with a borderless-windowed fullscreen that
/// remembers and restores the windowed size and position (exclusive fullscreen would switch the monitor's
/// video mode). Esc is left to the game (raylib's exit key is disabled).
/// </summary>
public sealed class RaylibWindow : IDesktopWindow, IDisposable
{
    private int windowedWidth;
    private int windowedHeight;
    private System.Numerics.Vector2 windowedPosition;
    private bool closed;
    private readonly Antialiasing openedWith;

    public RaylibWindow(string title, int width, int height, bool fullscreen = false, bool msaa = false, bool quietLog = true)
    {
        if (quietLog)
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (msaa)
            flags |= ConfigFlags.Msaa4xHint;
        openedWith = msaa ? Antialiasing.Msaa : Antialiasing.Off;
        Antialiasing = openedWith;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3).");
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(320, 240);
        FitToMonitor(ref width, ref height);
        windowedWidth = width;
        windowedHeight = height;
        var gl = Rlgl.GetVersion();
        GlVersion = gl.ToString();
        if (fullscreen)
            ToggleFullscreen();
    }

    /// <summary>The size asked for when it did not fit the monitor and the window was made smaller; null otherwise.</summary>
    public (int Width, int Height)? ShrunkFrom { get; private set; }

    /// <summary>rlgl's OpenGL flavour (the world shaders need GL 3.3).</summary>
    public string GlVersion { get; }

    public bool IsFullscreen { get; private set; }

    /// <summary>The renderer draws the frames per second in the bottom-left corner while this is set (the frame loop passes it on).</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>FXAA follows it at once (the frame loop passes it on); multisampling only from the next start.</summary>
    public Antialiasing Antialiasing { get; set; }

    public Antialiasing ActiveAntialiasing => Antialiasing == Antialiasing.Fxaa ? Antialiasing.Fxaa : openedWith;

    public WindowPlacement Placement
    {
        get
        {
            var position = Raylib_cs.Raylib.GetWindowPosition();
            return new WindowPlacement((int)position.X, (int)position.Y, Width, Height);
        }
    }

    public WindowPlacement MonitorArea
    {
        get
        {
            int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
            return new WindowPlacement((int)origin.X, (int)origin.Y, Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        }
    }

    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public bool IsFocused => Raylib_cs.Raylib.IsWindowFocused();

    public bool IsMinimized => Raylib_cs.Raylib.IsWindowMinimized();

    /// <summary>The close button (or the window manager) asked to close.</summary>
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
            ToggleFullscreen();
    }

    public void Place(WindowPlacement placement)
    {
        Raylib_cs.Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib_cs.Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    /// <summary>Switches between the window and borderless fullscreen on the current monitor.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowedWidth = Width;
            windowedHeight = Height;
            windowedPosition = Raylib_cs.Raylib.GetWindowPosition();
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
            IsFullscreen = true;
        }
        else
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
            Raylib_cs.Raylib.SetWindowSize(windowedWidth, windowedHeight);
            Raylib_cs.Raylib.SetWindowPosition((int)windowedPosition.X, (int)windowedPosition.Y);
            IsFullscreen = false;
        }
    }

    /// <summary>
    /// Writes the back buffer (what has been drawn this frame) as a PNG at exactly <paramref name="path"/>;
    /// throws <see cref="ScreenshotFailedException"/> when the file cannot be written.
    /// </summary>
    public static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScreenshotFailedException($"Could not write the screenshot to {path} ({e.Message}).", e);
        }

        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, full))
                throw new ScreenshotFailedException($"Could not write the screenshot to {full}.");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        Raylib_cs.Raylib.CloseWindow();
    }

    // A window larger than its monitor cannot be seen whole (and some servers refuse one): it is made to fit.
    private void FitToMonitor(ref int width, ref int height)
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
            return;
        ShrunkFrom = (width, height);
        width = Math.Min(width, monitorWidth);
        height = Math.Min(height, monitorHeight);
        Raylib_cs.Raylib.SetWindowSize(width, height);
        Raylib_cs.Raylib.SetWindowPosition(0, 0);
    }
}
