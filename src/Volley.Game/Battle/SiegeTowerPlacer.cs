/*
 * Turns a level's tower layout into an active tower resting on the ground. The layout's template
 * name selects the settings, the builder assembles the storeys from them, and a downward ray
 * corrects the height. Container has to be set before Place runs, since without it the tower is
 * activated with no services injected.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Content;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Levels.Layout;

namespace Volley.Battle;

/// <summary>Stands a level's siege tower in the scene from its layout, on the ground; the tower feature mans it.</summary>
public sealed class SiegeTowerPlacer
{
    private readonly IReadOnlyDictionary<string, TowerSettings> towers;
    /// <summary>
    /// Keyed by settings id and filled on first use, so towers built from the same settings share
    /// one look.
    /// </summary>
    private readonly Dictionary<string, SiegeTowerLooks> looks = new(StringComparer.Ordinal);
    private readonly UnitArchetype bowman;
    private readonly DestructionMaterial material;

    public SiegeTowerPlacer(IReadOnlyDictionary<string, TowerSettings> towers, UnitArchetype bowman, DestructionMaterial material)
    {
        this.towers = towers ?? throw new ArgumentNullException(nameof(towers));
        this.bowman = bowman ?? throw new ArgumentNullException(nameof(bowman));
        this.material = material ?? throw new ArgumentNullException(nameof(material));
    }

    /// <summary>Fills the tower's services; set once the scene's container exists.</summary>
    public GameContainer? Container { get; set; }

    public Tower? Place(TowerLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (!towers.TryGetValue(layout.template, out var settings))
        {
            Log.Error($"No siege tower is called \"{layout.template}\"; the level's tower stays out");
            return null;
        }

        if (!looks.TryGetValue(settings.Id, out var look))
            looks[settings.Id] = look = new SiegeTowerLooks(settings);
        var tower = SiegeTowerBuilder.Build(settings, layout.storeys, bowman, material, look);
        var position = layout.placement.Position;
        // The ray covers 50 units above to 50 below the layout's position: placed at height 0 over
        // ground at 3, the tower moves to 3. On a miss the layout's own height stays.
        if (Physics.Raycast(position + Vector3.UnitY * 50f, -Vector3.UnitY, out var hit, 100f, PhysicsLayers.Mask(PhysicsLayers.Ground), QueryTriggers.Ignore))
            position.Y = hit.Point.Y;
        tower.Transform.Position = position;
        if (Container is { } container)
        {
            // Injection comes before activation, so components find their services when they wake.
            container.InjectInto(tower);
            container.InjectInto(tower.GetComponent<DestructionBody>()!);
        }

        tower.SceneObject.SetActive(true);
        return tower;
    }
}
