using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>A pooled particle effect: goes back to its pool when the <see cref="IParticleEffect"/> on its object stops.</summary>
public sealed class VfxPoolObject : Behaviour, IPoolObject
{
    private IParticleEffect? effect;

    public int TemplateId { get; set; }

    public void OnReturnToPool()
    {
    }

    protected override void OnEnable()
    {
        effect = GetComponent<IParticleEffect>();
        if (effect is not null)
            effect.Stopped += OnEffectStopped;
    }

    protected override void OnDisable()
    {
        if (effect is not null)
            effect.Stopped -= OnEffectStopped;
        effect = null;
    }

    private void OnEffectStopped() => Spawner.ReturnObject(TemplateId, this);
}
