/*
 * Covers scene loading through host.Scenes, where a builder is registered under an index and runs
 * when that index is loaded. LoadSceneNow builds at once, while LoadScene leaves the work to the
 * end of the frame, so the host must be stepped before the result shows. Marker components are
 * counted to tell what was built, kept or removed.
 */
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Reloading_a_scene_rebuilds_it_and_keeps_persistent_objects()
    {
        using var host = new GameHost();
        int builds = 0;
        host.Scenes.Register(1, "Battle", scene =>
        {
            builds++;
            new SceneObject("level").AddComponent<Marker>();
            var hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            hidden.AddComponent<Marker>();
        });
        host.Scenes.LoadSceneNow(1);
        var keeper = new SceneObject("spawner");
        keeper.AddComponent<Marker>();
        keeper.DontDestroyOnLoad();
        // Must find the level's Marker rather than the keeper's, since it is expected to be gone
        // after the reload.
        var firstLevel = EngineObject.FindObjectOfType<Marker>();

        host.Scenes.LoadScene(1);
        Assert.True(firstLevel.Exists()); // loads happen at the end of the frame
        host.Step(0.01f);

        Assert.Equal(2, builds);
        Assert.False(firstLevel.Exists());
        Assert.True(keeper.Exists());
        Assert.True(keeper.IsPersistent);
        // The new level and the keeper make 2; the inactive hidden object adds the third below.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Marker>().Count);
        Assert.Equal(3, EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Equal("Battle", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Loading_an_unregistered_index_is_a_clear_error()
    {
        using var host = new GameHost();
        var e = Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene(3));
        Assert.Contains("3", e.Message);
    }

    [Fact]
    public void A_load_can_end_with_a_full_collection_before_the_scene_is_announced()
    {
        using var host = new GameHost();
        host.Scenes.CollectGarbageAfterLoad = true;
        host.Scenes.Register(1, "Battle", _ => new SceneObject("level"));
        // Stays at -1 if SceneLoaded is not raised, which fails the assertion too.
        int fullCollections = -1;
        int before = 0;
        host.Scenes.SceneLoaded += _ => fullCollections = GC.CollectionCount(2) - before;

        // Read just before the load. The handler captures the variable, so it subtracts this value
        // and not the initial 0.
        before = GC.CollectionCount(2);
        host.Scenes.LoadSceneNow(1);

        Assert.True(fullCollections >= 1, $"{fullCollections} full collections between the build and the announcement.");
        Assert.Equal("Battle", host.Scenes.ActiveScene.Name);
    }
}
