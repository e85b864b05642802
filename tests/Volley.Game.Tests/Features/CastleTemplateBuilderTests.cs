/*
 * Checks how castle templates are built from lists of module kinds, grid sizes and heights. Each
 * test opens a test host and makes an archetype, which supplies the unit and its radius, then
 * calls CreateCastle or CreateCollection. Apart from the refused radii, the resulting template is
 * instantiated and Setup fills the castle's modules and spawn points. Tests that compare world
 * boxes call SetupBounds after Setup and after any move of the castle.
 */
using System.Numerics;
using Volley.Content;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.World;
using Volley.Projectiles;

namespace Volley.Game.Tests.Features;

public class CastleTemplateBuilderTests
{
    // Radius 0.9 with 3 or 6 columns is where columns × radius ÷ radius truncates one short in float.
    [Theory]
    [InlineData(CastleModuleKind.StoneWall, 6, 2, 1f)]
    [InlineData(CastleModuleKind.StoneWall, 6, 3, 1.3f)]
    [InlineData(CastleModuleKind.StoneWall, 5, 2, 0.7f)]
    [InlineData(CastleModuleKind.StoneWall, 6, 2, 0.9f)]
    [InlineData(CastleModuleKind.StoneTower, 3, 3, 0.9f)]
    [InlineData(CastleModuleKind.StoneTower, 4, 2, 1.3f)]
    [InlineData(CastleModuleKind.WoodTower, 2, 2, 0.7f)]
    [InlineData(CastleModuleKind.WoodTower, 3, 2, 1.3f)]
    public void Each_module_offers_its_grid_of_places_whatever_the_unit_radius(CastleModuleKind kind, int columns, int rows, float radius)
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit(), radius);
        // A fixed 2 by 2 wall follows the module under test and adds 4 places: 6 columns by 2 rows
        // gives 12 + 4 = 16. A column lost to rounding would drop that to 14.
        CastleModuleLayout[] layout = [new(kind, columns, rows, 5f), new(CastleModuleKind.StoneWall, 2, 2, 4f)];
        var castle = EngineObject.Instantiate(CastleTemplateBuilder.CreateCastle("Test", layout, archetype, CastleMaterials.PlayerFlag));

        castle.Setup(0);

        Assert.Equal(columns * rows + 4, castle.SpawnPoints.Count);
    }

    [Fact]
    public void A_collection_holds_one_castle_per_layout_in_order_under_the_sides_flag()
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit());
        CastleModuleLayout[][] layouts =
        [
            [new(CastleModuleKind.WoodTower, 2, 2, 5f)],
            [new(CastleModuleKind.StoneWall, 6, 2, 4f), new(CastleModuleKind.StoneTower, 2, 2, 6f)],
        ];

        var collection = CastleTemplateBuilder.CreateCollection("side", layouts, archetype, CastleMaterials.EnemyFlag);

        Assert.Equal(("side", 2), (collection.id, collection.CastlesCount));
        // Places are summed over the modules of a layout: 2 × 2 = 4 for the first castle, and 6 ×
        // 2 + 2 × 2 = 16 for the second. Different totals also reveal castles returned in the
        // wrong order.
        int[] expectedPlaces = [4, 16];
        for (int level = 0; level < layouts.Length; level++)
        {
            var castle = EngineObject.Instantiate(collection.GetCastleTemplate(level));
            castle.Setup(level);
            Assert.Equal(expectedPlaces[level], castle.SpawnPoints.Count);
            // Assert.Single fails on no flag as well as on two, so the second castle must carry
            // one flag in total, not one per module. Assert.Same asks for the shared material
            // instance, not an equal copy.
            Assert.Same(CastleMaterials.EnemyFlag, Assert.Single(FlagsOf(castle)).flagRenderer!.Material);
        }
    }

    /// <summary>
    /// Modules are laid side by side and centred on the castle's x. A wall of 7 and a tower of 3
    /// make 10, so the box runs from 30 - 5 = 25 to 35. Its floor is the castle's y of 2, and its
    /// top is 2 plus the tallest module, here 2 + 6 = 8.
    /// </summary>
    public static TheoryData<CastleModuleLayout[], Vector3, Vector3> Bounds => new()
    {
        // modules, min, max, with the castle standing at (30, 2, 0) and unit radius 1:
        // one wall 7 wide (6.5 of zone plus margins), 4 high, 3 deep
        { [Wall(6, 2, 4f)], new Vector3(26.5f, 2f, -1.5f), new Vector3(33.5f, 6f, 1.5f) },
        // a wall of 7 and a tower of 3 side by side, the tower 6 high
        { [Wall(6, 2, 4f), Tower(2, 2, 6f)], new Vector3(25f, 2f, -1.5f), new Vector3(35f, 8f, 1.5f) },
        // tower 3, wall 7, tower 3
        { [Tower(2, 2, 6f), Wall(6, 2, 4f), Tower(2, 2, 6f)], new Vector3(23.5f, 2f, -1.5f), new Vector3(36.5f, 8f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void A_placed_castle_is_bounded_by_its_module_colliders(CastleModuleLayout[] layout, Vector3 min, Vector3 max)
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit());
        var castle = EngineObject.Instantiate(CastleTemplateBuilder.CreateCastle("Test", layout, archetype, CastleMaterials.PlayerFlag));
        // The move has to come before SetupBounds, because the bounds are world values taken when
        // that call runs and would otherwise describe a castle at its old position.
        castle.Transform.Position = new Vector3(30f, 2f, 0f);

        castle.Setup(0);
        castle.SetupBounds();

        VectorAssert.Close(min, castle.CastleBounds.Min, 1e-4f);
        VectorAssert.Close(max, castle.CastleBounds.Max, 1e-4f);
    }

    [Fact]
    public void Bowmen_stand_on_top_of_their_own_module()
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit());
        var castle = EngineObject.Instantiate(CastleTemplateBuilder.CreateCastle("Test", [Wall(3, 2, 4f), Tower(2, 2, 7f)], archetype, CastleMaterials.PlayerFlag));
        castle.Setup(0);
        castle.SetupBounds();

        // A spawn point's transform is that of its module, so grouping by it counts places per
        // module. GroupBy keeps the order in which keys first appear, so 3 × 2 = 6 followed by 2 ×
        // 2 = 4 also proves that the wall's points are listed first.
        var perModule = castle.SpawnPoints.GroupBy(p => p.transform).Select(g => g.Count()).ToArray();
        Assert.Equal([6, 4], perModule);
        foreach (var point in castle.SpawnPoints)
        {
            var bounds = point.transform.SceneObject.GetComponent<CastleModule>()!.ModuleBounds;
            // The height is compared to 4 decimal places with the top of the point's own module.
            // Since the wall is 4 high and the tower 7, a point assigned to the wrong module fails
            // here.
            Assert.Equal(bounds.Max.Y, point.position.Y, 4);
            Assert.InRange(point.position.X, bounds.Min.X, bounds.Max.X);
            Assert.InRange(point.position.Z, bounds.Min.Z, bounds.Max.Z);
        }
    }

    [Fact]
    public void Modules_carry_the_arrow_material_of_what_they_are_built_of_and_the_flag_the_sides_colour()
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit());
        // The tallest module is placed in the middle, with heights 6, 8 and 4, so picking simply
        // the first or the last module for the flag would not pass.
        var layout = new[]
        {
            new CastleModuleLayout(CastleModuleKind.StoneTower, 2, 2, 6f),
            new CastleModuleLayout(CastleModuleKind.WoodTower, 2, 2, 8f),
            new CastleModuleLayout(CastleModuleKind.StoneWall, 4, 2, 4f),
        };
        var castle = EngineObject.Instantiate(CastleTemplateBuilder.CreateCastle("Mixed", layout, archetype, CastleMaterials.PlayerFlag));
        castle.Setup(0);

        var materials = castle.Modules.Select(m => m.GetComponent<BoxCollider>()!.Material).ToArray();
        Assert.Equal([ArrowMaterials.Stone, ArrowMaterials.Wood, ArrowMaterials.Stone], materials);
        var flag = Assert.Single(FlagsOf(castle));
        // The flag flies from the tallest module.
        Assert.Same(castle.Modules[1].Transform, flag.Transform.Parent);
        Assert.Same(CastleMaterials.PlayerFlag, flag.flagRenderer!.Material);
        // Only the dominant channel is compared, so the shades can be tuned freely as long as the
        // player's flag stays more blue than red and the enemy's more red than blue.
        Assert.True(CastleMaterials.PlayerFlag.MainColor.B > CastleMaterials.PlayerFlag.MainColor.R);
        Assert.True(CastleMaterials.EnemyFlag.MainColor.R > CastleMaterials.EnemyFlag.MainColor.B);
    }

    /// <summary>
    /// NaN has its own row because every ordered comparison with it is false: a check written as
    /// radius &lt;= 0 catches the first two values but lets NaN through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_radius_that_cannot_lay_out_a_zone_is_refused(float radius)
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit(), radius);
        CastleModuleLayout[][] layouts = [[Wall(6, 2, 4f)]];

        // Assert.Throws wants exactly ArgumentException, so a derived type would fail. The
        // archetype is made outside the lambda, which ties the refusal to building the collection,
        // before any castle is instantiated.
        Assert.Throws<ArgumentException>(() => CastleTemplateBuilder.CreateCollection("side", layouts, archetype, CastleMaterials.PlayerFlag));
    }

    private static CastleModuleLayout Wall(int columns, int rows, float height) => new(CastleModuleKind.StoneWall, columns, rows, height);

    private static CastleModuleLayout Tower(int columns, int rows, float height) => new(CastleModuleKind.StoneTower, columns, rows, height);

    /// <summary>
    /// Searches below the castle as well as on it, since a flag hangs under one of the modules and
    /// not directly on the root.
    /// </summary>
    private static List<CastleFlag> FlagsOf(Castle castle)
    {
        var flags = new List<CastleFlag>();
        castle.GetComponentsInChildren(flags);
        return flags;
    }
}
