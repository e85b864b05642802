namespace Volley.Engine.Platform;

/// <summary>What the game may change about its window: fullscreen and the frame-rate counter in a corner.</summary>
public interface IGameWindow
{
    bool IsFullscreen { get; }

    /// <summary>Borderless fullscreen on the window's monitor, or back to the window as it was.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Draws the frames per second in a corner of the window.</summary>
    bool ShowFrameRate { get; set; }
}
