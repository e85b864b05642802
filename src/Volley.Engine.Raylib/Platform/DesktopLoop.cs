using System.Diagnostics;
using Raylib_cs;
using Volley.Engine.Raylib.Rendering;

namespace Volley.Engine.Raylib.Platform;

/// <summary>
/// The desktop frame loop: each frame reports input, window size, focus and minimise state to the host,
/// steps it once with the real frame time (clamped), lets the renderer draw at the host's draw point,
/// waits until the frame is rendered and its slot in the schedule has come, then presents. Waiting before
/// the swap rather than after it keeps the shown frames evenly spaced when the work per frame varies.
/// F11 and Alt+Enter toggle borderless fullscreen. On quit (the close button or <see cref="RequestQuit"/>)
/// the host hears <c>ReportQuit</c>, then the preferences are saved.
/// </summary>
public sealed class DesktopLoop
{
    private readonly GameHost host;
    private readonly RaylibWindow window;
    private readonly SceneRenderer renderer;
    private readonly DesktopLoopOptions options;
    private bool quitRequested;
    private bool focused = true;
    private bool minimized;

    public DesktopLoop(GameHost host, RaylibWindow window, SceneRenderer renderer, DesktopLoopOptions? options = null)
    {
        this.host = host;
        this.window = window;
        this.renderer = renderer;
        this.options = options ?? new DesktopLoopOptions();
        host.Renderer = renderer.Draw;
    }

    /// <summary>Called once per frame after the host stepped, before presenting (audio streaming, for one).</summary>
    public event Action? FrameFinished;

    public FrameStats Stats { get; } = new();

    public int FrameCount { get; private set; }

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs until the window closes or a quit is requested; returns the process exit code.</summary>
    /// <summary>"shot.png" and frame 120 give "shot-000120.png".</summary>
    public static string SeriesPath(string path, int frame) =>
        Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, $"{Path.GetFileNameWithoutExtension(path)}-{frame:D6}{Path.GetExtension(path)}");

    public int Run()
    {
        var pacer = new FramePacer(options.TargetFps);
        long lastFrame = Stopwatch.GetTimestamp();
        ReportScreen();
        try
        {
            while (!quitRequested && !window.CloseRequested)
            {
                long frameStart = Stopwatch.GetTimestamp();
                ReportWindowState();
                InputPump.Report(host.Input, focused, options.PointerFromMouse);
                float dt = FrameCount == 0 || options.SteadyFrames ? 1f / Math.Max(1, options.TargetFps) : Math.Clamp(Raylib_cs.Raylib.GetFrameTime(), 0f, options.MaxFrameTime);

                Raylib_cs.Raylib.BeginDrawing();
                renderer.ShowFrameRate = window.ShowFrameRate;
                renderer.Fxaa = window.Antialiasing == Volley.Engine.Platform.Antialiasing.Fxaa;
                host.Step(dt);
                FrameFinished?.Invoke();
                FrameCount++;
                bool last = options.ExitAfterFrames is int n && FrameCount >= n;
                if (last && options.ScreenshotPath is { } path)
                    RaylibWindow.SaveScreenshot(path);
                else if (options.ScreenshotEvery is int every && every > 0 && FrameCount % every == 0 && options.ScreenshotPath is { } series)
                    RaylibWindow.SaveScreenshot(SeriesPath(series, FrameCount));
                long presentStart = Stopwatch.GetTimestamp();
                Rlgl.DrawRenderBatchActive();
                GlSync.Finish();
                long waitStart = Stopwatch.GetTimestamp();
                if (FrameCount > 1 && !last)
                    pacer.Wait();
                long waitEnd = Stopwatch.GetTimestamp();
                // Swaps, then polls the input the next frame reports.
                Raylib_cs.Raylib.EndDrawing();

                long frameEnd = Stopwatch.GetTimestamp();
                if (FrameCount == 1)
                    RecordStartup();
                long waited = waitEnd - waitStart;
                if (options.CollectStats)
                    Stats.Record(Milliseconds(frameEnd - lastFrame), Milliseconds(frameEnd - frameStart - waited), Milliseconds(frameEnd - presentStart - waited), renderer.Stats.RenderMilliseconds, renderer.Stats.DrawCalls, renderer.Stats.Triangles);
                lastFrame = frameEnd;
                if (last)
                    break;
                HandleFullscreenKeys();
                options.WindowPreferences?.Remember(window);
            }
        }
        finally
        {
            Shutdown();
        }

        return 0;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void RecordStartup()
    {
        Stats.StartupFromMainMs = Environment.TickCount64 - options.MainStartedAtTicks;
        try
        {
            var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            Stats.StartupFromProcessMs = (DateTime.UtcNow - started).TotalMilliseconds;
        }
        catch (InvalidOperationException)
        {
            // Process start time is not available everywhere; the Main figure still stands.
        }
    }

    private void ReportWindowState()
    {
        bool nowFocused = window.IsFocused;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            host.Application.ReportFocus(focused);
        }

        bool nowMinimized = window.IsMinimized;
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            host.Application.ReportPause(minimized);
        }

        ReportScreen();
    }

    private void ReportScreen()
    {
        int w = window.Width, h = window.Height;
        if (w > 0 && h > 0)
            host.Screen.Resize(w, h);
        host.Screen.IsFullscreen = window.IsFullscreen;
    }

    private void HandleFullscreenKeys()
    {
        var input = host.Input;
        bool alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        if (input.WasKeyPressed(Key.F11) || (alt && input.WasKeyPressed(Key.Enter)))
        {
            window.ToggleFullscreen();
            ReportScreen();
        }
    }

    private void Shutdown()
    {
        try
        {
            options.WindowPreferences?.Remember(window);
            host.Application.ReportQuit();
        }
        finally
        {
            host.Preferences.Save();
        }
    }
}
