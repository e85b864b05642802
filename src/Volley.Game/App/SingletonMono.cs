using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// A component of which one lives in the loaded scene. <see cref="Instance"/> finds it (inactive ones
/// included) on first use and again once the stored one was destroyed, so after a scene load the new
/// scene's component is found. Nothing stops a second instance: it is simply not found while the first
/// exists. Instances are kept per game host.
/// </summary>
public abstract class SingletonMono<T> : Behaviour
    where T : SingletonMono<T>
{
    private static readonly HostLocal<T> Instances = new();

    /// <summary>The scene's component of class <typeparamref name="T"/>, or null when the loaded scenes have none.</summary>
    public static T? Instance
    {
        get
        {
            var instance = Instances.Get();
            if (instance.Exists())
                return instance;
            instance = FindObjectOfType<T>(includeInactive: true);
            Instances.Set(instance);
            return instance;
        }
        set => Instances.Set(value);
    }
}
