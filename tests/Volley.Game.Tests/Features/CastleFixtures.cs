using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Content;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Projectiles;

namespace Volley.Game.Tests.Features;

internal static class CastleFixtures
{
    /// <summary>
    /// A unit template without rig: stats, a kinematic body and a capsule on the targets layer; an arrow of
    /// <paramref name="arrowDamage"/> when that is positive.
    /// </summary>
    public static Unit PlainUnit(float health = 10f, float powerWeight = 1f, int reward = 0, float arrowDamage = 0f)
    {
        var root = SceneObject.CreateTemplate("Plain Unit");
        root.Layer = PhysicsLayers.Targets;
        root.AddComponent<UnitStats>();
        root.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        if (reward > 0)
            root.AddComponent<MoneyForKill>().rewardMoney = reward;
        var unit = root.AddComponent<Unit>();
        unit.health = health;
        unit.powerWeight = powerWeight;
        if (arrowDamage > 0f)
            unit.arrowTemplate = ArrowTemplates.Create(hitDamage: arrowDamage);
        return unit;
    }

    public static UnitArchetype Archetype(Unit template, float radius = 1f) => new() { unitTemplate = template, radius = radius };

    /// <summary>A castle template of one stone wall holding columns × rows bowmen.</summary>
    public static Castle WallCastle(UnitArchetype archetype, int columns, int rows, float height = 4f) =>
        CastleTemplateBuilder.CreateCastle($"Wall {columns}x{rows}", [new CastleModuleLayout(CastleModuleKind.StoneWall, columns, rows, height)], archetype,
            CastleMaterials.EnemyFlag);

    public static CastleCollection Collection(params Castle[] templates)
    {
        var collection = new CastleCollection { id = "test" };
        collection.castleTemplates.AddRange(templates);
        return collection;
    }

    /// <summary>A module object under <paramref name="castle"/> with a box collider of <paramref name="size"/> standing on its origin.</summary>
    public static CastleModule Module(Transform castle, Vector3 localPosition, Vector3 size, bool dynamic = false)
    {
        var so = new SceneObject("Module", castle);
        so.Transform.LocalPosition = localPosition;
        var module = so.AddComponent<CastleModule>();
        module.dynamic = dynamic;
        var collider = so.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return module;
    }

    /// <summary>A stack zone on <paramref name="parent"/> at a local position, its scale the zone's width and depth.</summary>
    public static CastleStackZone Zone(Transform parent, UnitArchetype? archetype, Vector3 localPosition, float width, float depth)
    {
        var so = new SceneObject("Zone", parent);
        so.Transform.LocalPosition = localPosition;
        so.Transform.LocalScale = new Vector3(width, 1f, depth);
        var zone = so.AddComponent<CastleStackZone>();
        zone.archetype = archetype;
        return zone;
    }
}
