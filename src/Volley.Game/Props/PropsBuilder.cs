/*
 * Fills a level with barrels and balloon-borne castle modules. BuildProps is the entry point: it
 * empties both lists, then makes each barrel through CreateBarrel and raises each named module
 * through Lift. A barrel is a new object, while Lift rebuilds an existing module in place, so the
 * enemy castle and its units must already be there. Container and BlastTemplate are read while a
 * prop is being made, so set them first; a later change does not reach props already built.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Levels.Layout;
using Volley.Presentation.Effects;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;

namespace Volley.Props;

/// <summary>
/// Puts a level's hazards in the scene once its enemy castle stands: explosive barrels on the ground at their
/// places, and balloons under the enemy castle's modules they name, which then float with their bowmen.
/// </summary>
public sealed class PropsBuilder
{
    public const string BarrelTemplate = "barrel";
    public const string BalloonTemplate = "balloon";

    private readonly PropSettings settings;
    private readonly List<ExplosiveBarrel> barrels = new();
    private readonly List<BalloonModule> balloonModules = new();

    public PropsBuilder(PropSettings settings) => this.settings = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>Fills the props' services; set once the scene's container exists.</summary>
    public GameContainer? Container { get; set; }

    /// <summary>The blast shown by barrels; none in small scenes.</summary>
    public SceneObject? BlastTemplate { get; set; }

    public IReadOnlyList<ExplosiveBarrel> Barrels => barrels;

    public IReadOnlyList<BalloonModule> BalloonModules => balloonModules;

    /// <summary>The layout's barrels, and its balloons on <paramref name="enemy"/>'s castle (balloons need one).</summary>
    public void BuildProps(LevelLayout layout, SideController? enemy)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // Only the references are dropped here; nothing in this method destroys objects made by an
        // earlier call.
        barrels.Clear();
        balloonModules.Clear();
        foreach (var prop in layout.barrels)
            barrels.Add(CreateBarrel(OnGround(prop.placement.Position)));
        foreach (var prop in layout.balloons)
        {
            var castle = enemy.Exists() ? enemy!.Castle : null;
            // Valid indexes run from 0 to Count - 1, so with three modules 3 is refused. The
            // castle test comes before the Count test, which keeps a missing enemy or castle from
            // being dereferenced.
            if (prop.module < 0 || !castle.Exists() || prop.module >= castle!.Modules.Count)
            {
                Log.Error($"A balloon holds up castle module {prop.module}, which the enemy castle does not have; it stays out");
                continue;
            }

            var module = castle.Modules[prop.module];
            // When two balloons name the same module, the second finds the component the first one
            // added and is passed over without a log, so a module is lifted only once.
            if (module.GetComponent<BalloonModule>() is null)
                balloonModules.Add(Lift(module, castle, enemy!));
        }
    }

    /// <summary>A barrel standing at <paramref name="position"/>.</summary>
    public ExplosiveBarrel CreateBarrel(Vector3 position)
    {
        // Stays inactive until its fields are set and the container has filled its services;
        // SetActive comes last for that reason.
        var so = new SceneObject("Explosive Barrel", null, active: false);
        so.Transform.Position = position;
        var collider = so.AddComponent<BoxCollider>();
        collider.Size = new Vector3(PropMeshes.BarrelRadius * 2f, PropMeshes.BarrelHeight, PropMeshes.BarrelRadius * 2f);
        // Raising the box by half its height puts the object's origin at the barrel's foot, so the
        // position given is the point it stands on.
        collider.Center = new Vector3(0f, PropMeshes.BarrelHeight * 0.5f, 0f);
        collider.Material = Projectiles.ArrowMaterials.Wood;
        PropMeshes.Show(so.Transform, "Staves", PropMeshes.Barrel, PropMaterials.BarrelWood, new Vector3(0f, PropMeshes.BarrelHeight * 0.5f, 0f));
        foreach (float at in (ReadOnlySpan<float>)[0.18f, 0.5f, 0.82f])
            PropMeshes.Show(so.Transform, "Band", PropMeshes.Band, PropMaterials.BarrelBand, new Vector3(0f, PropMeshes.BarrelHeight * at, 0f));

        var barrel = so.AddComponent<ExplosiveBarrel>();
        barrel.health = settings.BarrelHealth;
        barrel.damage = settings.BarrelDamage;
        barrel.radius = settings.BarrelRadius;
        barrel.force = settings.BarrelForce;
        barrel.cameraShake = settings.BarrelCameraShake;
        barrel.brickRadius = settings.BarrelBreakRadius;
        barrel.brickSpeed = settings.DebrisSpeed;
        barrel.explosionTemplate = BlastTemplate;
        barrel.explosionSFX = SoundLibrary.Explosion;
        var blast = so.AddComponent<DestructionExplosion>();
        // The same break radius goes to the barrel's brickRadius and to this component; the
        // barrel's own radius is a separate setting.
        blast.radius = settings.BarrelBreakRadius;
        blast.mask = PhysicsLayers.Mask(PhysicsLayers.Default);
        Container?.InjectInto(so);
        so.SetActive(true);
        return barrel;
    }

    /// <summary>
    /// Lifts <paramref name="module"/> by the balloon's height onto a falling platform under a balloon; its bowmen
    /// move up with it and ride on it from now on.
    /// </summary>
    public BalloonModule Lift(CastleModule module, Castle castle, SideController side)
    {
        ArgumentNullException.ThrowIfNull(module);
        // World up, applied to the module and its units alike; the two must move by the same
        // vector to stay together.
        var lift = Vector3.UnitY * settings.BalloonHeight;
        var moduleTransform = module.Transform;
        var ownCollider = module.GetComponent<BoxCollider>();
        // A module without a box collider is treated as a unit cube standing on its origin: size
        // 1, centre 0.5 up.
        var size = ownCollider?.Size ?? Vector3.One;

        var platformObject = new SceneObject("Platform", moduleTransform);
        // Runs before the planks, balloon and ropes exist, so only the module's earlier children
        // move. Balloon and ropes are later parented to the module itself and do not follow the
        // platform's body.
        MoveLooksOnto(moduleTransform, platformObject.Transform);
        var platformCollider = platformObject.AddComponent<BoxCollider>();
        platformCollider.Size = size;
        platformCollider.Center = ownCollider?.Center ?? new Vector3(0f, size.Y * 0.5f, 0f);
        platformCollider.Material = ownCollider?.Material ?? Projectiles.ArrowMaterials.Stone;
        // The platform's box now covers the same space, so the module's own one is switched off
        // rather than left overlapping it.
        if (ownCollider is not null)
            ownCollider.Enabled = false;
        // The drop of 0.1 is half the board's thickness of 0.2.
        PropMeshes.Show(platformObject.Transform, "Planks", MeshFactoryBoard(size), PropMaterials.Platform, new Vector3(0f, -0.1f, 0f));
        var body = platformObject.AddComponent<RigidBody>();
        // Kinematic, so gravity does not pull the platform down while it hangs; BalloonModule
        // receives this body below.
        body.IsKinematic = true;
        body.Mass = settings.PlatformMass;
        platformObject.AddComponent<RigidBodyUnitsDamager>();

        // Height of the balloon's lowest point in module space. With a module 2 high and a
        // BalloonHeight of 3 it is 3.5, and the balloon's centre sits one radius above that.
        float top = size.Y + settings.BalloonHeight * 0.5f;
        var balloonObject = new SceneObject("Balloon", moduleTransform);
        balloonObject.Transform.LocalPosition = new Vector3(0f, top + PropMeshes.BalloonRadius, 0f);
        balloonObject.AddComponent<SphereCollider>().Radius = PropMeshes.BalloonRadius;
        PropMeshes.Show(balloonObject.Transform, "Cloth", PropMeshes.Balloon, PropMaterials.Balloon, Vector3.Zero);
        var balloon = balloonObject.AddComponent<Balloon>();
        balloon.health = settings.BalloonHealth;
        balloon.maxArrows = settings.BalloonMaxArrows;
        balloon.targetHeight = PropMeshes.BalloonRadius;
        balloon.tapticSettings = TapticLibrary.HeavyHit;
        balloon.popVfx = BlastTemplate;
        AddRopes(moduleTransform, size, top);

        var floating = module.SceneObject.AddComponent<BalloonModule>();
        floating.balloon = balloon;
        floating.platform = body;
        floating.castle = castle;
        floating.explosionSFX = SoundLibrary.Explosion;
        Container?.InjectInto(module.SceneObject);

        // Moved once everything is attached, so platform, balloon and ropes rise as children. The
        // units are shifted separately by RideUp.
        moduleTransform.Position += lift;
        RideUp(module, castle, side, lift);
        return floating;
    }

    /// <summary>
    /// Spawn point i belongs to unit i, and only units whose point is this module's transform are
    /// moved.
    /// </summary>
    private static void RideUp(CastleModule module, Castle castle, SideController side, Vector3 lift)
    {
        var points = castle.SpawnPoints;
        // The lists may differ in length; with five points and three units only the first three
        // pairs are looked at.
        int count = Math.Min(points.Count, side.units.Count);
        for (int i = 0; i < count; i++)
        {
            if (points[i].transform != module.Transform || !side.units[i].Exists())
                continue;
            var unit = side.units[i];
            // The link to the module is cleared for the move and set again once both are at the
            // new height. ResetStartPos follows the move so that it works from the raised
            // position.
            unit.ModuleTransform = null;
            unit.Transform.Position += lift;
            unit.ModuleTransform = module.Transform;
            unit.ResetStartPos();
        }
    }

    private static void MoveLooksOnto(Transform module, Transform platform)
    {
        // Counts down because SetParent takes the child out of this list; going up, the next child
        // would slide into the freed index and be skipped.
        for (int i = module.ChildCount - 1; i >= 0; i--)
        {
            var child = module.GetChild(i);
            // The platform is itself a child of the module and cannot be put under itself; stack
            // zones stay with the module.
            if (child == platform || child.SceneObject.GetComponent<CastleStackZone>() is not null)
                continue;
            // Keeping local values leaves the looks where they were, since the platform sits at
            // the module's origin.
            child.SetParent(platform, worldPositionStays: false);
        }
    }

    private static void AddRopes(Transform module, Vector3 size, float top)
    {
        var anchor = new Vector3(0f, top + 0.2f, 0f);
        for (int i = 0; i < 4; i++)
        {
            // i runs through the four corners: 0 is (-, -), 1 is (+, -), 2 is (-, +), 3 is (+, +).
            // Half the size times 0.9 sets them slightly in from the edge: 0.9 from the middle for
            // a width of 2.
            var corner = new Vector3((i % 2 == 0 ? -0.5f : 0.5f) * size.X * 0.9f, size.Y, (i < 2 ? -0.5f : 0.5f) * size.Z * 0.9f);
            var along = anchor - corner;
            // Placed midway between its ends, turned from Y onto the line and stretched by its
            // length, which relies on a rope mesh one unit long along Y and centred on its origin.
            var rope = PropMeshes.Show(module, "Rope", PropMeshes.Rope, PropMaterials.Rope, (anchor + corner) * 0.5f);
            rope.Transform.LocalRotation = Engine.Mathematics.Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(along));
            rope.Transform.LocalScale = new Vector3(1f, along.Length(), 1f);
        }
    }

    private static Engine.Rendering.Mesh MeshFactoryBoard(Vector3 size) =>
        Engine.Rendering.MeshFactory.CreateBox(new Vector3(size.X * 1.05f, 0.2f, size.Z * 1.05f), "Balloon Platform");

    private static Vector3 OnGround(Vector3 position)
    {
        // The ray covers 50 units above to 50 below the given height: for Y = 3, from 53 down to
        // -47. Without a ground hit the layout's own height stays.
        if (Physics.Raycast(position + Vector3.UnitY * 50f, -Vector3.UnitY, out var hit, 100f, PhysicsLayers.Mask(PhysicsLayers.Ground), QueryTriggers.Ignore))
            position.Y = hit.Point.Y;
        return position;
    }
}
