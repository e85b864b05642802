using System.Numerics;
using Volley.Armies;
using Volley.Destruction;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Content;

/// <summary>
/// Turns castle module layouts into castle templates: each module is a static box collider
/// with the stone or wood arrow material, brick or timber looks, and one stack zone on its top whose grid
/// holds exactly the layout's columns × rows of bowmen. Modules stand side by side along x, centred on
/// the castle's origin at ground level; the tallest carries the side's flag.
/// </summary>
public static class CastleTemplateBuilder
{
    public const string PLAYER_COLLECTION_ID = "player";
    public const string ENEMY_COLLECTION_ID = "enemy";

    /// <summary>Free edge around a stack zone on its module, in world units.</summary>
    private const float ModuleMargin = 0.25f;

    private const float TopSlabThickness = 0.3f;

    private const int ParapetRows = 4;
    private const float ParapetGap = 0.6f;
    private static readonly Vector3 ParapetBrick = new(0.5f, 0.3f, 0.35f);

    /// <summary>One castle per layout, the layout's index its castle level.</summary>
    public static CastleCollection CreateCollection(string id, IReadOnlyList<IReadOnlyList<CastleModuleLayout>> layouts, UnitArchetype archetype, Material flagMaterial,
        DestructionMaterial? masonry = null)
    {
        var collection = new CastleCollection { id = id };
        for (int i = 0; i < layouts.Count; i++)
            collection.castleTemplates.Add(CreateCastle($"Castle {id} {i}", layouts[i], archetype, flagMaterial, masonry));
        return collection;
    }

    /// <summary>A castle template with the given modules, left to right.</summary>
    public static Castle CreateCastle(string name, IReadOnlyList<CastleModuleLayout> layout, UnitArchetype archetype, Material flagMaterial,
        DestructionMaterial? masonry = null)
    {
        ArgumentNullException.ThrowIfNull(archetype);
        if (!(archetype.radius > 0f))
            throw new ArgumentException($"Unit archetype radius must be positive to lay out castle zones, not {archetype.radius}.", nameof(archetype));

        var root = SceneObject.CreateTemplate(name);
        var castle = root.AddComponent<Castle>();

        float totalWidth = 0f;
        foreach (var part in layout)
            totalWidth += ModuleSize(part, archetype.radius).X;

        int flagModule = TallestModule(layout);
        float cursor = -totalWidth * 0.5f;
        for (int i = 0; i < layout.Count; i++)
        {
            var size = ModuleSize(layout[i], archetype.radius);
            var module = CreateModule(root.Transform, $"Module {i}", layout[i], size, archetype);
            module.Transform.LocalPosition = new Vector3(cursor + size.X * 0.5f, 0f, 0f);
            if (i == flagModule)
                AddFlag(module.Transform, size, flagMaterial);
            if (layout[i].parapet)
                AddParapet(module.Transform, size, masonry ?? new DestructionMaterial());
            cursor += size.X;
        }

        return castle;
    }

    /// <summary>Width, height and depth of a module: its stack zone plus a margin all round.</summary>
    public static Vector3 ModuleSize(CastleModuleLayout part, float radius)
    {
        var zone = ZoneScale(part, radius);
        return new Vector3(zone.X + 2f * ModuleMargin, part.height, zone.Z + 2f * ModuleMargin);
    }

    /// <summary>
    /// The stack zone's scale: half a radius more than the grid on each axis, so the truncated grid count
    /// comes out as the layout's columns and rows whatever the rounding of the product.
    /// </summary>
    public static Vector3 ZoneScale(CastleModuleLayout part, float radius) =>
        new((part.columns + 0.5f) * radius, 1f, (part.rows + 0.5f) * radius);

    private static CastleModule CreateModule(Transform castle, string name, CastleModuleLayout part, Vector3 size, UnitArchetype archetype)
    {
        var so = new SceneObject(name, castle);
        var module = so.AddComponent<CastleModule>();
        module.dynamic = part.dynamic;

        var collider = so.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        collider.Material = part.kind == CastleModuleKind.WoodTower ? ArrowMaterials.Wood : ArrowMaterials.Stone;

        switch (part.kind)
        {
            case CastleModuleKind.StoneWall:
                AddStoneWallLook(so.Transform, size);
                break;
            case CastleModuleKind.StoneTower:
                AddStoneTowerLook(so.Transform, size);
                break;
            default:
                AddTimberLook(so.Transform, size);
                break;
        }

        var zone = new SceneObject("Stack Zone", so.Transform);
        zone.Transform.LocalPosition = new Vector3(0f, size.Y, 0f);
        zone.Transform.LocalScale = ZoneScale(part, archetype.radius);
        zone.AddComponent<CastleStackZone>().archetype = archetype;
        return module;
    }

    private static void AddStoneWallLook(Transform module, Vector3 size)
    {
        // The solid body sits a little behind the brick face, which looks toward the camera (−Z).
        AddBox(module, "Core", new Vector3(size.X, size.Y, size.Z - 0.1f), new Vector3(0f, size.Y * 0.5f, 0.05f), CastleMaterials.Stone);
        var face = BuildingTemplates.CreateWall("Brick Face", size.X, size.Y, CastleMaterials.Stone);
        face.Transform.SetParent(module, worldPositionStays: false);
        face.Transform.LocalPosition = new Vector3(size.X * 0.5f, 0f, -size.Z * 0.5f);
        face.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        AddBox(module, "Top", new Vector3(size.X, TopSlabThickness, size.Z), new Vector3(0f, size.Y - TopSlabThickness * 0.5f, 0f), CastleMaterials.StoneTop);
    }

    private static void AddStoneTowerLook(Transform module, Vector3 size)
    {
        // The bricks end at the module's sides, so they never show inside the module next to it.
        float radius = MathF.Min(size.X, size.Z) * 0.5f;
        var bricks = BuildingTemplates.CreateTowerWithin("Brick Tower", radius, size.Y, CastleMaterials.Stone);
        bricks.Transform.SetParent(module, worldPositionStays: false);
        float ring = radius - bricks.GetComponent<BricksPattern>()!.OutwardReach;
        var core = new SceneObject("Core", module);
        core.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        core.AddComponent<MeshFilter>().Mesh = MeshFactory.CreateCylinder(ring * 0.96f, size.Y, 20, "Tower Core");
        core.AddComponent<MeshRenderer>().Material = CastleMaterials.Stone;
        AddBox(module, "Top", new Vector3(size.X, TopSlabThickness, size.Z), new Vector3(0f, size.Y - TopSlabThickness * 0.5f, 0f), CastleMaterials.StoneTop);
    }

    private static void AddTimberLook(Transform module, Vector3 size)
    {
        AddBox(module, "Timber", size, new Vector3(0f, size.Y * 0.5f, 0f), CastleMaterials.Wood);
        AddBox(module, "Deck", new Vector3(size.X + 0.3f, TopSlabThickness, size.Z + 0.3f), new Vector3(0f, size.Y - TopSlabThickness * 0.5f, 0f), CastleMaterials.Wood);
    }

    /// <summary>A low breakable brick wall along the module's face, its foot anchored to the ground: blasts break it.</summary>
    private static void AddParapet(Transform module, Vector3 size, DestructionMaterial masonry)
    {
        int columns = Math.Max(1, (int)(size.X / ParapetBrick.X) - 1);
        float width = columns * ParapetBrick.X + ParapetBrick.X * 0.5f;
        var origin = new Vector3(-width * 0.5f, 0f, -size.Z * 0.5f - ParapetGap - ParapetBrick.Z * 0.5f);
        BreakableWall.Create("Parapet", columns, ParapetRows, ParapetBrick, origin, CastleMaterials.Parapet, masonry, anchoredFoot: true, parent: module)
            .SceneObject.SetActive(true);
    }

    private static void AddFlag(Transform module, Vector3 size, Material flagMaterial)
    {
        const float poleHeight = 2.5f;
        var poleFoot = new Vector3(-size.X * 0.5f + 0.2f, size.Y, size.Z * 0.5f - 0.2f);
        AddBox(module, "Flag Pole", new Vector3(0.12f, poleHeight, 0.12f), poleFoot + new Vector3(0f, poleHeight * 0.5f, 0f), CastleMaterials.Wood);
        var cloth = AddBox(module, "Flag", new Vector3(1f, 0.6f, 0.04f), poleFoot + new Vector3(0.56f, poleHeight - 0.35f, 0f), flagMaterial);
        var flag = cloth.AddComponent<CastleFlag>();
        flag.flagRenderer = cloth.GetComponent<MeshRenderer>();
    }

    private static SceneObject AddBox(Transform parent, string name, Vector3 size, Vector3 localPosition, Material material)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        so.AddComponent<MeshFilter>().Mesh = MeshFactory.CreateBox(size, name);
        so.AddComponent<MeshRenderer>().Material = material;
        return so;
    }

    private static int TallestModule(IReadOnlyList<CastleModuleLayout> layout)
    {
        int tallest = -1;
        for (int i = 0; i < layout.Count; i++)
        {
            if (tallest < 0 || layout[i].height > layout[tallest].height)
                tallest = i;
        }

        return tallest;
    }
}
