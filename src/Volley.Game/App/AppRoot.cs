using Volley.Engine.Injection;
using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// The application root of the first scene. When first started it keeps the application running in the
/// background, targets 60 frames per second, keeps its scene object across scene loads and fires
/// <see cref="StartApp"/>, once.
/// </summary>
public sealed class AppRoot : Behaviour
{
    public const int TARGET_FRAME_RATE = 60;

    [Inject]
    public SignalBus? SignalBus { get; set; }

    protected override void Start()
    {
        var signalBus = SignalBus ?? throw new InvalidOperationException(
            $"{nameof(AppRoot)} on '{Name}' has no signal bus: it needs a {nameof(SceneContext)} with the {nameof(AppInstaller)} in its scene.");
        var settings = ApplicationSettings.For(Host);
        settings.RunInBackground = true;
        settings.TargetFrameRate = TARGET_FRAME_RATE;
        SceneObject.DontDestroyOnLoad();
        signalBus.Fire(new StartApp());
    }
}
