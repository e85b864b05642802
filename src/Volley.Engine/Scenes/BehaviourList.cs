namespace Volley.Engine.Scenes;

/// <summary>
/// The behaviours that receive one per-frame notification, in the order they were enabled. Removal
/// leaves a hole so that a running iteration is never disturbed; holes are compacted between iterations.
/// Behaviours added during an iteration are first called in the next one.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = new();
    private readonly BehaviourHooks hook;
    private int holes;
    private int iterating;

    public BehaviourList(BehaviourHooks hook) => this.hook = hook;

    public int Count => items.Count - holes;

    public void Add(Behaviour behaviour)
    {
        ref int slot = ref Slot(behaviour);
        if (slot >= 0)
            return;
        slot = items.Count;
        items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        ref int slot = ref Slot(behaviour);
        if (slot < 0)
            return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Calls the notification on every started behaviour; stops early if the host wants to.</summary>
    public void Run(GameHost host)
    {
        int count = items.Count;
        iterating++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is null || !b.started)
                    continue;
                try
                {
                    switch (hook)
                    {
                        case BehaviourHooks.Update:
                            b.InvokeUpdate();
                            break;
                        case BehaviourHooks.LateUpdate:
                            b.InvokeLateUpdate();
                            break;
                        default:
                            b.InvokeFixedUpdate();
                            break;
                    }
                }
                catch (Exception e) when (host.ShouldSwallow(e))
                {
                    host.ReportException(e, $"{b.GetType().Name}.{hook} on '{b.Name}'");
                }
            }
        }
        finally
        {
            iterating--;
        }

        if (iterating == 0 && holes > 0)
            Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b is null)
                continue;
            items[write] = b;
            Slot(b) = write;
            write++;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    private ref int Slot(Behaviour b)
    {
        switch (hook)
        {
            case BehaviourHooks.Update:
                return ref b.updateSlot;
            case BehaviourHooks.LateUpdate:
                return ref b.lateUpdateSlot;
            default:
                return ref b.fixedUpdateSlot;
        }
    }
}
