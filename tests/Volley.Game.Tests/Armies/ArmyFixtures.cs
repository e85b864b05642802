using System.Numerics;
using Volley.Armies;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Game.Tests.Armies;

/// <summary>Small battlefields: a static ground slab and bowmen made from the code-built template.</summary>
internal static class ArmyFixtures
{
    public static BoxCollider Ground(float size = 400f)
    {
        var ground = PhysicsScenes.BuildGroundPlane(size);
        ground.Material = ArrowMaterials.Ground;
        return ground;
    }

    public static Unit BowmanTemplate(Arrow? arrowTemplate = null) =>
        UnitTemplates.CreateBowman(new Material("Team"), arrowTemplate);

    /// <summary>A bowman of <paramref name="team"/> at <paramref name="position"/>, facing the other side, levelled and set up.</summary>
    public static Unit Bowman(Unit template, Vector3 position, int team = 0, int level = 0, Action<Unit>? configure = null)
    {
        var unit = EngineObject.Instantiate(template, position, Rotations.Euler(0f, team == 0 ? 90f : -90f, 0f));
        unit.Team = team;
        unit.Stats!.SetLevel(level);
        configure?.Invoke(unit);
        unit.Setup();
        return unit;
    }

    public static List<Unit> Row(Unit template, int count, Vector3 start, Vector3 spacing, int team = 0)
    {
        var units = new List<Unit>(count);
        for (int i = 0; i < count; i++)
            units.Add(Bowman(template, start + spacing * i, team));
        return units;
    }
}
