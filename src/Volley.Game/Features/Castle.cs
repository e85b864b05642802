using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Features;

/// <summary>
/// A side's castle: a stack of modules whose stack zones give the places of the side's bowmen, and the box
/// around them that the camera, the marching enemy and the siege tower aim at.
/// </summary>
public sealed class Castle : Behaviour, IGroundPlaceable
{
    /// <summary>Arrows pass through modules on this layer (the side's own turn).</summary>
    public const int IGNORE_ARROWS_LAYER = PhysicsLayers.IgnoreRaycast;

    public const int DEFAULT_LAYER = PhysicsLayers.Default;

    /// <summary>The modules, in child order, as of <see cref="Setup"/>.</summary>
    [NotCloned]
    public List<CastleModule> modules = new();

    /// <summary>All unit places, module by module, zone by zone, slot by slot.</summary>
    [NotCloned]
    public List<CastleSpawnPointInfo> spawnPoints = new();

    private readonly List<CastleModule> moduleBuffer = new();

    public IReadOnlyList<CastleSpawnPointInfo> SpawnPoints => spawnPoints;

    public IReadOnlyList<CastleModule> Modules => modules;

    /// <summary>Union of the modules' bounds as of the last <see cref="SetupBounds"/>; empty before and without modules.</summary>
    public Bounds CastleBounds { get; private set; }

    /// <summary>
    /// Collects the modules among the direct children and their spawn points. Every castle level is laid
    /// out by its own template, so <paramref name="castleLevel"/> is not consulted.
    /// </summary>
    public void Setup(int castleLevel)
    {
        spawnPoints.Clear();
        // Collected afresh, so a second set-up does not list the modules twice.
        modules.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var module = Transform.GetChild(i).SceneObject.GetComponent<CastleModule>();
            if (module is not null)
                modules.Add(module);
        }

        foreach (var module in modules)
        {
            module.SceneObject.SetActive(true);
            module.Setup();
            spawnPoints.AddRange(module.GetPoints());
        }
    }

    /// <summary>Recomputes every module's bounds and their union, from the first module's position; a castle just moved counts where it is now.</summary>
    public void SetupBounds()
    {
        moduleBuffer.Clear();
        foreach (var module in modules)
        {
            if (module != null)
                moduleBuffer.Add(module);
        }

        if (moduleBuffer.Count == 0)
        {
            CastleBounds = Bounds.Empty;
            return;
        }

        // Collider bounds follow moved transforms only once physics has seen the move.
        Host.Physics.SyncTransforms();
        var bounds = new Bounds(moduleBuffer[0].Transform.Position, Vector3.Zero);
        foreach (var module in moduleBuffer)
        {
            module.SetupBounds();
            bounds = bounds.Encapsulate(module.ModuleBounds);
        }

        moduleBuffer.Clear();
        CastleBounds = bounds;
    }

    /// <summary>With true, the modules and everything on them stop being hit by arrows; false restores it.</summary>
    public void DisableArrowCollision(bool disable)
    {
        int layer = disable ? IGNORE_ARROWS_LAYER : DEFAULT_LAYER;
        foreach (var module in modules)
        {
            if (module != null)
                module.SetLayer(layer);
        }
    }

    /// <summary>Forgets a module that was carried away.</summary>
    public void RemoveModule(CastleModule module) => modules.Remove(module);
}
