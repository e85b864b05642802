/*
 * Checks the per-host lists that tell the renderer which components to draw. Components enter a
 * list when they become active and enabled and leave it when either stops being true, and the
 * tests read the lists back by name to check membership and order. Order matters because First
 * picks the drawn camera and light. New objects join the most recently created host, so each test
 * creates its host before any object.
 */
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static MeshRenderer Renderer(string name, Transform? parent = null) =>
        new SceneObject(name, parent).AddComponent<MeshRenderer>();

    private static string[] Names<T>(ComponentRegistry<T> registry) where T : Behaviour
    {
        var names = new List<string>();
        foreach (var c in registry.Items)
            names.Add(c.Name);
        return names.ToArray();
    }

    [Fact]
    public void Renderers_are_listed_in_the_order_they_were_enabled_and_leave_when_disabled_deactivated_or_destroyed()
    {
        using var host = new GameHost();
        var a = Renderer("a");
        var b = Renderer("b");
        var c = Renderer("c");
        var child = Renderer("child", c.Transform);
        var registry = host.Rendering.MeshRenderers;
        // The child follows its parent here only because it was created last; the list is ordered
        // by enabling, not by hierarchy.
        Assert.Equal(["a", "b", "c", "child"], Names(registry));

        b.Enabled = false;
        Assert.Equal(["a", "c", "child"], Names(registry));
        b.Enabled = true; // comes back at the end, the others keep their places
        Assert.Equal(["a", "c", "child", "b"], Names(registry));

        c.SceneObject.SetActive(false); // a deactivated parent takes its children out too
        Assert.Equal(["a", "b"], Names(registry));
        c.SceneObject.SetActive(true);
        // Reactivating the parent puts both back at the end, parent before child, behind b, which
        // was re-enabled earlier.
        Assert.Equal(["a", "b", "c", "child"], Names(registry));

        EngineObject.Destroy(a.SceneObject);
        // Destroy only marks the object, so it still counts as listed until the next step has
        // finished its frame.
        Assert.Equal(4, registry.Count); // destruction waits for the end of the frame
        host.Step(0.02f);
        Assert.Equal(["b", "c", "child"], Names(registry));
        Assert.Equal(3, registry.Count);
    }

    [Fact]
    public void Components_switched_on_and_off_with_nobody_reading_the_list_do_not_grow_it()
    {
        using var host = new GameHost();
        var steady = Renderer("steady");
        var flicker = Renderer("flicker");
        var registry = host.Rendering.MeshRenderers;

        // A headless host never draws, so nothing reads the list between the changes.
        for (int i = 0; i < 1000; i++)
            flicker.Enabled = !flicker.Enabled;

        // The 500 times the component is switched back on must not leave 500 dead slots behind.
        // Two live entries set the lower bound, and a couple of vacant slots are tolerated.
        Assert.InRange(registry.SlotCount, 2, 4);
        // An even number of toggles leaves the component enabled.
        Assert.Equal(["steady", "flicker"], Names(registry));
        Assert.Same(steady, registry.First);
    }

    [Fact]
    public void Templates_and_objects_of_an_unloaded_scene_are_never_listed()
    {
        using var host = new GameHost();
        // A template carries the same components as a live object but must not be drawn itself;
        // only its clones are listed.
        var template = SceneObject.CreateTemplate("arrow");
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>();
        template.AddComponent<TrailRenderer>();
        Assert.Equal(0, host.Rendering.MeshRenderers.Count);
        Assert.Equal(0, host.Rendering.Trails.Count);

        // The callback runs on each load, so each load of this scene produces a fresh clone.
        host.Scenes.Register(1, "battle", _ => EngineObject.Instantiate(template));
        host.Scenes.LoadSceneNow(1);
        var persistent = Renderer("kept");
        persistent.SceneObject.DontDestroyOnLoad();
        Assert.Equal(["arrow", "kept"], Names(host.Rendering.MeshRenderers));
        Assert.Equal(1, host.Rendering.Trails.Count);

        host.Scenes.LoadSceneNow(1); // the old clone goes, a new one comes, the persistent one stays
        // The kept renderer was never disabled and holds its place, while the new clone joins
        // behind it.
        Assert.Equal(["kept", "arrow"], Names(host.Rendering.MeshRenderers));
        Assert.Equal(1, host.Rendering.Trails.Count);
    }

    [Fact]
    public void The_drawn_camera_and_light_are_the_enabled_ones_that_were_enabled_first()
    {
        using var host = new GameHost();
        Assert.Null(Camera.Main);
        Assert.Null(host.Rendering.Lights.First);
        var first = new SceneObject("first").AddComponent<Camera>();
        var second = new SceneObject("second").AddComponent<Camera>();
        var sun = new SceneObject("sun").AddComponent<DirectionalLight>();
        Assert.Same(first, Camera.Main);
        Assert.Same(sun, host.Rendering.Lights.First);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Re-enabling puts the first camera at the end of the list, so the second stays the main
        // one.
        first.Enabled = true;
        Assert.Same(second, Camera.Main);
        sun.SceneObject.SetActive(false);
        Assert.Null(host.Rendering.Lights.First);
    }

    [Fact]
    public void Each_host_keeps_its_own_lists()
    {
        using var one = new GameHost();
        Renderer("one's");
        // From here on new objects belong to the second host, and the first host's list must stay
        // as it was.
        using var two = new GameHost();
        Renderer("two's");
        Renderer("two's other");

        Assert.Equal(["one's"], Names(one.Rendering.MeshRenderers));
        Assert.Equal(["two's", "two's other"], Names(two.Rendering.MeshRenderers));
    }
}
