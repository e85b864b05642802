/*
 * Covers when a castle feature puts a chest on the ground left of its castle, and which places it
 * may choose from. The first tests run a whole FeatureCastle: the helper wires in a fake level and
 * an AI, wakes the feature to create the castle and lays ground under it, and the test then calls
 * StartFeature. The strip tests call ChestStrip.Candidates directly with hand-placed ground
 * pieces.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Content;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.World;

namespace Volley.Game.Tests.Features;

public class ChestSpawnTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(15, false)]
    public void Only_even_levels_from_2_put_a_chest_in_front_of_the_castle(int levelId, bool chest)
    {
        using var host = TestHosts.New();
        var (feature, level, castle) = CastleOnWideGround(host, levelId, segmentMinX: 20f);

        feature.StartFeature();

        Assert.Equal(chest, feature.SpawnedChest.Exists());
        if (!chest)
            return;
        var placed = feature.SpawnedChest!;
        // The chest's x scale is used as its width. Half of it is taken off the castle's left edge
        // so that the chest's right side may touch the castle but not enter it.
        float halfWidth = placed.Transform.LocalScale.X * 0.5f;
        Assert.InRange(placed.Transform.Position.X, castle.CastleBounds.Min.X - FeatureCastle.CHEST_REACH, castle.CastleBounds.Min.X - halfWidth);
        Assert.Equal(1.5f, placed.Transform.Position.Y);

        // Broken: the level hears of it once.
        placed.Damage(new DamageInfo(10000f, null, Vector3.Zero, Vector3.Zero));
        // The first blow already breaks the chest, so the repeated one must not be reported to the
        // level again.
        placed.Damage(new DamageInfo(10000f, null, Vector3.Zero, Vector3.Zero));
        Assert.Equal(1, level.ChestsDestroyed);
    }

    [Fact]
    public void A_castle_that_starts_at_the_left_edge_of_its_ground_gets_no_chest()
    {
        using var host = TestHosts.New();
        // Level 2 would normally get a chest, so its absence here comes from the ground: a null
        // start makes the piece begin at the castle's own left edge, leaving no room.
        var (feature, _, castle) = CastleOnWideGround(host, levelId: 2, segmentMinX: null);

        feature.StartFeature();

        Assert.False(feature.SpawnedChest.Exists());
        Assert.Null(EngineObject.FindObjectOfType<Chest>());
    }

    /// <summary>
    /// In these rows a place x is offered only if x + 2 stays within the end of the strip, which is
    /// the castle or the end of the ground. With the castle at 13 the last place is 10; with it at
    /// 30 the ground ends at 18, so the last is 16. The reach sets the start there: 30 - 20 = 10.
    /// </summary>
    public static TheoryData<string, float, float[]> Strips => new()
    {
        // Pieces 6 wide at x 0–6, 6–12, 12–18 (the castle's); the castle begins at 13; chest 2 wide.
        { "the level pieces left of the castle's piece join its strip", 13f, [0f, 2f, 4f, 6f, 8f, 10f] },
        { "a castle over the whole strip leaves no place", 1f, [] },
        { "the reach cuts the strip short", 30f, [10f, 12f, 14f, 16f] },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_strip_runs_over_level_ground_up_to_the_castle(string why, float castleMinX, float[] expected)
    {
        using var host = TestHosts.New();
        var row = new[] { Piece(3f, 1f), Piece(9f, 1f), Piece(15f, 1f) };
        var found = new List<Vector3>();

        ChestStrip.Candidates(row, row[2], castleMinX, step: 2f, reach: 20f, found);

        // The values are whole numbers reached in steps of 2, so exact float comparison holds. The
        // message names the case and prints the places found.
        Assert.True(expected.SequenceEqual(found.Select(p => p.X)), $"{why}: {string.Join(", ", found.Select(p => p.X))}");
        Assert.All(found, p => Assert.Equal(1f, p.Y));
    }

    [Fact]
    public void A_step_in_the_ground_ends_the_strip()
    {
        using var host = TestHosts.New();
        // The reach would allow x down to 17 - 20 = -3, but the first piece lies at height 1 and
        // the others at 2. The strip therefore starts at x 6, where the level ground begins.
        var row = new[] { Piece(3f, 1f), Piece(9f, 2f), Piece(15f, 2f) };
        var found = new List<Vector3>();

        ChestStrip.Candidates(row, row[2], castleMinX: 17f, step: 2f, reach: 20f, found);

        Assert.Equal([6f, 8f, 10f, 12f, 14f], found.Select(p => p.X));
    }

    /// <summary>
    /// The bounds are centred on the piece's own origin, so the piece spans centreX ± width / 2: a
    /// centre of 3 and width of 6 covers 0 to 6. The height the tests expect for a chest is y, the
    /// position, not the top of the box.
    /// </summary>
    private static GroundSegment Piece(float centreX, float y, float width = 6f)
    {
        var segment = new SceneObject("Piece").AddComponent<GroundSegment>();
        segment.Transform.Position = new Vector3(centreX, y, 0f);
        segment.Bounds = new Bounds(Vector3.Zero, new Vector3(width, 2f, 24f));
        segment.CanCastleBePlaced = true;
        return segment;
    }

    /// <summary>
    /// A castle feature set up at level id <paramref name="levelId"/> (castle at x 50 to 100), standing on one wide
    /// piece at height 1.5 that starts at <paramref name="segmentMinX"/> (null: where the castle starts).
    /// </summary>
    private static (FeatureCastle Feature, FakeCastleLevel Level, Castle Castle) CastleOnWideGround(Volley.Engine.GameHost host, int levelId, float? segmentMinX)
    {
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit(health: 10f, arrowDamage: 5f));
        var level = new FakeCastleLevel
        {
            CurrentLevelId = levelId,
            EnemyStartX = 50f,
            EnemyEndX = 100f,
            AiCastleCollection = CastleFixtures.Collection(CastleFixtures.WallCastle(archetype, 3, 1)),
        };
        var ai = new SceneObject("AI").AddComponent<AIController>();
        // Dependencies have to be injected before AwakeFeature, which gives the AI the castle that
        // is read right after it.
        var feature = TestInjection.Into(new FeatureCastle { chestTemplate = ChestTemplateBuilder.Create(ChestSettings.Default) }, level, ai, PlayerInfo.Instance);
        feature.AwakeFeature();
        var castle = ai.Castle!;
        // Needed before the ground is laid, because the piece takes its right edge, and with a
        // null start also its left, from the castle's bounds.
        castle.SetupBounds();
        float minX = segmentMinX ?? castle.CastleBounds.Min.X;
        float maxX = castle.CastleBounds.Max.X + 5f;
        ai.CurrentSegment = Piece((minX + maxX) * 0.5f, 1.5f, maxX - minX);
        host.Step(0.02f);
        return (feature, level, castle);
    }
}
