namespace Volley.Engine.Platform;

/// <summary>What the game may change about its window: fullscreen, the frame-rate counter in a corner and the edge smoothing.</summary>
public interface IGameWindow
{
    bool IsFullscreen { get; }

    /// <summary>Borderless fullscreen on the window's monitor, or back to the window as it was.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Draws the frames per second in a corner of the window.</summary>
    bool ShowFrameRate { get; set; }

    /// <summary>
    /// The edge smoothing asked for. The FXAA filter follows it at once; a multisampled window is chosen when it
    /// opens, so a change to or from multisampling takes effect the next time the game starts.
    /// <see cref="ActiveAntialiasing"/> is what this window draws with.
    /// </summary>
    Antialiasing Antialiasing { get; set; }

    Antialiasing ActiveAntialiasing { get; }
}
