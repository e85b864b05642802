using System.Numerics;

namespace Volley.Engine.Scenes;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null and converts to false,
/// so game code can hold references to units that may have died and test them with <c>== null</c>.
/// Use <c>is null</c> only where the raw reference matters.
/// </summary>
public abstract class EngineObject
{
    private static int lastInstanceId;

    private string name;

    protected EngineObject(string name)
    {
        this.name = name;
        InstanceId = Interlocked.Increment(ref lastInstanceId);
    }

    /// <summary>Unique per process; templates use it as their pool key.</summary>
    public int InstanceId { get; }

    public virtual string Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>True once the end-of-frame destruction (or an immediate destroy) has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy is requested and will happen at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aAbsent = a is null || a.IsDestroyed;
        bool bAbsent = b is null || b.IsDestroyed;
        if (aAbsent || bAbsent)
            return aAbsent && bAbsent;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name;

    /// <summary>Destroys the object (a scene object with its whole tree, or one component) at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => GameHost.Current.Scenes.Destroy(obj, 0f);

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => GameHost.Current.Scenes.Destroy(obj, delay);

    /// <summary>Destroys at once, with the same notifications; for loaders and tests, not for game logic.</summary>
    public static void DestroyImmediate(EngineObject? obj) => GameHost.Current.Scenes.DestroyNow(obj);

    public static SceneObject Instantiate(SceneObject template) =>
        GameHost.Current.Scenes.Instantiate(template, null, null, null);

    public static SceneObject Instantiate(SceneObject template, Transform? parent) =>
        GameHost.Current.Scenes.Instantiate(template, null, null, parent);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        GameHost.Current.Scenes.Instantiate(template, position, rotation, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent) =>
        GameHost.Current.Scenes.Instantiate(template, position, rotation, parent);

    /// <summary>Clones the template's object tree and returns the clone's component that matches <paramref name="template"/>.</summary>
    public static T Instantiate<T>(T template) where T : Component =>
        GameHost.Current.Scenes.Instantiate(template, null, null, null);

    public static T Instantiate<T>(T template, Transform? parent) where T : Component =>
        GameHost.Current.Scenes.Instantiate(template, null, null, parent);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        GameHost.Current.Scenes.Instantiate(template, position, rotation, parent);

    /// <summary>Every component of class <typeparamref name="T"/> in the loaded scenes, persistent ones included.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GameHost.Current.Scenes.FindComponents(list, includeInactive);
        return list;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameHost.Current.Scenes.FindFirstComponent<T>(includeInactive);
}
