using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// A component created on first use on a scene object of its own, named after the class, that survives
/// scene loads. One per game host; a destroyed one is replaced on the next use.
/// </summary>
public abstract class SingletonAutoMono<T> : Behaviour
    where T : SingletonAutoMono<T>, new()
{
    private static readonly HostLocal<T> Instances = new();

    public static T GetInstance()
    {
        var instance = Instances.Get();
        if (instance.Exists())
            return instance!;
        var owner = new SceneObject(typeof(T).Name);
        owner.DontDestroyOnLoad();
        instance = owner.AddComponent<T>();
        Instances.Set(instance);
        return instance;
    }
}
