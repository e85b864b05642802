namespace Volley.App;

/// <summary>The application's pause, quit and focus changes, for code that is not a component.</summary>
public interface IApplicationEventsTracker
{
    /// <summary>True when the application is paused, false when it resumes.</summary>
    event Action<bool>? ApplicationPause;

    event Action? ApplicationQuitting;

    /// <summary>True when the application gains focus, false when it loses it.</summary>
    event Action<bool>? ApplicationFocus;
}
