using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>
/// The enabled components of one kind, in the order they were enabled: each adds itself in OnEnable and
/// leaves in OnDisable (destruction disables first), so the backend reads this list instead of walking the
/// scene tree every frame. Leaving leaves a hole that the next read closes, so the others keep their order.
/// </summary>
public sealed class ComponentRegistry<T> where T : Behaviour
{
    private readonly List<T> items = new();
    private int holes;

    public int Count => items.Count - holes;

    /// <summary>Slots held, holes included.</summary>
    internal int SlotCount => items.Count;

    /// <summary>The registered components in the order they were enabled; valid until one is added or removed.</summary>
    public ReadOnlySpan<T> Items
    {
        get
        {
            if (holes > 0)
                Compact();
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        }
    }

    /// <summary>The one enabled first, or null.</summary>
    public T? First
    {
        get
        {
            var all = Items;
            return all.Length > 0 ? all[0] : null;
        }
    }

    internal void Add(T component)
    {
        if (component.registrySlot >= 0)
            return;
        // Nothing may read the list (a headless host draws nothing): holes are closed here too once they are
        // half of it, so components enabled and disabled over and over never grow it.
        if (holes > 0 && holes * 2 >= items.Count)
            Compact();
        component.registrySlot = items.Count;
        items.Add(component);
    }

    internal void Remove(T component)
    {
        int slot = component.registrySlot;
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], component))
            return;
        items[slot] = null!;
        component.registrySlot = -1;
        holes++;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
                continue;
            items[write] = c;
            c.registrySlot = write;
            write++;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
