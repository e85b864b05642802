/*
 * Checks how the first scene starts: the scene context installs its bindings and injects the
 * objects under it, then AppRoot applies the application settings and fires StartApp. FirstScene
 * returns an inactive root, so tests can add objects before anything wakes. SetActive(true) then
 * runs installation, injection and Awake, and the first host.Step runs Start. Subscriptions to the
 * start signal therefore belong between those two calls.
 */
using Autofac;
using Volley.App;
using Volley.Engine;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

public class AppRootTests
{
    private const int NEXT_SCENE = 7;

    [Fact]
    public void The_scene_context_installs_and_injects_the_scene_before_anything_starts()
    {
        using var host = TestHosts.New();
        var installed = new List<string>();
        // Stands outside the context's root and is active at once, so its Awake runs before there
        // is a container. It can have the bus by Start, but not by Awake.
        var separateRoot = new SceneObject("separate").AddComponent<InjectionProbe>();
        var (context, root) = FirstScene(new DelegateRecorder(installed, "game"));
        var child = new SceneObject("child", root.Transform).AddComponent<InjectionProbe>();
        var appRoot = new SceneObject("root", root.Transform).AddComponent<AppRoot>();
        // Adding components to an inactive root must not install anything yet.
        Assert.Empty(installed);

        root.SetActive(true);

        Assert.Equal(["game"], installed);
        Assert.NotNull(context.Container);
        var bus = context.Container!.Resolve<SignalBus>();
        Assert.Same(bus, child.BusAtAwake);
        Assert.Null(separateRoot.BusAtAwake);
        Assert.Same(bus, appRoot.SignalBus);

        host.Step(0.016f);

        Assert.Same(bus, separateRoot.BusAtStart);
        Assert.Same(bus, child.BusAtStart);
    }

    [Fact]
    public void Fires_the_start_signal_once_after_its_settings_and_survives_scene_loads()
    {
        using var host = TestHosts.New();
        host.Scenes.Register(NEXT_SCENE, "battle", _ => new SceneObject("battle object"));
        var (context, root) = FirstScene();
        var appRoot = new SceneObject("root", root.Transform).AddComponent<AppRoot>();
        root.SetActive(true);
        var seen = new List<string>();
        // Subscribed before the first step, because the signal is fired at Start and a later
        // handler would miss it.
        context.Container!.Resolve<SignalBus>().Subscribe<StartApp>(() =>
        {
            var settings = ApplicationSettings.For(host);
            // The settings are read inside the handler, so the text shows what was already in
            // force when the signal came.
            seen.Add($"{settings.TargetFrameRate} fps, background {settings.RunInBackground}, persistent {appRoot.SceneObject.IsPersistent}");
        });
        Assert.Equal(ApplicationSettings.DEFAULT_FRAME_RATE, ApplicationSettings.For(host).TargetFrameRate);

        host.Step(0.016f, 3);
        // The battle scene is loaded twice, with frames in between, to show that neither load
        // fires the signal again.
        host.Scenes.LoadSceneNow(NEXT_SCENE);
        host.Step(0.016f, 3);
        host.Scenes.LoadSceneNow(NEXT_SCENE);
        host.Step(0.016f);

        Assert.Equal(["60 fps, background True, persistent True"], seen);
        Assert.True(appRoot.Exists());
        Assert.True(appRoot.IsActiveAndEnabled);
        // The root that AppRoot was created under goes with the first scene, and the context lets
        // go of its container. AppRoot outlives both because it was made persistent.
        Assert.False(root.Exists());
        Assert.Null(context.Container);
    }

    [Fact]
    public void A_root_outside_a_scene_context_fails_at_start_without_touching_the_settings()
    {
        using var host = TestHosts.New();
        new SceneObject("root").AddComponent<AppRoot>();

        // No context has injected a bus, and this shows in Start, not when the component is added.
        var error = Assert.Throws<InvalidOperationException>(() => host.Step(0.016f));

        Assert.Contains("no signal bus", error.Message);
        // The missing bus is found before the settings are applied, so a failed start leaves them
        // as they were.
        Assert.False(ApplicationSettings.For(host).RunInBackground);
    }

    /// <summary>An inactive root carrying the application's scene context, as the first scene authors it.</summary>
    private static (SceneContext Context, SceneObject Root) FirstScene(params IInstaller[] more)
    {
        var root = new SceneObject("first scene", null, active: false);
        var context = root.AddComponent<SceneContext>();
        // AppInstaller comes first and a test's own installers follow it.
        context.installers.Add(new AppInstaller());
        context.installers.AddRange(more);
        return (context, root);
    }

    /// <summary>
    /// Notes its name when it is installed and registers nothing, so the list shows when and how
    /// often installation ran.
    /// </summary>
    private sealed class DelegateRecorder(List<string> installed, string name) : IInstaller
    {
        public void Install(ContainerBuilder builder) => installed.Add(name);
    }

    /// <summary>
    /// Copies the injected bus at Awake and again at Start, so a test can tell at which of the two
    /// it was already there.
    /// </summary>
    private sealed class InjectionProbe : Behaviour
    {
        [Inject]
        public SignalBus? Bus { get; set; }

        public SignalBus? BusAtAwake { get; private set; }

        public SignalBus? BusAtStart { get; private set; }

        protected override void Awake() => BusAtAwake = Bus;

        protected override void Start() => BusAtStart = Bus;
    }
}
