using Volley.Engine.Platform;

namespace Volley.Engine.Raylib.Platform;

public sealed class DesktopLoopOptions
{
    public int TargetFps { get; init; } = 60;

    /// <summary>Longest frame time handed to the host; a longer hitch (a drag of the window, a breakpoint) is cut to this.</summary>
    public float MaxFrameTime { get; init; } = 0.1f;

    /// <summary>Step the host by exactly 1 / <see cref="TargetFps"/> every frame, whatever the clock measured (reproducible frames).</summary>
    public bool SteadyFrames { get; init; }

    /// <summary>Quit after this many frames (null: run until closed).</summary>
    public int? ExitAfterFrames { get; init; }

    /// <summary>Write a PNG of the last frame here before quitting after <see cref="ExitAfterFrames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Collect frame statistics (see <see cref="DesktopLoop.Stats"/>).</summary>
    public bool CollectStats { get; init; }

    /// <summary>With a screenshot path, also write a numbered screenshot every this many frames.</summary>
    public int? ScreenshotEvery { get; init; }

    /// <summary>When false the mouse does not drive the pointer (a bot reports it instead); keys still come from the keyboard.</summary>
    public bool PointerFromMouse { get; init; } = true;

    /// <summary>Where the window's fullscreen, frame-rate counter and place are kept between runs; not kept when null.</summary>
    public WindowPreferences? WindowPreferences { get; init; }

    /// <summary><see cref="Environment.TickCount64"/> at Main, for the start-up time.</summary>
    public long MainStartedAtTicks { get; init; } = Environment.TickCount64;
}
