using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Projectiles;

namespace Volley.Props;

/// <summary>The blow a blast deals the units around it: only the first colliders the buffer holds count.</summary>
public static class UnitBlast
{
    /// <summary>Every unit among the first <c>buffer.Length</c> colliders within <paramref name="radius"/> on <paramref name="mask"/>
    /// takes <paramref name="damage"/>, pushed away from the blast by <paramref name="push"/> (0: not pushed).</summary>
    public static void Hurt(Vector3 position, float radius, Collider?[] buffer, int mask, float damage, float push)
    {
        int count = Physics.OverlapSphereNonAlloc(position, radius, buffer, mask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            var unit = buffer[i]!.GetComponent<Unit>();
            buffer[i] = null;
            if (unit is null)
                continue;
            var force = push == 0f ? Vector3.Zero : ArrowExplosion.Away(position, unit.Transform.Position) * push;
            unit.Damage(new DamageInfo(damage, null, force, Vector3.Zero));
        }
    }
}
