using Volley.Engine.Storage;

namespace Volley.Engine.Platform;

/// <summary>
/// Keeps the window's settings in the preference store between runs: fullscreen, the frame-rate counter, the
/// edge smoothing and the window's place. <see cref="Remember"/> runs every frame and writes only what changed (the place only
/// while windowed, so leaving fullscreen returns to it); <see cref="Restore"/> applies them at start.
/// </summary>
public sealed class WindowPreferences
{
    public const string FULLSCREEN_KEY = "Window.Fullscreen";
    public const string SHOW_FRAME_RATE_KEY = "Window.ShowFrameRate";
    public const string X_KEY = "Window.X";
    public const string Y_KEY = "Window.Y";
    public const string WIDTH_KEY = "Window.Width";
    public const string HEIGHT_KEY = "Window.Height";
    public const string ANTIALIASING_KEY = "Window.Antialiasing";

    /// <summary>
    /// What a player who never chose gets: the filter. Even under software GL a battle with its volleys keeps the
    /// frame budget with it on a quiet machine, where multisampling breaks the budget's tail (docs/performance.md).
    /// </summary>
    public const Antialiasing DefaultAntialiasing = Antialiasing.Fxaa;

    private readonly IPreferenceStore store;
    private WindowPlacement? rememberedPlacement;
    private bool? rememberedFullscreen;
    private bool? rememberedFrameRate;
    private Antialiasing? rememberedAntialiasing;

    public WindowPreferences(IPreferenceStore store) => this.store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>The stored place of the window, or null when none was stored.</summary>
    public WindowPlacement? StoredPlacement
    {
        get
        {
            if (!store.HasKey(WIDTH_KEY) || !store.HasKey(HEIGHT_KEY))
                return null;
            return new WindowPlacement(store.GetInt(X_KEY), store.GetInt(Y_KEY), store.GetInt(WIDTH_KEY), store.GetInt(HEIGHT_KEY));
        }
    }

    /// <summary>The stored edge smoothing, read before the window opens (multisampling is chosen then); the default when none or an unknown one was stored.</summary>
    public Antialiasing StoredAntialiasing
    {
        get
        {
            if (!store.HasKey(ANTIALIASING_KEY))
                return DefaultAntialiasing;
            var stored = (Antialiasing)store.GetInt(ANTIALIASING_KEY);
            return Enum.IsDefined(stored) ? stored : DefaultAntialiasing;
        }
    }

    /// <summary>
    /// Applies the stored settings: the place (clamped to the window's monitor) unless <paramref name="keepSize"/>
    /// (a size given on the command line wins), the frame-rate counter, and fullscreen unless
    /// <paramref name="fullscreenOverride"/> says otherwise.
    /// </summary>
    public void Restore(IDesktopWindow window, bool keepSize, bool? fullscreenOverride = null)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (!keepSize && StoredPlacement is { } stored && !window.IsFullscreen)
            window.Place(stored.ClampTo(window.MonitorArea));
        window.ShowFrameRate = store.GetInt(SHOW_FRAME_RATE_KEY) != 0;
        bool fullscreen = fullscreenOverride ?? store.GetInt(FULLSCREEN_KEY) != 0;
        if (fullscreen != window.IsFullscreen)
            window.SetFullscreen(fullscreen);
        Remember(window);
    }

    /// <summary>Writes whatever of the window's settings changed since the last call.</summary>
    public void Remember(IGameWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (rememberedFullscreen != window.IsFullscreen)
        {
            rememberedFullscreen = window.IsFullscreen;
            store.SetInt(FULLSCREEN_KEY, window.IsFullscreen ? 1 : 0);
        }

        if (rememberedFrameRate != window.ShowFrameRate)
        {
            rememberedFrameRate = window.ShowFrameRate;
            store.SetInt(SHOW_FRAME_RATE_KEY, window.ShowFrameRate ? 1 : 0);
        }

        if (rememberedAntialiasing != window.Antialiasing)
        {
            rememberedAntialiasing = window.Antialiasing;
            store.SetInt(ANTIALIASING_KEY, (int)window.Antialiasing);
        }

        if (window is not IDesktopWindow desktop || desktop.IsFullscreen)
            return;
        var placement = desktop.Placement;
        if (placement.Width <= 0 || placement.Height <= 0 || rememberedPlacement == placement)
            return;
        rememberedPlacement = placement;
        store.SetInt(X_KEY, placement.X);
        store.SetInt(Y_KEY, placement.Y);
        store.SetInt(WIDTH_KEY, placement.Width);
        store.SetInt(HEIGHT_KEY, placement.Height);
    }
}
