/*
 * Checks how singleton bases find, create and drop their instance: a scene component that is
 * looked up, plain objects made on demand, and a component that builds its own persistent object.
 * The static accessors answer for the current host, so each test makes a fresh one with
 * TestHosts.New before touching them and disposes it at the end. The bases are reached through the
 * empty subclasses in the same namespace.
 */
using Volley.App;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

public class SingletonTests
{
    [Fact]
    public void A_scene_singleton_is_found_again_in_each_loaded_scene_or_is_none()
    {
        using var host = TestHosts.New();
        SceneService? built = null;
        host.Scenes.Register(1, "with service", _ => built = new SceneObject("service").AddComponent<SceneService>());
        // The object is inactive from the start, so the lookup must also find components on
        // inactive objects.
        host.Scenes.Register(2, "with inactive service", _ =>
        {
            var obj = new SceneObject("inactive", null, active: false);
            built = obj.AddComponent<SceneService>();
        });
        host.Scenes.Register(3, "without service", _ => built = null);

        // Loading runs the registered builder, which leaves in built the component that Instance
        // has to find.
        host.Scenes.LoadSceneNow(1);
        var first = SceneService.Instance;
        Assert.Same(built, first);
        Assert.Same(first, SceneService.Instance);

        host.Scenes.LoadSceneNow(2);
        Assert.Same(built, SceneService.Instance);
        // A reference cached in scene 1 must not outlive that scene.
        Assert.NotSame(first, SceneService.Instance);

        host.Scenes.LoadSceneNow(3);
        Assert.Null(SceneService.Instance);
    }

    [Fact]
    public void A_scene_singleton_set_explicitly_wins_over_the_first_found()
    {
        using var host = TestHosts.New();
        var found = new SceneObject("a").AddComponent<SceneService>();
        var chosen = new SceneObject("b").AddComponent<SceneService>();
        Assert.Same(found, SceneService.Instance);

        SceneService.Instance = chosen;
        Assert.Same(chosen, SceneService.Instance);

        // With the chosen one destroyed, the getter has to search again and lands on the object
        // that is left.
        EngineObject.DestroyImmediate(chosen.SceneObject);
        Assert.Same(found, SceneService.Instance);
    }

    [Fact]
    public void Plain_singletons_are_created_once_per_host()
    {
        // Declared outside the using block so they can be compared with the next host's instances.
        LazyService lazy;
        PlainManager manager;
        using (var host = TestHosts.New())
        {
            lazy = LazyService.Instance;
            manager = PlainManager.GetInstance();
            Assert.Same(lazy, LazyService.Instance);
            Assert.Same(manager, PlainManager.GetInstance());
        }

        using var next = TestHosts.New();
        Assert.NotSame(lazy, LazyService.Instance);
        Assert.NotSame(manager, PlainManager.GetInstance());
    }

    [Fact]
    public void An_auto_singleton_gets_its_own_persistent_object_and_survives_scene_loads()
    {
        using var host = TestHosts.New();
        host.Scenes.Register(1, "level", _ => { });

        var service = AutoService.GetInstance();

        Assert.Equal(nameof(AutoService), service.SceneObject.Name);
        Assert.True(service.SceneObject.IsPersistent);
        host.Scenes.LoadSceneNow(1);
        Assert.Same(service, AutoService.GetInstance());
        Assert.True(service.Exists());

        // Destroying the object by hand must lead to a new one, not to the dead reference.
        EngineObject.DestroyImmediate(service.SceneObject);
        var replacement = AutoService.GetInstance();
        Assert.NotSame(service, replacement);
        Assert.True(replacement.Exists());
    }
}
