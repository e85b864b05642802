/*
 * Passes both kinds of clone request straight to the current host's scenes, with no injection
 * step, so [Inject] members are not filled from a container.
 */
using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Injection;

/// <summary>Clones without injecting: for objects used outside any container (small test scenes, tools).</summary>
public sealed class PlainInstantiator : IInstantiator
{
    /// <summary>
    /// Holds no state, so one instance can be shared.
    /// </summary>
    public static readonly PlainInstantiator Default = new();

    public T Instantiate<T>(T template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        // The host is looked up on each call, so this shared object follows whichever one is
        // current.
        return GameHost.Current.Scenes.Instantiate(template, position, rotation, parent);
    }

    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return GameHost.Current.Scenes.Instantiate(template, position, rotation, parent);
    }
}
