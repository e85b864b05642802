namespace Volley.Engine.Raylib.Platform;

/// <summary>A screenshot could not be written; the message names the file and the reason.</summary>
public sealed class ScreenshotFailedException : IOException
{
    public ScreenshotFailedException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
