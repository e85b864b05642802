namespace Volley.Engine.Platform;

/// <summary>How the window smooths the edges of what it draws.</summary>
public enum Antialiasing
{
    /// <summary>One sample a pixel: the cheapest, with stepped edges.</summary>
    Off,

    /// <summary>Four samples a pixel on triangle edges (a multisampled window, chosen when it opens).</summary>
    Msaa,

    /// <summary>A filter over the drawn world that blends along its edges; switched at once.</summary>
    Fxaa,
}
