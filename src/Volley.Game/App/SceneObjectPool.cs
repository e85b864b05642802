using System.Numerics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// Clones of one template (a scene object, or a component on one). Clones wait inactive under the pool's
/// object; the last one returned is the next one handed out.
/// </summary>
public sealed class SceneObjectPool : Component, IObjectPool
{
    private readonly List<EngineObject> insidePool = new();
    private readonly List<EngineObject> outsidePool = new();
    private EngineObject? template;

    /// <summary>Clones ready for use.</summary>
    public IReadOnlyList<EngineObject> InsidePool => insidePool;

    /// <summary>Clones handed out and not yet returned.</summary>
    public IReadOnlyList<EngineObject> OutsidePool => outsidePool;

    public EngineObject? Template => template;

    /// <summary>Makes the clones when set (the scene's container fills their [Inject] members); a plain copy otherwise.</summary>
    public IInstantiator? Instantiator { get; set; }

    /// <summary>Clones made so far and still usable, parked or handed out.</summary>
    public int Size => insidePool.Count + outsidePool.Count;

    /// <summary>A pool named "Pool_" + the template's name, under <paramref name="parent"/>, with one clone made at once.</summary>
    public static SceneObjectPool BuildPool(EngineObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var owner = new SceneObject("Pool_" + template.Name);
        var pool = owner.AddComponent<SceneObjectPool>();
        pool.Setup(template);
        pool.MakeClone();
        owner.Transform.SetParent(parent, worldPositionStays: true);
        return pool;
    }

    public void Setup(EngineObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (PoolObjects.SceneObjectOf(template) is null)
            throw new ArgumentException($"'{template.Name}' is neither a scene object nor a component.", nameof(template));
        this.template = template;
    }

    public EngineObject GetObject()
    {
        while (true)
        {
            if (insidePool.Count == 0)
                MakeClone();
            var obj = insidePool[^1];
            insidePool.RemoveAt(insidePool.Count - 1);
            var owner = PoolObjects.SceneObjectOf(obj);
            if (owner is not null && !owner.Exists())
                continue; // destroyed while parked: drop it
            outsidePool.Add(obj);
            owner?.SetActive(true);
            return obj;
        }
    }

    /// <summary>
    /// A clone placed at the pose and under <paramref name="parent"/> while still inactive, then activated,
    /// so it wakes where it is used, as a fresh clone would.
    /// </summary>
    public EngineObject GetObject(Vector3 position, Quaternion rotation, Transform? parent)
    {
        // Clones destroyed while parked are dropped first, so the one posed is the one handed out.
        while (insidePool.Count > 0 && PoolObjects.SceneObjectOf(insidePool[^1]) is { } parked && !parked.Exists())
            insidePool.RemoveAt(insidePool.Count - 1);
        if (insidePool.Count == 0)
            MakeClone();
        var owner = PoolObjects.SceneObjectOf(insidePool[^1]);
        if (owner is not null)
        {
            owner.Transform.SetParent(parent, worldPositionStays: false);
            owner.Transform.SetPositionAndRotation(position, rotation);
        }

        return GetObject();
    }

    /// <summary>Clones until the pool holds <paramref name="count"/> (parked and handed out together).</summary>
    public void Reserve(int count)
    {
        insidePool.EnsureCapacity(count);
        outsidePool.EnsureCapacity(count);
        while (Size < count)
            MakeClone();
    }

    /// <summary>Takes back a handed-out clone (or another component on its scene object); anything else is ignored.</summary>
    public void ReturnObject(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        int index = IndexOfHandedOut(obj);
        if (index < 0)
            return;
        var handedOut = outsidePool[index];
        outsidePool.RemoveAt(index);
        var owner = PoolObjects.SceneObjectOf(handedOut);
        if (owner is not null)
        {
            if (!owner.Exists())
                return; // a destroyed clone cannot be used again
            owner.Transform.SetParent(Transform, worldPositionStays: true);
            owner.SetActive(false);
            owner.GetComponent<IPoolObject>()?.OnReturnToPool();
        }

        insidePool.Add(handedOut);
    }

    public void Clear()
    {
        while (outsidePool.Count > 0)
            ReturnObject(outsidePool[0]);
    }

    private void MakeClone()
    {
        var source = template ?? throw new InvalidOperationException($"Pool '{Name}' has no template; call Setup first.");
        var sourceObject = PoolObjects.SceneObjectOf(source)!;

        // A template is never awake, so switching its flag off for the copy is silent and the clone is
        // created inactive, without Awake/OnEnable/OnDisable. A live source is copied, then deactivated.
        bool silent = sourceObject.IsTemplate && sourceObject.ActiveSelf;
        if (silent)
            sourceObject.SetActive(false);
        EngineObject clone;
        try
        {
            clone = Clone(source);
        }
        finally
        {
            if (silent)
                sourceObject.SetActive(true);
        }

        if (!silent)
            PoolObjects.SceneObjectOf(clone)!.SetActive(false);
        insidePool.Add(clone);
    }

    private EngineObject Clone(EngineObject source)
    {
        if (Instantiator is { } instantiator)
            return source is SceneObject so ? instantiator.Instantiate(so, parent: Transform) : instantiator.Instantiate((Component)source, parent: Transform);
        return source is SceneObject obj ? Instantiate(obj, Transform) : Instantiate((Component)source, Transform);
    }

    private int IndexOfHandedOut(EngineObject obj)
    {
        // By reference: destroyed objects all compare equal to null, so Equals cannot tell them apart.
        var owner = PoolObjects.SceneObjectOf(obj);
        for (int i = 0; i < outsidePool.Count; i++)
        {
            var entry = outsidePool[i];
            if (ReferenceEquals(entry, obj) || (owner is not null && ReferenceEquals(PoolObjects.SceneObjectOf(entry), owner)))
                return i;
        }

        return -1;
    }
}
