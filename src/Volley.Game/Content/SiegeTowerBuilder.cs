/*
 * Assembles a tower from separate box pieces under one inactive root and returns its Tower
 * component. Build lays the chassis and wheels, then for each storey the floor, posts, walls and
 * bowmen's zone, and last the roof; Piece makes each solid part. Heights grow from the chassis
 * top, the front is at negative x, the back at positive x, and the depth runs along z. The root
 * stays inactive so that DestructionBody collects the finished pieces only when the caller
 * activates the tower.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Destruction;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Projectiles;

namespace Volley.Content;

/// <summary>
/// Builds a low-poly wheeled wooden siege tower: a chassis on four wheels, per storey four corner posts, a plank
/// floor and plank walls (low at the front, where the bowmen shoot over them, full at the back), a roof on top.
/// Every plank is a piece of one breakable body and a <see cref="TowerPart"/>; planks of one size share one mesh,
/// so the renderer draws them as instances. The chassis is the body's anchor: it rolls, it never breaks.
/// </summary>
public static class SiegeTowerBuilder
{
    private const float ChassisHeight = 0.4f;
    private const float PostSize = 0.3f;
    private const float FloorThickness = 0.2f;
    private const float WallThickness = 0.15f;
    private const float PlankHeight = 0.5f;
    private const int FloorPlanks = 3;
    private const int FrontRows = 2;
    private const int SideRows = 3;
    private const float RoofOverhang = 0.3f;
    private const float WheelWidth = 0.3f;

    /// <summary>
    /// Wheel meshes by radius, shared by towers whose wheels have the same radius; every access
    /// holds the lock on this dictionary.
    /// </summary>
    private static readonly Dictionary<float, Mesh> WheelMeshes = new();

    /// <summary>A tower of <paramref name="storeys"/> storeys, left inactive, its root on the ground at the origin.</summary>
    public static Tower Build(TowerSettings settings, int storeys, UnitArchetype bowman, DestructionMaterial material, SiegeTowerLooks looks)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(bowman);
        ArgumentNullException.ThrowIfNull(looks);
        float w = settings.Width, d = settings.Depth, h = settings.StoreyHeight, r = settings.WheelRadius;
        var root = new SceneObject("Siege Tower", null, active: false) { Layer = PhysicsLayers.Targets };
        var joints = new List<DestructionPiece>();
        // The chassis starts at axle height r and is 0.4 high, so with r = 0.5 the first storey
        // stands at 0.9.
        float floor = r + ChassisHeight;

        var chassis = Piece(root, "Chassis", new Vector3(w, ChassisHeight, d), new Vector3(0f, r + ChassisHeight * 0.5f, 0f), looks.DarkWood, settings);
        // Set on the piece directly, because DestructionBody looks for its
        // DestructionBodyKinematic marker only on colliders that have no DestructionPiece yet, and
        // Piece has already added one.
        chassis.GetComponent<DestructionPiece>()!.isKinematic = true;
        var wheels = Wheels(root, w, d, r, looks.DarkWood);

        for (int s = 0; s < storeys; s++)
        {
            float bottom = floor + s * h;
            float standOn = bottom;
            // The lowest storey stands on the chassis top and needs no floor planks of its own.
            if (s > 0)
            {
                for (int k = 0; k < FloorPlanks; k++)
                {
                    // Centres of equal strips across the depth: with d = 3 the three planks are 1
                    // deep and lie at z = -1, 0 and 1.
                    float z = -d * 0.5f + d / FloorPlanks * (k + 0.5f);
                    Piece(root, $"Floor {s} {k}", new Vector3(w, FloorThickness, d / FloorPlanks), new Vector3(0f, bottom + FloorThickness * 0.5f, z), looks.Wood, settings);
                }

                standOn += FloorThickness;
            }

            // Posts end where the next storey begins, so above the first storey they are shorter
            // by the floor's thickness: with h = 2 they measure 2 at the bottom and 1.8 higher up.
            float postHeight = floor + (s + 1) * h - standOn;
            for (int c = 0; c < 4; c++)
            {
                // The lowest bit of c picks the x side and c < 2 the z side, which gives four
                // distinct corners. Half a post is taken off so that the outer faces stay flush
                // with the width and depth.
                float x = (c % 2 == 0 ? -1f : 1f) * (w * 0.5f - PostSize * 0.5f);
                float z = (c < 2 ? -1f : 1f) * (d * 0.5f - PostSize * 0.5f);
                var post = Piece(root, $"Post {s} {c}", new Vector3(PostSize, postHeight, PostSize), new Vector3(x, standOn + postHeight * 0.5f, z), looks.DarkWood, settings);
                // Only the corner posts are handed to the tower as joints; floors, walls and roof
                // are not.
                joints.Add(post.GetComponent<DestructionPiece>()!);
            }

            Walls(root, s, standOn, postHeight, w, d, looks, settings);
            Zone(root, s, standOn, settings.BowmenPerStorey, bowman);
        }

        float top = floor + storeys * h;
        Roof(root, top, w, d, looks, settings);

        var tower = root.AddComponent<Tower>();
        tower.health = settings.Health;
        tower.movesCount = settings.MovesCount;
        tower.speed = settings.Speed;
        tower.spread = settings.Spread;
        tower.angle = settings.Angle;
        tower.maxDelay = settings.MaxDelay;
        tower.joints = joints.ToArray();
        tower.wheels = wheels;
        tower.wheelRadius = r;
        tower.cameraRise = settings.CameraRise;
        tower.rumbleSFX = looks.Rumble;
        // The roof planks and the ridge on top of them add 0.7 to the last storey's top. Both the
        // bounds and the health bar point depend on this height.
        float height = top + FloorThickness + PlankHeight;
        tower.localBounds = new Bounds(new Vector3(0f, height * 0.5f, 0f), new Vector3(w + RoofOverhang * 2f, height, d + RoofOverhang * 2f));

        var barPoint = new SceneObject("Health Bar Point", root.Transform);
        barPoint.Transform.LocalPosition = new Vector3(0f, height + 1.5f, 0f);
        tower.barPoint = barPoint.Transform;

        // DestructionBody takes over a rigid body it finds on its object, so this one becomes the
        // body of the whole tower. Being kinematic, it does not fall or get pushed by the physics.
        root.AddComponent<RigidBody>().IsKinematic = true;
        var body = root.AddComponent<DestructionBody>();
        // Has to be set before activation: DestructionBody disables itself on enabling when it has
        // no material.
        body.material = material;
        body.breakSFX = looks.Break;
        root.AddComponent<RigidBodyUnitsDamager>().SwitchedOn = false;
        return tower;
    }

    /// <summary>Pieces are collected before they get their own components, so each plank is a piece and a part at once.</summary>
    private static SceneObject Piece(SceneObject root, string name, Vector3 size, Vector3 at, Material look, TowerSettings settings)
    {
        // The same layer as the root, because DestructionBody.ApplyExplosion searches only the
        // root's layer for pieces to break.
        var piece = new SceneObject(name, root.Transform) { Layer = PhysicsLayers.Targets };
        piece.Transform.LocalPosition = at;
        var collider = piece.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Material = ArrowMaterials.Wood;
        // The mesh is cached by size and 3% smaller than the box. On activation DestructionBody
        // also enlarges the collider by 0.05 on each axis, so that touching planks overlap and
        // count as connected.
        piece.AddComponent<MeshFilter>().Mesh = BreakableWall.BrickMesh(size);
        piece.AddComponent<MeshRenderer>().Material = look;
        // DestructionBody reuses this component when it collects the colliders, instead of adding
        // its own.
        piece.AddComponent<DestructionPiece>().collider = collider;
        piece.AddComponent<TowerPart>().health = settings.PartHealth;
        return piece;
    }

    private static void Walls(SceneObject root, int storey, float from, float height, float w, float d, SiegeTowerLooks looks, TowerSettings settings)
    {
        // Only whole planks fit: a height of 1.8 gives 3 rows and leaves 0.3 open at the top. A
        // storey lower than one plank still gets one row.
        int backRows = Math.Max(1, (int)(height / PlankHeight));
        for (int row = 0; row < backRows; row++)
        {
            float y = from + PlankHeight * (row + 0.5f);
            // The front stops after two rows, 1 high, so the bowmen can shoot over it.
            if (row < FrontRows)
                Piece(root, $"Front {storey} {row}", new Vector3(WallThickness, PlankHeight, d), new Vector3(-w * 0.5f + WallThickness * 0.5f, y, 0f), looks.Wood, settings);
            Piece(root, $"Back {storey} {row}", new Vector3(WallThickness, PlankHeight, d), new Vector3(w * 0.5f - WallThickness * 0.5f, y, 0f), looks.Wood, settings);
            // The sides stop after three rows, and from there up only the back wall goes on.
            if (row >= SideRows)
                continue;
            for (int side = 0; side < 2; side++)
            {
                float z = (side == 0 ? -1f : 1f) * (d * 0.5f - WallThickness * 0.5f);
                Piece(root, $"Side {storey} {side} {row}", new Vector3(w, PlankHeight, WallThickness), new Vector3(0f, y, z), looks.Wood, settings);
            }
        }
    }

    private static void Roof(SceneObject root, float top, float w, float d, SiegeTowerLooks looks, TowerSettings settings)
    {
        // The overhang is spread over the planks: with d = 3 each is 1.2 deep, with centres at z =
        // -1.2, 0 and 1.2.
        float depth = (d + RoofOverhang * 2f) / FloorPlanks;
        for (int k = 0; k < FloorPlanks; k++)
        {
            float z = -d * 0.5f - RoofOverhang + depth * (k + 0.5f);
            Piece(root, $"Roof {k}", new Vector3(w + RoofOverhang * 2f, FloorThickness, depth), new Vector3(0f, top + FloorThickness * 0.5f, z), looks.Roof, settings);
        }

        // The ridge runs the full depth of the roof and so rests on all of its planks.
        Piece(root, "Ridge", new Vector3(w * 0.4f, PlankHeight, d + RoofOverhang * 2f), new Vector3(0f, top + FloorThickness + PlankHeight * 0.5f, 0f), looks.Roof, settings);
    }

    private static void Zone(SceneObject root, int storey, float y, int bowmen, UnitArchetype bowman)
    {
        var zone = new SceneObject($"Stack Zone {storey}", root.Transform);
        // Moved 0.3 from the middle towards the front wall, at the level the bowmen stand on.
        zone.Transform.LocalPosition = new Vector3(-0.3f, y, 0f);
        // One column facing the player, as many rows deep as the storey has bowmen; a hair over whole cells.
        zone.Transform.LocalScale = new Vector3(bowman.radius * 1.01f, 1f, bowman.radius * bowmen * 1.01f);
        zone.AddComponent<CastleStackZone>().archetype = bowman;
    }

    /// <summary>Four wheels on axles along z, no colliders: they are looks, the chassis carries the tower.</summary>
    private static Transform[] Wheels(SceneObject root, float w, float d, float r, Material look)
    {
        Mesh mesh;
        // Dictionary does not support concurrent writes. Creating the mesh inside the lock also
        // keeps two builds with one radius from making two meshes.
        lock (WheelMeshes)
        {
            if (!WheelMeshes.TryGetValue(r, out mesh!))
                WheelMeshes[r] = mesh = MeshFactory.CreateCylinder(r, WheelWidth, 10, "Wheel");
        }

        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var wheel = new SceneObject($"Wheel {i}", root.Transform);
            // The wheel reaches a fifth of its radius beyond the chassis end: with w = 3 and r =
            // 0.5 the centre is at 1.1 and the rim at 1.6, against an end at 1.5.
            float x = (i % 2 == 0 ? -1f : 1f) * (w * 0.5f - r * 0.8f);
            float z = (i < 2 ? -1f : 1f) * (d * 0.5f + WheelWidth * 0.5f);
            // The centre is one radius up, so the rim touches the ground at y = 0.
            wheel.Transform.LocalPosition = new Vector3(x, r, z);
            // A quarter turn about x brings the mesh's y axis onto z, the direction of the axles.
            wheel.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            wheel.AddComponent<MeshFilter>().Mesh = mesh;
            wheel.AddComponent<MeshRenderer>().Material = look;
            wheels[i] = wheel.Transform;
        }

        return wheels;
    }
}
