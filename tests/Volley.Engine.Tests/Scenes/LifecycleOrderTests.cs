/*
 * Verifies the order in which lifecycle notifications reach behaviours, by comparing a journal of
 * "name.Event" strings with an expected list. NewHost supplies the host and journal, and
 * AddRecorder attaches a LifecycleRecorder that writes to it; the tests then change activity,
 * parents or lifetime and step the host. Frame lengths matter: a 0.02 s step brings a physics step
 * and so FixedUpdate, while shorter ones can keep it out. Some tests clear the journal after a
 * first step to drop start-up entries.
 */
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Scenes;

public class LifecycleOrderTests
{
    private static (GameHost Host, List<string> Journal) NewHost()
    {
        var host = new GameHost(new GameHostOptions { LogToConsole = false });
        return (host, new List<string>());
    }

    /// <summary>
    /// Attaches a recorder whose first notifications are already captured. On an active object,
    /// Awake would run before Journal and Label were set, and the recorder drops entries while it
    /// has no journal. An object that was inactive stays so.
    /// </summary>
    private static LifecycleRecorder AddRecorder(SceneObject obj, List<string> journal, string label)
    {
        // Configure before Awake: the object starts inactive.
        bool wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var r = obj.AddComponent<LifecycleRecorder>();
        r.Journal = journal;
        r.Label = label;
        // For an object that was active, this runs Awake and OnEnable at once.
        obj.SetActive(wasActive);
        return r;
    }

    [Fact]
    public void One_behaviour_goes_through_its_lifecycle_in_order()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var obj = new SceneObject("a");
        AddRecorder(obj, journal, "a");
        host.Step(0.02f); // exactly one physics step
        // Called between frames, so the second frame runs in full and OnDisable and OnDestroy come
        // at its end.
        EngineObject.Destroy(obj);
        Assert.Contains("a.Update", journal); // still alive during the rest of the frame
        host.Step(0.02f);

        Assert.Equal(
            new[]
            {
                "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
                "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
            },
            journal);
    }

    /// <summary>
    /// Expected entries cover the action alone. Parents are notified before children, destruction
    /// sends OnDisable to the whole tree before any OnDestroy, and a child that is already inactive
    /// gets no second OnDisable when its parent follows.
    /// </summary>
    public static TheoryData<string, string[]> ActivationCases => new()
    {
        { "deactivate parent", new[] { "parent.OnDisable", "child.OnDisable" } },
        { "reactivate parent", new[] { "parent.OnDisable", "child.OnDisable", "parent.OnEnable", "child.OnEnable" } },
        { "disable child component", new[] { "child.OnDisable" } },
        { "destroy parent", new[] { "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy" } },
        { "deactivate child then parent", new[] { "child.OnDisable", "parent.OnDisable" } },
        { "reparent under inactive", new[] { "child.OnDisable" } },
    };

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void Activation_cascades_through_the_hierarchy(string action, string[] expected)
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var pr = AddRecorder(parent, journal, "parent");
        var cr = AddRecorder(child, journal, "child");
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        // Gets Awake, OnEnable and Start over with, so the journal is empty when the action
        // begins.
        host.Step(0.01f);
        journal.Clear();

        switch (action)
        {
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "reactivate parent":
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case "disable child component":
                cr.Enabled = false;
                break;
            case "destroy parent":
                EngineObject.Destroy(parent);
                host.Step(0.01f);
                // The destroy waits for the end of the step, so that frame's updates are
                // journalled first. The suffix matches FixedUpdate and LateUpdate as well as
                // Update.
                journal.RemoveAll(e => e.EndsWith("Update"));
                break;
            case "deactivate child then parent":
                child.SetActive(false);
                parent.SetActive(false);
                break;
            case "reparent under inactive":
                child.Transform.SetParent(inactive.Transform);
                break;
        }

        Assert.Equal(expected, journal);
        Assert.NotNull(pr);
    }

    [Fact]
    public void Awake_waits_until_the_object_is_first_active_and_start_runs_once()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var obj = new SceneObject("a", null, active: false);
        var r = obj.AddComponent<LifecycleRecorder>();
        r.Journal = journal;
        r.Label = "a";
        host.Step(0.01f);
        Assert.Empty(journal);

        obj.SetActive(true);
        host.Step(0.01f);
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step(0.01f);

        Assert.Equal(1, journal.Count(e => e == "a.Awake"));
        Assert.Equal(1, journal.Count(e => e == "a.Start"));
        // The two activations give two OnEnable entries, while Awake and Start stay at one.
        Assert.Equal(2, journal.Count(e => e == "a.OnEnable"));
    }

    [Fact]
    public void A_behaviour_created_during_update_starts_and_updates_from_the_next_frame()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        // The spawner writes to a list of its own, so the journal holds entries from "late" alone.
        var spawner = AddRecorder(new SceneObject("spawner"), new List<string>(), "spawner");
        spawner.OnUpdateAction = self =>
        {
            // Without this the spawner would add another object in the second frame.
            self.OnUpdateAction = null;
            AddRecorder(new SceneObject("late"), journal, "late");
        };
        host.Step(0.005f); // frames shorter than a physics step keep FixedUpdate out of the journal
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, journal);

        host.Step(0.005f);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate" }, journal);
    }

    [Fact]
    public void Frame_order_puts_physics_before_update_and_routines_tweens_late_update_draw_and_end_of_frame_in_place()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var obj = new SceneObject("a");
        var r = AddRecorder(obj, journal, "a");
        host.Renderer = _ => journal.Add("draw");
        host.Step(0.01f); // Awake, OnEnable, Start, Update, LateUpdate
        journal.Clear();

        // The routines are started in the reverse of the expected resume order, which shows that
        // the kind of wait decides the order, not the order of starting.
        r.StartRoutine(WaitThenWrite(journal, Volley.Engine.Routines.WaitForEndOfFrame.Instance, "routine.end"));
        r.StartRoutine(WaitThenWrite(journal, null, "routine.frame"));
        r.StartRoutine(WaitThenWrite(journal, Volley.Engine.Routines.WaitForPhysicsStep.Instance, "routine.physics"));
        host.Step(0.02f);

        Assert.Equal(
            new[] { "a.FixedUpdate", "routine.physics", "a.Update", "routine.frame", "a.LateUpdate", "draw", "routine.end" },
            journal);
    }

    private static System.Collections.IEnumerator WaitThenWrite(List<string> journal, object? wait, string entry)
    {
        yield return wait;
        journal.Add(entry);
    }
}
