/*
 * Pins the ready-made castles of the player and enemy collections: how many places each level
 * offers, how large the first player castles are, and where bowmen stand. A test builds a
 * collection from an archetype, instantiates the template of a level, and calls Setup before
 * reading modules or spawn points. SetupBounds comes next where world boxes are needed. One test
 * passes its own mixed layout to CreateCastle to check materials and the flag.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.World;
using Volley.Projectiles;

namespace Volley.Game.Tests.Features;

public class CastleTemplatesTests
{
    /// <summary>
    /// The arrays give the total places per castle level, starting at level 0. Each side is run
    /// with two radii against the same numbers, so a change of unit size must resize the zones and
    /// not add or remove places.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, new[] { 12, 16, 20, 24, 28, 40, 62 })]
    [InlineData(true, 1.3f, new[] { 12, 16, 20, 24, 28, 40, 62 })]
    [InlineData(false, 1f, new[] { 4, 8, 12, 14, 18, 22, 26 })]
    [InlineData(false, 0.7f, new[] { 4, 8, 12, 14, 18, 22, 26 })]
    public void Each_castle_offers_its_places_whatever_the_unit_radius(bool player, float radius, int[] spawnPoints)
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit(), radius);
        var collection = player ? CastleTemplates.CreatePlayerCollection(archetype) : CastleTemplates.CreateEnemyCollection(archetype);

        var counts = new List<int>();
        for (int level = 0; level < collection.CastlesCount; level++)
        {
            var castle = EngineObject.Instantiate(collection.GetCastleTemplate(level));
            castle.Setup(level);
            counts.Add(castle.SpawnPoints.Count);
        }

        // The whole sequence is compared, so an added or missing castle level fails as surely as a
        // wrong count. Changing a collection on purpose means changing both rows of that side.
        Assert.Equal(spawnPoints, counts);
    }

    /// <summary>
    /// Widths add up and are centred on x 30: 3 + 7 + 3 = 13 gives 30 - 6.5 = 23.5 to 36.5. The
    /// tallest module sets the top, so a tower of 6 on a floor at y 2 ends at 8.
    /// </summary>
    public static TheoryData<int, Vector3, Vector3> PlayerBounds => new()
    {
        // castle level, min, max, with the castle standing at (30, 2, 0) and unit radius 1:
        // one wall 7 wide (6.5 of zone plus margins), 4 high, 3 deep
        { 0, new Vector3(26.5f, 2f, -1.5f), new Vector3(33.5f, 6f, 1.5f) },
        // a wall of 7 and a tower of 3 side by side, the tower 6 high
        { 1, new Vector3(25f, 2f, -1.5f), new Vector3(35f, 8f, 1.5f) },
        // tower 3, wall 7, tower 3
        { 2, new Vector3(23.5f, 2f, -1.5f), new Vector3(36.5f, 8f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(PlayerBounds))]
    public void A_placed_castle_is_bounded_by_its_module_colliders(int castleLevel, Vector3 min, Vector3 max)
    {
        using var host = TestHosts.New();
        var collection = CastleTemplates.CreatePlayerCollection(CastleFixtures.Archetype(CastleFixtures.PlainUnit()));
        var castle = EngineObject.Instantiate(collection.GetCastleTemplate(castleLevel));
        // Placed before SetupBounds, which measures the colliders where they stand at the time of
        // the call.
        castle.Transform.Position = new Vector3(30f, 2f, 0f);

        castle.Setup(castleLevel);
        castle.SetupBounds();

        VectorAssert.Close(min, castle.CastleBounds.Min, 1e-4f);
        VectorAssert.Close(max, castle.CastleBounds.Max, 1e-4f);
    }

    [Fact]
    public void Bowmen_stand_on_top_of_their_own_module()
    {
        using var host = TestHosts.New();
        var collection = CastleTemplates.CreatePlayerCollection(CastleFixtures.Archetype(CastleFixtures.PlainUnit()));
        // Level 5 is the player castle with 40 places, so the loop below covers many points spread
        // over the castle.
        var castle = EngineObject.Instantiate(collection.GetCastleTemplate(5));
        castle.Setup(5);
        castle.SetupBounds();

        foreach (var point in castle.SpawnPoints)
        {
            // Each point is held against the box of the module it belongs to, not the castle's. A
            // point at the height of a taller neighbour, or beyond its own module's edge, is
            // therefore caught.
            var bounds = point.transform.SceneObject.GetComponent<CastleModule>()!.ModuleBounds;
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
        // Kinds and heights are mixed so that each expectation has one answer: only the middle
        // module is wood, and at 8 it is also the only tallest one, which decides where the flag
        // goes.
        var layout = new[]
        {
            new CastleModuleLayout(CastleModuleKind.StoneTower, 2, 2, 6f),
            new CastleModuleLayout(CastleModuleKind.WoodTower, 2, 2, 8f),
            new CastleModuleLayout(CastleModuleKind.StoneWall, 4, 2, 4f),
        };
        var castle = EngineObject.Instantiate(CastleTemplates.CreateCastle("Mixed", layout, archetype, CastleMaterials.PlayerFlag));
        castle.Setup(0);

        var materials = castle.Modules.Select(m => m.GetComponent<BoxCollider>()!.Material).ToArray();
        Assert.Equal([ArrowMaterials.Stone, ArrowMaterials.Wood, ArrowMaterials.Stone], materials);
        var flag = Assert.Single(FlagsOf(castle));
        // The flag flies from the tallest module.
        Assert.Same(castle.Modules[1].Transform, flag.Transform.Parent);
        Assert.Same(CastleMaterials.PlayerFlag, flag.flagRenderer!.Material);
        // Compares red with blue instead of fixing exact colours, which keeps the two sides
        // distinguishable while leaving the shades open.
        Assert.True(CastleMaterials.PlayerFlag.MainColor.B > CastleMaterials.PlayerFlag.MainColor.R);
        Assert.True(CastleMaterials.EnemyFlag.MainColor.R > CastleMaterials.EnemyFlag.MainColor.B);
    }

    [Fact]
    public void A_radius_that_cannot_lay_out_a_zone_is_refused()
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit(), radius: 0f);

        // Zero must be refused while the collection is being created; no template is requested and
        // no castle is instantiated. Only the exact type ArgumentException passes.
        Assert.Throws<ArgumentException>(() => CastleTemplates.CreatePlayerCollection(archetype));
    }

    /// <summary>
    /// Collects flags from the castle's whole tree, because the flag's parent is a module.
    /// </summary>
    private static List<CastleFlag> FlagsOf(Castle castle)
    {
        var flags = new List<CastleFlag>();
        castle.GetComponentsInChildren(flags);
        return flags;
    }
}
