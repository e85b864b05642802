/*
 * Stores hits in order of arrival, while Health stays at 1 however much damage comes in.
 */
using Volley.Battle;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.Projectiles;

/// <summary>Records every hit it takes.</summary>
internal sealed class DamageRecorder : Behaviour, IDamagable
{
    public readonly List<DamageInfo> hits = new();

    public float Health => 1f;

    public void Damage(DamageInfo info) => hits.Add(info);
}
