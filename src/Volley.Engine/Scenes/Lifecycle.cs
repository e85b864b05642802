/*
 * Turns changes of active or enabled state into behaviour callbacks and into membership of the
 * update lists. Apply walks an object tree and hands each behaviour to ActivateBehaviour or
 * DeactivateBehaviour; RefreshBehaviour does the same for one behaviour. Activation also queues
 * the first Start, which RunPendingStarts delivers later. Callbacks may change activation again
 * while a walk is running, so state is set before each call and checked again after it.
 */
namespace Volley.Engine.Scenes;

/// <summary>
/// Activation and the per-frame lists of one host: who gets Awake, OnEnable, Start, the update
/// notifications and OnDisable, and when.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameHost host;
    /// <summary>
    /// Activation adds only to pendingStarts, so the list being run never grows under its loop.
    /// </summary>
    private List<Behaviour> pendingStarts = new();
    private List<Behaviour> runningStarts = new();

    public Lifecycle(GameHost host)
    {
        this.host = host;
    }

    public BehaviourList UpdateList { get; } = new(BehaviourHooks.Update);

    public BehaviourList LateUpdateList { get; } = new(BehaviourHooks.LateUpdate);

    public BehaviourList FixedUpdateList { get; } = new(BehaviourHooks.FixedUpdate);

    /// <summary>Recomputes whether the object is active in the hierarchy and notifies what changed.</summary>
    public void RefreshActivation(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        bool parentActive = parent is null || parent.SceneObject.ActiveInHierarchy;
        Apply(obj, parentActive && obj.ActiveSelf && obj.Scene is not null && !obj.IsDestroyed && !obj.IsTemplate);
    }

    /// <summary>Forces a tree inactive (destruction) with OnDisable for what was enabled.</summary>
    public void Deactivate(SceneObject obj) => Apply(obj, false);

    private void Apply(SceneObject obj, bool active)
    {
        // An unchanged object ends the walk, leaving its subtree as it is.
        if (obj.ActiveInHierarchy == active)
            return;
        obj.ActiveInHierarchy = active;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b)
                continue;
            if (active)
            {
                if (!obj.ActiveInHierarchy)
                    break; // an Awake or OnEnable deactivated the object again
                ActivateBehaviour(b);
            }
            else
            {
                DeactivateBehaviour(b);
            }
        }

        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // Reads the object's current state, not the active argument, since a callback above
            // may have switched it off. A child with ActiveSelf false stays inactive under an
            // active parent.
            Apply(child, obj.ActiveInHierarchy && child.ActiveSelf && !child.IsDestroyed);
        }
    }

    public void RefreshBehaviour(Behaviour b)
    {
        if (b.SceneObject.ActiveInHierarchy && b.EnabledField)
            ActivateBehaviour(b);
        else
            DeactivateBehaviour(b);
    }

    public void ActivateBehaviour(Behaviour b)
    {
        var obj = b.SceneObject;
        if (b.IsDestroyed || !obj.ActiveInHierarchy)
            return;
        // Awake depends on the object being active, not on Enabled, so a disabled behaviour still
        // gets it, once.
        if (!b.awakened)
        {
            b.awakened = true;
            Invoke(b, static x => x.InvokeAwake(), "Awake");
        }

        // Awake may have disabled, deactivated or destroyed the behaviour, or already activated it
        // through a nested call; each case ends here so that OnEnable is not sent wrongly or
        // twice.
        if (!b.EnabledField || b.callbacksActive || !obj.ActiveInHierarchy || b.IsDestroyed)
            return;
        // Set before OnEnable so that StartRoutine is already allowed inside it.
        b.callbacksActive = true;
        var hooks = BehaviourHookCache.Get(b.GetType());
        if ((hooks & BehaviourHooks.Update) != 0)
            UpdateList.Add(b);
        if ((hooks & BehaviourHooks.LateUpdate) != 0)
            LateUpdateList.Add(b);
        if ((hooks & BehaviourHooks.FixedUpdate) != 0)
            FixedUpdateList.Add(b);
        // startQueued outlives a disable, so switching off and on before Start does not queue the
        // behaviour twice.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }

        Invoke(b, static x => x.InvokeOnEnable(), "OnEnable");
    }

    public void DeactivateBehaviour(Behaviour b)
    {
        if (!b.callbacksActive)
            return;
        // Cleared first, so a nested deactivation returns at once and OnDisable cannot start new
        // routines.
        b.callbacksActive = false;
        UpdateList.Remove(b);
        LateUpdateList.Remove(b);
        FixedUpdateList.Remove(b);
        b.StopAllRoutines();
        Invoke(b, static x => x.InvokeOnDisable(), "OnDisable");
    }

    public void DestroyBehaviour(Behaviour b)
    {
        DeactivateBehaviour(b);
        // A behaviour whose object was never active got no Awake, and so gets no OnDestroy.
        if (b.awakened)
            Invoke(b, static x => x.InvokeOnDestroy(), "OnDestroy");
    }

    /// <summary>Runs Start for every behaviour enabled since the last call, including those a Start enables.</summary>
    public void RunPendingStarts()
    {
        // If A's Start enables B, B lands in the other list and is started in the next round of
        // this loop.
        while (pendingStarts.Count > 0)
        {
            (pendingStarts, runningStarts) = (runningStarts, pendingStarts);
            for (int i = 0; i < runningStarts.Count; i++)
            {
                var b = runningStarts[i];
                // Cleared before the skip below, so a behaviour disabled ahead of its Start is
                // queued again when next enabled.
                b.startQueued = false;
                if (b.started || !b.callbacksActive || b.IsDestroyed)
                    continue;
                // Set before the call, so a Start that throws is not repeated; BehaviourList also
                // skips behaviours until this is true.
                b.started = true;
                Invoke(b, static x => x.InvokeStart(), "Start");
            }

            runningStarts.Clear();
        }
    }

    private void Invoke(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e) when (host.ShouldSwallow(e))
        {
            host.ReportException(e, $"{b.GetType().Name}.{what} on '{b.Name}'");
        }
    }
}
