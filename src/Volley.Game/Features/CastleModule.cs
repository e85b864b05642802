using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Features;

/// <summary>One storey, tower or platform of a castle, with the stack zones its bowmen stand on.</summary>
public sealed class CastleModule : Behaviour
{
    /// <summary>The module can move, so the units on it ride along.</summary>
    public bool dynamic;

    /// <summary>Its stack zones, collected by <see cref="Setup"/>.</summary>
    public CastleStackZone[] zones = [];

    private readonly List<Transform> transforms = new();
    private readonly List<Collider> colliders = new();
    private readonly List<CastleStackZone> zoneBuffer = new();
    private bool transformsCached;

    /// <summary>Box around the module's colliders, as of the last <see cref="SetupBounds"/>.</summary>
    public Bounds ModuleBounds { get; private set; }

    /// <summary>Collects the stack zones among its active descendants.</summary>
    public void Setup()
    {
        GetComponentsInChildren(zoneBuffer);
        zones = zoneBuffer.ToArray();
        zoneBuffer.Clear();
    }

    /// <summary>Every place of every zone, zone by zone and slot by slot.</summary>
    public List<CastleSpawnPointInfo> GetPoints()
    {
        var points = new List<CastleSpawnPointInfo>();
        foreach (var zone in zones)
        {
            var template = zone.UnitTemplate;
            if (template is null)
                continue;
            int count = zone.GetUnitsCount();
            for (int slot = 0; slot < count; slot++)
                points.Add(new CastleSpawnPointInfo(zone.GetUnitPlace(slot), template, Transform, dynamic));
        }

        return points;
    }

    /// <summary>
    /// Grows a box from the first enabled collider's position over every enabled collider's bounds in the
    /// module's tree; a module without colliders gets a zero-size box at its own position.
    /// </summary>
    public void SetupBounds()
    {
        GetComponentsInChildren(colliders);
        bool any = false;
        var bounds = new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
        foreach (var collider in colliders)
        {
            if (!collider.IsActiveAndEnabled)
                continue;
            if (!any)
            {
                bounds = new Bounds(collider.Transform.Position, System.Numerics.Vector3.Zero);
                any = true;
            }

            bounds = bounds.Encapsulate(collider.Bounds);
        }

        colliders.Clear();
        ModuleBounds = bounds;
    }

    /// <summary>Moves the module and everything that was below it when first asked onto <paramref name="layer"/>.</summary>
    public void SetLayer(int layer)
    {
        if (!transformsCached)
        {
            CollectTransforms(Transform);
            transformsCached = true;
        }

        foreach (var t in transforms)
        {
            if (t != null)
                t.SceneObject.Layer = layer;
        }
    }

    private void CollectTransforms(Transform t)
    {
        transforms.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
            CollectTransforms(t.GetChild(i));
    }
}
