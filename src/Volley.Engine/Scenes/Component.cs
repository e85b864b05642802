namespace Volley.Engine.Scenes;

/// <summary>
/// A part of a scene object. Components need a parameterless constructor: templates are cloned by
/// creating the same type and copying its public and <see cref="AuthoredAttribute"/> fields.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    protected Component()
        : base(string.Empty)
    {
    }

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => sceneObject?.Name ?? string.Empty;
        set => SceneObject.Name = value;
    }

    public GameHost Host => SceneObject.Host;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Called on a clone after every field of every component of the cloned tree was copied and remapped;
    /// components with state that field copying cannot carry (native handles, caches) finish cloning here.
    /// </summary>
    protected internal virtual void OnCloned(Component source, CloneMap map)
    {
    }
}
