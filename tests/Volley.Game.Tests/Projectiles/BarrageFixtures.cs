using System.Numerics;
using Volley.Armies;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Game.Tests.Armies;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

internal static class BarrageFixtures
{
    public static readonly int TargetsMask = PhysicsLayers.Mask(PhysicsLayers.Targets);
    public static readonly int GroundMask = PhysicsLayers.Mask(PhysicsLayers.Ground);

    /// <summary>A 45° shot from just above the player's line that comes down about 66 units away.</summary>
    public static readonly ProjectilePath Reference = new(45f, 25f, new Vector3(0f, 2f, 0f), 0f);

    /// <summary>The height of <see cref="Reference"/> at <paramref name="x"/>.</summary>
    public static float HeightAt(float x) => Reference.Evaluate(x / (MathF.Cos(MathF.PI / 4f) * 25f)).Y;

    public static List<Unit> Shooters(int count)
    {
        var template = ArmyFixtures.BowmanTemplate();
        var units = ArmyFixtures.Row(template, count, new Vector3(-6f, 0f, 0f), new Vector3(0.5f, 0f, 0f));
        // As on the side's own turn: its arrows cannot hit its own units.
        foreach (var unit in units)
            unit.EnableCollider(false);
        return units;
    }

    public static Barrage Create(List<Unit> units, float maxDelay = 0.3f, int groundMask = -1, int team = 0, ProjectilePath? path = null, bool retargetDeathDoorArrows = false,
        float? floor = null) =>
        new(units, path ?? Reference, maxDelay, 0.3f, TargetsMask, groundMask == -1 ? GroundMask : groundMask, team, new Vector2(4f, 4f))
        {
            RetargetDeathDoorArrows = retargetDeathDoorArrows,
            Floor = floor,
        };

    /// <summary>Ticks the barrage and the world together, as the level's shoot routine does, until it ends.</summary>
    public static int Run(GameHost host, Barrage barrage, int maxFrames = 1000, float dt = 0.02f)
    {
        int frames = 0;
        while (!barrage.Ended && frames < maxFrames)
        {
            barrage.Tick(dt);
            host.Step(dt);
            frames++;
        }

        return frames;
    }

    /// <summary>Where each shot arrow's own path was aimed, in shooting order.</summary>
    public static List<Vector3> RecordAims(Barrage barrage)
    {
        var aims = new List<Vector3>();
        barrage.OnArrowShot += _ => aims.Add(barrage.PathPerArrow[^1].Evaluate(barrage.PathPerArrow[^1].ArrivalTime));
        return aims;
    }
}
