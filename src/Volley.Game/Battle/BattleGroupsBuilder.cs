using System.Numerics;
using Volley.Armies;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Levels.Layout;

namespace Volley.Battle;

/// <summary>
/// Stands a level's battle groups in the scene from its layout, on the ground, each block sized so that the
/// formation grid gives exactly the layout's rows and columns at its spacing; the troops feature fills them.
/// </summary>
public sealed class BattleGroupsBuilder : ILevelLayoutBuilder, ILevelBattleGroups
{
    /// <summary>Added to a block's width and depth so that the grid's truncation never loses a column to rounding.</summary>
    public const float BLOCK_SLACK = 0.01f;

    private readonly IReadOnlyDictionary<string, SoldierKind> soldiers;
    private readonly Material? unitMaterial;
    private readonly List<BattleGroup> groups = new();

    public BattleGroupsBuilder(IReadOnlyDictionary<string, SoldierKind> soldiers, Material? unitMaterial)
    {
        this.soldiers = soldiers ?? throw new ArgumentNullException(nameof(soldiers));
        this.unitMaterial = unitMaterial;
    }

    /// <summary>Fills the groups' services; set once the scene's container exists.</summary>
    public GameContainer? Container { get; set; }

    public IReadOnlyList<BattleGroup> Groups => groups;

    public void BuildLayout(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        groups.Clear();
        foreach (var group in layout.battleGroups)
        {
            if (!soldiers.TryGetValue(group.unit, out var kind))
            {
                Log.Error($"No soldier is called \"{group.unit}\"; its battle group stays out");
                continue;
            }

            groups.Add(Build(group, kind));
        }
    }

    /// <summary>
    /// The block's scale and grid for <paramref name="layout"/>: one spacing per column across the width and per row
    /// across the depth (the archetype's radius plus the step), a stagger of half a column per row.
    /// </summary>
    public static (Vector3 Scale, Vector2 Step, Vector2 Stagger) Formation(BattleGroupLayout layout, float radius)
    {
        ArgumentNullException.ThrowIfNull(layout);
        float step = layout.spacing - radius;
        var scale = new Vector3(layout.columns * layout.spacing + BLOCK_SLACK, 1f, layout.rows * layout.spacing + BLOCK_SLACK);
        var stagger = layout.stagger ? new Vector2(0f, 0.5f) : Vector2.Zero;
        return (scale, new Vector2(step, step), stagger);
    }

    private BattleGroup Build(BattleGroupLayout layout, SoldierKind kind)
    {
        var obj = new SceneObject("BattleGroup " + kind.Settings.Id, null, active: false);
        var (scale, step, stagger) = Formation(layout, kind.Archetype.radius);
        var position = layout.placement.Position;
        if (Physics.Raycast(position + Vector3.UnitY * 50f, -Vector3.UnitY, out var hit, 100f, PhysicsLayers.Mask(PhysicsLayers.Ground), QueryTriggers.Ignore))
            position.Y = hit.Point.Y;
        obj.Transform.Position = position;
        obj.Transform.Rotation = layout.placement.Rotation;
        obj.Transform.LocalScale = scale;
        var group = obj.AddComponent<BattleGroup>();
        group.movesCount = layout.moves;
        group.speed = kind.Settings.Speed;
        group.unitMaterial = unitMaterial;
        group.formationSettings = new FormationSettings { unitArchetype = kind.Archetype, stepBetweenUnits = step, stepBetweenColumns = stagger };
        Container?.InjectInto(group);
        obj.SetActive(true);
        return group;
    }
}
