using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.Battle;
using Volley.Game.Tests.Features;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

/// <summary>Bowmen on a wall for the bomb, and plain targets for the blast.</summary>
internal static class BombFixtures
{
    /// <summary>A player side of <paramref name="units"/> bowmen on a two-row wall, set up but not in its turn.</summary>
    public static PlayerController Side(int units)
    {
        var unit = CastleFixtures.PlainUnit(health: 10f, arrowDamage: 2f);
        var side = SideFixtures.Side<PlayerController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(unit), 5, 2), team: 0);
        side.CreateUnits(0, 0, units, 90f);
        side.Setup();
        side.Enabled = false;
        return side;
    }

    /// <summary>A bomb ability whose bomb arrow blasts for real.</summary>
    public static BombsAbility Ability(int unitsCount = BombsAbility.DEFAULT_UNITS_COUNT) => new()
    {
        unitsCount = unitsCount,
        bombArrow = ArrowTemplates.CreateBomb(),
    };

    /// <summary>A unit of <paramref name="health"/> standing at <paramref name="position"/>, set up.</summary>
    public static Unit Target(Vector3 position, float health = 30f)
    {
        var unit = EngineObject.Instantiate(CastleFixtures.PlainUnit(health: health), position, Quaternion.Identity);
        unit.Stats!.SetLevel(0);
        unit.Setup();
        return unit;
    }

    /// <summary>A loose box on the targets layer, free to fly.</summary>
    public static RigidBody Crate(Vector3 position)
    {
        var crate = new SceneObject("Crate") { Layer = PhysicsLayers.Targets };
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = crate.AddComponent<RigidBody>();
        body.UseGravity = false;
        return body;
    }

    public static int Armed(SideController side, Arrow bombArrow) => side.units.Count(u => u.SpecialArrow == bombArrow);
}
