namespace Volley.Content;

/// <summary>When the scratch warm-up battle of <see cref="GameStart.Boot"/> starts.</summary>
public enum WarmUpStart
{
    /// <summary>No warm-up battle (tests, tools).</summary>
    None,

    /// <summary>At boot: for a headless run that waits for it before its first battle.</summary>
    AtOnce,

    /// <summary>Once the first frames are on screen, so that it does not delay the window's first picture.</summary>
    AfterFirstFrames,
}
