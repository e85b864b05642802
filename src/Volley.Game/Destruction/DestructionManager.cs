using System.Numerics;
using Volley.App;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;

namespace Volley.Destruction;

/// <summary>The scene's puff of debris where a piece breaks off; one per scene, reached as <see cref="Instance"/>.</summary>
public sealed class DestructionManager : Behaviour
{
    private static readonly HostLocal<DestructionManager> Current = new();

    /// <summary>The effect played where a piece breaks; none plays nothing.</summary>
    public SceneObject? debrisParticles;

    [Inject(Optional = true)]
    private IEffectSpawner? effects = null;

    public static DestructionManager? Instance
    {
        get
        {
            var manager = Current.Get();
            return manager.Exists() ? manager : null;
        }
    }

    /// <summary>The effect spawner in use (the scene's pools, injected; tests may set one).</summary>
    public IEffectSpawner? Effects
    {
        get => effects;
        set => effects = value;
    }

    public void SpawnDebris(Vector3 position)
    {
        if (debrisParticles is null || effects is null)
            return;
        effects.Spawn(debrisParticles, position);
    }

    protected override void Awake() => Current.Set(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current.Get(), this))
            Current.Set(null);
    }
}
