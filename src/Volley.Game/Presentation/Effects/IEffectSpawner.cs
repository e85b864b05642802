using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Presentation.Effects;

/// <summary>Shows a one-off effect (a blast, a burst of dust) at a point; gameplay calls this instead of cloning effects itself.</summary>
public interface IEffectSpawner
{
    /// <summary>A copy of <paramref name="template"/> at <paramref name="position"/>, unrotated, already playing.</summary>
    SceneObject Spawn(SceneObject template, Vector3 position);
}
