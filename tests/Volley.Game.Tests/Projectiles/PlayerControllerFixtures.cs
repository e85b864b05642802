using Volley.Battle;
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.Battle;
using Volley.Game.Tests.Features;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

/// <summary>A player side of a few archers on a wall castle, set up and in its own turn, with its three lines.</summary>
internal static class PlayerControllerFixtures
{
    public static PlayerController Side(int units = 3)
    {
        var unit = CastleFixtures.PlainUnit(health: 10f, arrowDamage: 2f);
        var side = SideFixtures.Side<PlayerController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(unit), 3, 1), team: 0);
        side.trajectory = Line("Aim");
        side.ghostTrajectory = Line("Ghost");
        side.correctTrajectory = Line("Hint");
        side.CreateUnits(0, 0, units, 90f);
        side.Setup();
        // The level keeps the side disabled until the player's first turn.
        side.Enabled = false;
        side.Enabled = true;
        return side;
    }

    /// <summary>A drag from <paramref name="from"/> by <paramref name="pull"/> pixels, released there.</summary>
    public static void Shoot(PlayerController side, Vector2 from, Vector2 pull)
    {
        side.OnBeginDrag(from);
        side.OnDrag(from + pull);
        side.OnEndDrag(from + pull);
    }

    private static Trajectory Line(string name)
    {
        var line = new SceneObject(name).AddComponent<Trajectory>();
        line.dotsCount = 4;
        return line;
    }
}
