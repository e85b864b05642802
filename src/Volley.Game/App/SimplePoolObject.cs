using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// A pooled object that goes back to its pool <see cref="TimeToReturn"/> seconds of game time after each
/// time it is handed out.
/// </summary>
public sealed class SimplePoolObject : Behaviour, IPoolObject
{
    [Authored]
    private float timeToReturn = 3f;

    private float timer;

    public float TimeToReturn
    {
        get => timeToReturn;
        set => timeToReturn = value;
    }

    public int TemplateId { get; set; }

    public void OnReturnToPool()
    {
        // The countdown restarts when the pool activates the object again.
    }

    protected override void OnEnable() => timer = timeToReturn;

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f)
            return;
        if (TemplateId == 0)
        {
            SceneObject.SetActive(false);
            Log.Error($"SimplePoolObject '{Name}' was not spawned from a pool; it is deactivated instead of returned.");
            return;
        }

        Spawner.ReturnObject(TemplateId, this);
    }
}
