/*
 * Counts slow-motion requests without touching the time scale.
 */
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

internal sealed class CountingSlowMotion : IExplosionSlowMotion
{
    public int Calls { get; private set; }

    public void SlowMotion() => Calls++;
}
