namespace Volley.Engine;

/// <summary>
/// The application's pause, focus and quit notifications of one host. The platform backend reports them;
/// game code listens. Handlers run on the calling (main) thread in subscription order.
/// </summary>
public sealed class ApplicationEvents
{
    /// <summary>True when the application is paused, false when it resumes.</summary>
    public event Action<bool>? Paused;

    /// <summary>True when the application gains focus, false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The application is about to quit.</summary>
    public event Action? Quitting;

    public void ReportPause(bool paused) => Paused?.Invoke(paused);

    public void ReportFocus(bool hasFocus) => FocusChanged?.Invoke(hasFocus);

    public void ReportQuit() => Quitting?.Invoke();
}
