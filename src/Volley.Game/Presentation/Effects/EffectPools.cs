using System.Numerics;
using Volley.App;
using Volley.Engine.Scenes;

namespace Volley.Presentation.Effects;

/// <summary>
/// The battle scene's effects: one pool of clones per template, so a blast after the first of its kind
/// reuses a finished one instead of cloning a new tree. Clones that do not return themselves
/// (no <see cref="IPooledEffect"/>) are plain clones, left to remove themselves.
/// </summary>
public sealed class EffectPools : Behaviour, IEffectSpawner
{
    private readonly Dictionary<int, SceneObjectPool> pools = new();

    /// <summary>Clones made at set-up for templates handed to <see cref="Prepare"/>, so the first effect costs no clone either.</summary>
    public void Prepare(SceneObject template) => PoolOf(template);

    public SceneObject Spawn(SceneObject template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.GetComponent<IPooledEffect>() is null)
            return Instantiate(template, position, Quaternion.Identity);

        var pool = PoolOf(template);
        var clone = (SceneObject)pool.GetObject();
        clone.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        var effect = clone.GetComponent<IPooledEffect>()!;
        effect.Pool = pool;
        effect.Play();
        return clone;
    }

    private SceneObjectPool PoolOf(SceneObject template)
    {
        if (!pools.TryGetValue(template.InstanceId, out var pool) || !pool.Exists())
        {
            pool = SceneObjectPool.BuildPool(template, Transform);
            pools[template.InstanceId] = pool;
        }

        return pool;
    }
}
