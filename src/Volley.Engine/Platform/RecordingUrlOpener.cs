namespace Volley.Engine.Platform;

/// <summary>
/// Opens nothing and remembers what it was asked to open, refusing what the real browser refuses: the stand-in
/// of headless hosts and tests, so that no test ever starts a browser.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly Action<string>? log;

    public RecordingUrlOpener(Action<string>? log = null) => this.log = log;

    public List<string> Opened { get; } = new();

    public List<string?> Refused { get; } = new();

    public bool Open(string? url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Refused.Add(url);
            (log ?? (line => GameHost.CurrentOrNull?.Log.Warning(line)))(WebAddress.Refusal(url));
            return false;
        }

        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
