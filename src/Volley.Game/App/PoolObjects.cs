using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>Pooled objects are scene objects or components on one; this finds the scene object of either.</summary>
internal static class PoolObjects
{
    public static SceneObject? SceneObjectOf(EngineObject obj) => obj switch
    {
        SceneObject so => so,
        Component c => c.SceneObject,
        _ => null,
    };
}
