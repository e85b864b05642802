using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

/// <summary>Fires single arrows along straight-ish paths at static boxes.</summary>
internal static class ArrowFixtures
{
    public static Arrow Spawn(Arrow template, Vector3 position, float damage = 5f)
    {
        var arrow = EngineObject.Instantiate(template, position, Quaternion.Identity);
        arrow.Damage = damage;
        return arrow;
    }

    /// <summary>A flat path from <paramref name="from"/> to <paramref name="to"/> (a low aimed shot).</summary>
    public static ProjectilePath Line(Vector3 from, Vector3 to) => new(from, to, 5f);

    /// <summary>
    /// Moves the arrow along the path frame by frame, as a barrage would, until it hits or the frames run out;
    /// true when it hit (a pooled arrow that vanished on its hit is back in its pool, no longer hit).
    /// </summary>
    public static bool Fly(GameHost host, Arrow arrow, ProjectilePath path, int frames = 200, float dt = 0.02f)
    {
        for (int i = 0; i < frames && arrow.Exists() && arrow.InPlay && !arrow.Hitted; i++)
        {
            arrow.MoveThroughPath(path, 2f * dt, path.FlightTime);
            host.Step(dt);
        }

        return arrow.Hitted || !arrow.InPlay;
    }

    public static BoxCollider Wall(Vector3 position, Vector3 size, PhysicsMaterial? material, int layer = PhysicsLayers.Default)
    {
        var wall = PhysicsScenes.BuildStaticBox(position, size, name: "Wall");
        wall.SceneObject.Layer = layer;
        if (material is not null)
            wall.Material = material;
        return wall;
    }
}
