namespace Volley.App;

/// <summary>A particle effect that reports when it has stopped playing; implemented by a component next to a <see cref="VfxPoolObject"/>.</summary>
public interface IParticleEffect
{
    event Action? Stopped;
}
