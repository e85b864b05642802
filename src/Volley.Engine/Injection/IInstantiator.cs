using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Injection;

/// <summary>
/// Creates scene objects from templates. The container's instantiator fills the [Inject] members of every
/// component of the clone before any of them wakes, so objects made during play get the same services as
/// the scene they join.
/// </summary>
public interface IInstantiator
{
    /// <summary>Clones the tree of <paramref name="template"/>'s object and returns the clone's counterpart of it.</summary>
    T Instantiate<T>(T template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
        where T : Component;

    /// <summary>Clones the tree of <paramref name="template"/>.</summary>
    SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null);
}
