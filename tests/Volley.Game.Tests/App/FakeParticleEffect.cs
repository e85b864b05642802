/*
 * Raises Stopped from within Stop, so a test decides when the effect ends.
 */
using Volley.App;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

public sealed class FakeParticleEffect : Component, IParticleEffect
{
    public event Action? Stopped;

    public void Stop() => Stopped?.Invoke();
}
