namespace Volley.Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a layer, an active flag, a <see cref="Transform"/> and components.
/// Created in the active scene of the current host, or under a parent. A template is an object tree
/// outside every scene that is never awake; <see cref="EngineObject.Instantiate(SceneObject)"/> clones it.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new(2);
    private int layer;
    private bool activeSelf = true;

    /// <summary>Creates an active object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(name, parent, true)
    {
    }

    /// <summary>Creates an object that starts inactive when <paramref name="active"/> is false, so that
    /// components can be added and configured before their <c>Awake</c>.</summary>
    public SceneObject(string name, Transform? parent, bool active)
        : this(GameHost.Current, name, parent?.SceneObject, active, template: false)
    {
    }

    internal SceneObject(GameHost host, string name, SceneObject? parent, bool active, bool template, bool detached = false)
        : base(name)
    {
        Host = host;
        activeSelf = active;
        IsTemplate = template || (parent is not null && parent.IsTemplate);
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent is not null)
        {
            Transform.AttachToParent(parent.Transform);
            Scene = parent.Scene;
        }
        else if (!IsTemplate && !detached)
        {
            Scene = host.Scenes.ActiveScene;
            Scene.AddRoot(this);
        }

        // No components yet, so nothing to notify: just take the activity of the place it was created in.
        ActiveInHierarchy = active && Scene is not null && !IsTemplate && (parent is null || parent.ActiveInHierarchy);
    }

    /// <summary>Creates the root of a new template (an inactive tree outside every scene).</summary>
    public static SceneObject CreateTemplate(string name) => new(GameHost.Current, name, null, true, template: true);

    public GameHost Host { get; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0–31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be in 0..31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; always false for templates and destroyed objects.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Survives scene loads (only root objects can be persistent; a child is moved to the root).</summary>
    public bool IsPersistent => Scene is not null && Scene.IsPersistentScene;

    internal List<Component> ComponentList => components;

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        if (!IsTemplate && !IsDestroyed)
            Host.Scenes.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Keeps this object (and its tree) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (IsTemplate)
            throw new InvalidOperationException("A template cannot be persistent.");
        Host.Scenes.MakePersistent(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(component);
        return component;
    }

    internal void AddComponentInstance(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        if (!IsTemplate && ActiveInHierarchy && component is Behaviour behaviour)
            Host.Scenes.Lifecycle.ActivateBehaviour(behaviour);
    }

    internal void RemoveComponentInstance(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
                return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    private void AppendComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>The first component of class T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return;
        AppendComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (!includeInactive && !so.ActiveInHierarchy && !so.IsTemplate)
                continue;
            var found = so.GetComponent<T>();
            if (found is not null)
                return found;
        }

        return null;
    }
}
