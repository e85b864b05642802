using System.Numerics;
using Volley.App;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;

namespace Volley.Projectiles;

/// <summary>
/// The battle scene's arrows: one pool of clones per arrow template (plain and bomb arrows never mix). An
/// arrow goes back when it is removed (<see cref="Arrow.DestroyArrow"/>) and comes out again reset, so a
/// volley after the set-up clones nothing. Clones are made through the scene's container.
/// </summary>
public sealed class ArrowPools : Behaviour, IArrowSpawner
{
    private readonly Dictionary<int, SceneObjectPool> pools = new();

    [Inject(Optional = true)]
    private IInstantiator? instantiator = null;

    public Arrow Spawn(Arrow template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = PoolOf(template);
        var arrow = (Arrow)pool.GetObject(position, rotation, parent);
        arrow.Launch(pool, template.InstanceId);
        return arrow;
    }

    public void Reserve(Arrow template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = PoolOf(template);
        int before = pool.Size;
        pool.Reserve(before + count);
        // Woken once now: a clone's first wake (its trail's own material, its reaction table) is not a shot's cost.
        var parked = pool.InsidePool;
        for (int i = Math.Max(0, parked.Count - (pool.Size - before)); i < parked.Count; i++)
        {
            var clone = ((Arrow)parked[i]).SceneObject;
            clone.SetActive(true);
            clone.SetActive(false);
        }
    }

    /// <summary>The clones of <paramref name="template"/> made so far (for tests and benchmarks).</summary>
    public int Size(Arrow template) => pools.TryGetValue(template.InstanceId, out var pool) && pool.Exists() ? pool.Size : 0;

    private SceneObjectPool PoolOf(Arrow template)
    {
        if (pools.TryGetValue(template.InstanceId, out var pool) && pool.Exists())
            return pool;
        var owner = new SceneObject("Pool_" + template.Name);
        pool = owner.AddComponent<SceneObjectPool>();
        pool.Instantiator = instantiator;
        pool.Setup(template);
        owner.Transform.SetParent(Transform, worldPositionStays: false);
        pools[template.InstanceId] = pool;
        return pool;
    }
}
