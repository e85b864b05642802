using Volley.Engine;

namespace Volley.App;

/// <summary>
/// The application settings of one game host that the platform backend applies: target frame rate, running
/// in the background and quitting. Game code sets them; the desktop reads them and obeys <see cref="QuitRequested"/>.
/// </summary>
public sealed class ApplicationSettings
{
    /// <summary>The platform's own frame rate.</summary>
    public const int DEFAULT_FRAME_RATE = -1;

    private static readonly HostLocal<ApplicationSettings> Instances = new();

    private int targetFrameRate = DEFAULT_FRAME_RATE;
    private bool runInBackground;

    /// <summary>Raised after <see cref="TargetFrameRate"/> or <see cref="RunInBackground"/> changed.</summary>
    public event Action? Changed;

    /// <summary>Raised by <see cref="Quit"/>; the backend closes the application.</summary>
    public event Action? QuitRequested;

    /// <summary>The settings of the current host.</summary>
    public static ApplicationSettings Current => For(GameHost.Current);

    /// <summary>Frames per second to aim for; zero or less leaves it to the platform.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            var next = value > 0 ? value : DEFAULT_FRAME_RATE;
            if (next == targetFrameRate)
                return;
            targetFrameRate = next;
            Changed?.Invoke();
        }
    }

    /// <summary>Keep running frames while the window is in the background or unfocused.</summary>
    public bool RunInBackground
    {
        get => runInBackground;
        set
        {
            if (value == runInBackground)
                return;
            runInBackground = value;
            Changed?.Invoke();
        }
    }

    public bool IsQuitRequested { get; private set; }

    public static ApplicationSettings For(GameHost host) => Instances.GetOrCreate(host, static () => new ApplicationSettings());

    /// <summary>Asks the platform to close the application; asking again does nothing.</summary>
    public void Quit()
    {
        if (IsQuitRequested)
            return;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }
}
