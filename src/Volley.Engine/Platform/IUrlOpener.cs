namespace Volley.Engine.Platform;

/// <summary>Opens a web page outside the game (the system browser on a desktop).</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> when it is an absolute http or https address; false (and a log line) otherwise.</summary>
    bool Open(string? url);
}
