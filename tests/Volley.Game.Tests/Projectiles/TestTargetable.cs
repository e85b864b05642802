/*
 * Builds a scene object with a box collider and a target component whose public fields back the
 * read-only targeting properties, so a value written at any moment is what the next read returns.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

/// <summary>A box on the Targets layer that a barrage may aim at, with every targeting value settable.</summary>
internal sealed class TestTargetable : Behaviour, IBarrageTargetable
{
    public float height = 2f;
    public float health = 10f;
    public float hitChance = 1f;
    public int team = 1;
    public int priority = 1;
    public int maxArrows = 100;
    public int deathDoorArrowsCount = 100;
    /// <summary>
    /// Stays at its default until a test sets it: Create copies neither the position nor the
    /// collider size here.
    /// </summary>
    public Bounds bounds;

    public float Height => height;

    public float Health => health;

    public float HitChance => hitChance;

    public int Team => team;

    public int Priority => priority;

    public int MaxArrows => maxArrows;

    public int DeathDoorArrowsCount => deathDoorArrowsCount;

    public Bounds TargetableBounds => bounds;

    public static TestTargetable Create(Vector3 position, Action<TestTargetable>? configure = null)
    {
        var obj = new SceneObject("Target") { Layer = PhysicsLayers.Targets };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var target = obj.AddComponent<TestTargetable>();
        // Runs last, with position, collider and component in place, so the callback can override
        // any default.
        configure?.Invoke(target);
        return target;
    }
}
