/*
 * Checks that Destroy is deferred: the object stays usable until the end of a host step, and
 * references to it compare equal to null from then on. The tests call Destroy, step the host and
 * look at what is left, for a hierarchy, a single component, a delayed call and a call made from
 * OnDestroy.
 */
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Scenes;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame_then_reads_as_absent()
    {
        using var host = new GameHost();
        var parent = new SceneObject("unit");
        var child = new SceneObject("bow", parent.Transform);
        var held = child.AddComponent<LifecycleRecorder>();
        EngineObject? reference = parent;

        EngineObject.Destroy(parent);
        Assert.True(reference != null);
        Assert.True(parent.Exists());

        host.Step(0.01f);

        // The variable still holds the object; == goes through EngineObject's own comparison,
        // which treats a destroyed one as null.
        Assert.True(reference == null);
        Assert.True(held == null);
        Assert.False(child.Exists());
        Assert.False((bool)held);
        Assert.Null(EngineObject.FindObjectOfType<LifecycleRecorder>(includeInactive: true));
        Assert.Equal(0, host.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        using var host = new GameHost();
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<LifecycleRecorder>();
        EngineObject.Destroy(recorder);
        host.Step(0.01f);

        Assert.True(obj.Exists());
        Assert.Null(obj.GetComponent<LifecycleRecorder>());
        Assert.True(recorder == null);
    }

    [Fact]
    public void A_delayed_destroy_counts_scaled_time()
    {
        using var host = new GameHost();
        var obj = new SceneObject("a");
        EngineObject.Destroy(obj, 0.5f);
        host.Clock.TimeScale = 0.5f;
        host.Step(0.1f, 9); // 0.45 s of game time
        Assert.True(obj.Exists());
        // Two more frames bring game time to 0.55 s, past the 0.5 s delay. Checking after one
        // would depend on rounding at exactly 0.5.
        host.Step(0.1f, 2);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void Destroy_inside_on_destroy_completes_in_the_same_pass()
    {
        using var host = new GameHost();
        var other = new SceneObject("other");
        var obj = new SceneObject("a");
        obj.AddComponent<DestroysOnDestroy>().Other = other;
        EngineObject.Destroy(obj);
        host.Step(0.01f);
        Assert.False(other.Exists());
    }

    /// <summary>
    /// Destroys another object while the destroy pass is running, so the pass must pick up requests
    /// made after it began.
    /// </summary>
    private sealed class DestroysOnDestroy : Behaviour
    {
        public SceneObject? Other;

        protected override void OnDestroy() => Destroy(Other);
    }
}
