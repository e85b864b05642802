using System.Numerics;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// Spawns pooled clones of templates and takes them back. Keeps one pool per template, keyed by the
/// template's instance identifier; the spawner and its pools survive scene loads. One per game host.
/// </summary>
public sealed class Spawner : Behaviour
{
    private static readonly HostLocal<Spawner> Instances = new();

    private readonly Dictionary<int, SceneObjectPool> objectPoolsById = new();

    /// <summary>The spawner; created on a scene object named "Spawner" when none exists.</summary>
    public static Spawner Instance
    {
        get
        {
            var spawner = Instances.Get();
            if (spawner.Exists())
                return spawner!;
            spawner = new SceneObject("Spawner").AddComponent<Spawner>();
            Instances.Set(spawner);
            return spawner;
        }
    }

    protected override void Awake()
    {
        Instances.Set(this);
        SceneObject.DontDestroyOnLoad();
    }

    /// <summary>A clone at the origin, unrotated, at the scene root.</summary>
    public static T SpawnTemplate<T>(T template)
        where T : EngineObject =>
        SpawnTemplate(template, Vector3.Zero, Quaternion.Identity, null);

    /// <summary>A clone under <paramref name="parent"/>, at the parent's position and rotation.</summary>
    public static T SpawnTemplate<T>(T template, Transform parent)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(parent);
        return SpawnTemplate(template, parent.Position, parent.Rotation, parent);
    }

    public static T SpawnTemplate<T>(T template, Vector3 position, Quaternion rotation)
        where T : EngineObject =>
        SpawnTemplate(template, position, rotation, null);

    /// <summary>A clone at the world pose, then moved under <paramref name="parent"/> keeping that pose.</summary>
    public static T SpawnTemplate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        var spawner = Instance;
        int id = template.InstanceId;
        if (!spawner.objectPoolsById.TryGetValue(id, out var pool) || !pool.Exists())
        {
            pool = SceneObjectPool.BuildPool(template, spawner.Transform);
            spawner.objectPoolsById[id] = pool;
        }

        var obj = pool.GetObject();
        var owner = PoolObjects.SceneObjectOf(obj);
        if (owner is null)
            return (T)obj;
        owner.Transform.SetPositionAndRotation(position, rotation);
        owner.Transform.SetParent(parent, worldPositionStays: true);
        var poolObject = owner.GetComponent<IPoolObject>();
        if (poolObject is not null)
            poolObject.TemplateId = id;
        return (T)obj;
    }

    /// <summary>Gives a clone back to the pool of the template with instance identifier <paramref name="id"/>.</summary>
    public static void ReturnObject(int id, EngineObject poolObject)
    {
        ArgumentNullException.ThrowIfNull(poolObject);
        if (Instance.objectPoolsById.TryGetValue(id, out var pool) && pool.Exists())
            pool.ReturnObject(poolObject);
        else
            Log.Error("No pool was created for : " + poolObject.Name);
    }

    public static void ReturnObject(EngineObject template, EngineObject poolObject)
    {
        ArgumentNullException.ThrowIfNull(template);
        ReturnObject(template.InstanceId, poolObject);
    }

    /// <summary>The pool of <paramref name="template"/>; the template must have been spawned before.</summary>
    public static SceneObjectPool GetPool(EngineObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Instance.objectPoolsById.TryGetValue(template.InstanceId, out var pool) && pool.Exists())
            return pool;
        throw new InvalidOperationException($"No pool was created for template '{template.Name}'.");
    }

    /// <summary>Returns every handed-out clone of every pool.</summary>
    public static void Clear()
    {
        foreach (var pool in Instance.objectPoolsById.Values)
        {
            if (pool.Exists())
                pool.Clear();
        }
    }
}
