using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Content;
using Volley.Destruction;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.Battle;
using Volley.Game.Tests.Destruction;
using Volley.Game.Tests.Features;
using Volley.Props;

namespace Volley.Game.Tests.Props;

/// <summary>Balloons over a small enemy castle, barrels and explosive bodies on a ground plane.</summary>
internal static class PropFixtures
{
    public static readonly PropSettings Settings = PropSettings.Default;

    /// <summary>An enemy side on a two-module castle (a wall of 4 × 1 bowmen and one of 2 × 1), units made, on a ground plane.</summary>
    public static AIController EnemyOnTwoWalls()
    {
        DestructionFixtures.Ground();
        var unit = CastleFixtures.PlainUnit(health: 10f);
        var archetype = CastleFixtures.Archetype(unit);
        var template = CastleTemplateBuilder.CreateCastle("Two Walls",
            [new CastleModuleLayout(CastleModuleKind.StoneWall, 4, 1, 4f), new CastleModuleLayout(CastleModuleKind.StoneWall, 2, 1, 4f)],
            archetype, CastleMaterials.EnemyFlag);
        var side = SideFixtures.Side<AIController>(template, team: 1);
        side.Castle!.Transform.Position = new Vector3(20f, 0f, 0f);
        side.Castle.Setup(0);
        side.CreateUnits(1, 0, 999, -90f);
        side.Enabled = false;
        return side;
    }

    /// <summary>Module 0 of <paramref name="side"/>'s castle lifted under a balloon.</summary>
    public static BalloonModule Lift(AIController side, PropSettings? settings = null) =>
        new PropsBuilder(settings ?? Settings).Lift(side.Castle!.Modules[0], side.Castle, side);

    public static void Pop(BalloonModule module) => module.balloon!.Damage(new DamageInfo(1f, null, Vector3.Zero, Vector3.Zero));

    public static DamageInfo Hit(float damage) => new(damage, null, Vector3.Zero, Vector3.Zero);

    /// <summary>Units of <paramref name="side"/> standing on <paramref name="module"/> (by the castle's spawn points).</summary>
    public static List<Unit> UnitsOn(AIController side, Transform module)
    {
        var on = new List<Unit>();
        var points = side.Castle!.SpawnPoints;
        for (int i = 0; i < side.units.Count && i < points.Count; i++)
        {
            if (points[i].transform == module)
                on.Add(side.units[i]);
        }

        return on;
    }

    /// <summary>A falling box that blows up on what it strikes.</summary>
    public static ExplosiveCollision Bomb(Vector3 position, int collisionMask)
    {
        var so = new SceneObject("Bomb", null, active: false);
        so.Transform.Position = position;
        so.AddComponent<SphereCollider>().Radius = 0.3f;
        so.AddComponent<RigidBody>();
        var bomb = so.AddComponent<ExplosiveCollision>();
        bomb.collisionMask = collisionMask;
        bomb.radius = 4f;
        bomb.damage = 7f;
        bomb.force = 50f;
        so.SetActive(true);
        return bomb;
    }

    /// <summary>A static slab on <paramref name="layer"/> at the given height, wide enough to catch a falling bomb.</summary>
    public static void Slab(float y, int layer)
    {
        var so = new SceneObject("Slab") { Layer = layer };
        so.Transform.Position = new Vector3(0f, y, 0f);
        so.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.2f, 6f);
    }

    /// <summary>A breakable wall standing 1 m in front of <paramref name="at"/>, 8 bricks wide and 4 high.</summary>
    public static DestructionBody WallBeside(Vector3 at) =>
        DestructionFixtures.Activate(DestructionFixtures.Wall(8, 4, at + new Vector3(-2f, 0f, 1f)));

    public static int Broken() => Volley.Engine.Scenes.EngineObject.FindObjectsOfType<DestructionPiece>().Count(p => p.broken);
}
