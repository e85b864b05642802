using System.Numerics;

namespace Volley.Engine.Scenes;

/// <summary>
/// The host's scenes: the loaded scene, the persistent scene, the registry of scene builders by build
/// index, deferred destruction, cloning of templates and searches over every loaded object.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly Dictionary<int, (string Name, SceneBuilder Build)> registry = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<EngineObject> destroying = new();
    private readonly List<(EngineObject Target, double Time)> delayedDestroys = new();
    private int? pendingLoad;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        Lifecycle = new Lifecycle(host);
        ActiveScene = new Scene("Start", -1, persistent: false);
        PersistentScene = new Scene("Persistent", -1, persistent: true);
    }

    /// <summary>Raised after a scene was built by its builder.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>
    /// Runs a full garbage collection right after each scene is built. A load leaves large arrays behind (the
    /// old scene's meshes, the new one's building lists); collected here, inside the load's own pause, they
    /// cannot bring a gen-2 collection into the play that follows. Off by default (tests load thousands of scenes).
    /// </summary>
    public bool CollectGarbageAfterLoad { get; set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    internal Lifecycle Lifecycle { get; }

    public void Register(int buildIndex, string name, SceneBuilder builder) => registry[buildIndex] = (name, builder);

    public bool IsRegistered(int buildIndex) => registry.ContainsKey(buildIndex);

    /// <summary>Loads (or reloads) the scene at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!registry.ContainsKey(buildIndex))
            throw new ArgumentException($"No scene is registered under build index {buildIndex}.", nameof(buildIndex));
        pendingLoad = buildIndex;
    }

    /// <summary>Loads at once: every object of the loaded scene is destroyed, persistent ones stay.</summary>
    public Scene LoadSceneNow(int buildIndex)
    {
        if (!registry.TryGetValue(buildIndex, out var entry))
            throw new ArgumentException($"No scene is registered under build index {buildIndex}.", nameof(buildIndex));
        pendingLoad = null;
        FlushDestroyQueue();
        var old = ActiveScene;
        var roots = old.Roots.ToArray();
        foreach (var root in roots)
            DestroyNow(root);
        old.IsLoaded = false;
        ActiveScene = new Scene(entry.Name, buildIndex, persistent: false);
        entry.Build(ActiveScene);
        if (CollectGarbageAfterLoad)
            GC.Collect();
        SceneLoaded?.Invoke(ActiveScene);
        return ActiveScene;
    }

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (obj is Transform)
            throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy '{obj.Name}' itself.");
        if (delay > 0f)
        {
            delayedDestroys.Add((obj, host.Clock.TimeAsDouble + delay));
            return;
        }

        if (obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        destroyQueue.Add(obj);
    }

    public void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        switch (obj)
        {
            case Transform:
                throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy '{obj.Name}' itself.");
            case SceneObject so:
                DestroyTree(so);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyTree(SceneObject root)
    {
        root.IsDestroyPending = true;
        if (!root.IsTemplate)
        {
            Lifecycle.Deactivate(root);
            // A fresh list: OnDestroy handlers may destroy other trees while this one is walked.
            var behaviours = new List<Behaviour>();
            root.CollectInChildren(behaviours, includeInactive: true);
            foreach (var b in behaviours)
                Lifecycle.DestroyBehaviour(b);
        }

        if (root.Transform.Parent is not null)
            root.Transform.DetachFromParentForDestroy();
        else
            root.Scene?.RemoveRoot(root);
        MarkDestroyed(root);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        foreach (var c in obj.ComponentList)
            c.IsDestroyed = true;
        foreach (var child in obj.Transform.ChildList)
            MarkDestroyed(child.SceneObject);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b && !c.SceneObject.IsTemplate)
            Lifecycle.DestroyBehaviour(b);
        c.SceneObject.RemoveComponentInstance(c);
        c.IsDestroyed = true;
    }

    /// <summary>End of frame: due delayed destroys, then every destroy requested this frame, then a pending load.</summary>
    internal void EndOfFrame()
    {
        double now = host.Clock.TimeAsDouble;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Time <= now)
            {
                Destroy(delayedDestroys[i].Target, 0f);
                delayedDestroys.RemoveAt(i);
            }
        }

        FlushDestroyQueue();
        if (pendingLoad is int index)
            LoadSceneNow(index);
    }

    private void FlushDestroyQueue()
    {
        // OnDestroy handlers may destroy more; those go in the same pass.
        while (destroyQueue.Count > 0)
        {
            destroying.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var obj in destroying)
                DestroyNow(obj);
            destroying.Clear();
        }
    }

    internal void MakePersistent(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
            obj.Transform.SetParent(null, worldPositionStays: true);
        if (obj.Scene == PersistentScene)
            return;
        obj.Scene?.RemoveRoot(obj);
        PersistentScene.AddRoot(obj);
        SetSceneRecursive(obj, PersistentScene);
    }

    internal void MoveToScene(SceneObject obj, Scene? scene)
    {
        if (obj.Scene != scene)
            SetSceneRecursive(obj, scene);
    }

    private static void SetSceneRecursive(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.ChildList)
            SetSceneRecursive(child.SceneObject, scene);
    }

    /// <summary>Clones an object tree (normally a template). A null position keeps the template's local pose.</summary>
    public SceneObject Instantiate(SceneObject source, Vector3? position, Quaternion? rotation, Transform? parent) =>
        Instantiate(source, position, rotation, parent, out _);

    public T Instantiate<T>(T source, Vector3? position, Quaternion? rotation, Transform? parent) where T : Component
    {
        var map = new CloneMap();
        var root = CloneTree(source.SceneObject, map);
        Place(root, position, rotation, parent);
        return map.Remap(source)!;
    }

    /// <summary>Clones the tree and also returns the map from originals to clones (for injection and tests).</summary>
    public SceneObject Instantiate(SceneObject source, Vector3? position, Quaternion? rotation, Transform? parent, out CloneMap map) =>
        Instantiate(source, position, rotation, parent, null, out map);

    /// <summary>
    /// Clones the tree and calls <paramref name="beforeAwake"/> with the placed but not yet activated clone,
    /// so that dependencies can be injected before any Awake of the clone runs.
    /// </summary>
    public SceneObject Instantiate(SceneObject source, Vector3? position, Quaternion? rotation, Transform? parent, Action<SceneObject>? beforeAwake, out CloneMap map)
    {
        map = new CloneMap();
        var clone = CloneTree(source, map);
        Place(clone, position, rotation, parent, beforeAwake);
        return clone;
    }

    private SceneObject CloneTree(SceneObject source, CloneMap map)
    {
        if (source.IsDestroyed)
            throw new InvalidOperationException($"Cannot instantiate destroyed object '{source.Name}'.");
        var clone = CloneObject(source, null, map);
        foreach (var (src, dst) in map.Components)
            ComponentFieldCopier.Copy(src, dst, map);
        foreach (var (src, dst) in map.Components)
            dst.OnCloned(src, map);
        return clone;
    }

    private SceneObject CloneObject(SceneObject source, SceneObject? parentClone, CloneMap map)
    {
        var clone = new SceneObject(host, source.Name, parentClone, source.ActiveSelf, template: false, detached: parentClone is null)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        map.Add(source, clone);
        map.Add(source.Transform, clone.Transform);
        clone.Transform.CopyLocalPose(source.Transform);
        var components = source.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsDestroyed)
                continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Attach(clone);
            clone.ComponentList.Add(copy);
            map.Add(c, copy);
            map.Components.Add((c, copy));
        }

        foreach (var child in source.Transform.ChildList)
        {
            if (!child.IsDestroyed)
                CloneObject(child.SceneObject, clone, map);
        }

        return clone;
    }

    private void Place(SceneObject clone, Vector3? position, Quaternion? rotation, Transform? parent, Action<SceneObject>? beforeAwake = null)
    {
        if (parent is not null)
        {
            if (parent.SceneObject.IsTemplate)
                throw new InvalidOperationException("A clone cannot be placed under a template.");
            clone.Transform.AttachToParent(parent);
            MoveToScene(clone, parent.SceneObject.Scene);
        }
        else
        {
            ActiveScene.AddRoot(clone);
            MoveToScene(clone, ActiveScene);
        }

        if (position is Vector3 p)
            clone.Transform.Position = p;
        if (rotation is Quaternion r)
            clone.Transform.Rotation = r;
        beforeAwake?.Invoke(clone);
        Lifecycle.RefreshActivation(clone);
    }

    /// <summary>Appends every component of class T in the loaded and persistent scenes.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        Collect(ActiveScene, results, includeInactive);
        Collect(PersistentScene, results, includeInactive);
    }

    private static void Collect<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            roots[i].CollectInChildren(results, includeInactive);
    }

    public T? FindFirstComponent<T>(bool includeInactive) where T : class =>
        FindIn<T>(ActiveScene, includeInactive) ?? FindIn<T>(PersistentScene, includeInactive);

    private static T? FindIn<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }
}
