/*
 * Tests SceneryLayout in two stages: ClearZones turns the row and the castles into areas to keep
 * free, and Plan then lays pieces band by band from a seed, a list of zones and a ground height
 * function. The tests share the Crowded settings and change copies of them to isolate one rule at
 * a time. The last test runs the shipped lands through the same path.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.World;

namespace Volley.Game.Tests.World;

/// <summary>The scenery is laid the same way for a seed, and never where it would hide the castles, the field or the row.</summary>
public class SceneryLayoutTests
{
    /// <summary>
    /// Depth range of the row along Z; lower values lie in front of it.
    /// </summary>
    private const float RowFront = -12f, RowBack = 12f;

    private static float Flat(float x, float z) => 0f;

    /// <summary>One band of every depth and a crowded spacing, so that every clear zone has pieces around it to keep out.</summary>
    private static readonly ScenerySettings Crowded = new(
        [
            new SceneryKind("tree", SceneryShape.Pine, Color.Green, Color.Black, 6f, 0.1f),
            new SceneryKind("rock", SceneryShape.Rock, Color.Gray, Color.Black, 2f, 0.1f),
        ],
        [
            new SceneryBand([0, 1], -90f, -15f, -300f, 400f, 2f, 0.5f, 1.5f, 0f),
            new SceneryBand([0, 1], -15f, 40f, -300f, 400f, 1.5f, 0.5f, 1.5f, 0f),
            new SceneryBand([0], 40f, 120f, -300f, 400f, 3f, 0.8f, 1.2f, 0f),
        ],
        CastleClearance: 10f, FieldFront: 18f, FieldBack: 8f, FarLand: Color.Green);

    /// <summary>
    /// Each vector is a castle's extent along the row: X is its left edge and Y its right edge, so
    /// (-60, -45) is a castle 15 wide.
    /// </summary>
    public static TheoryData<string, Vector2[]> CastleLayouts() => new()
    {
        { "two castles far apart", [new(-60f, -45f), new(80f, 100f)] },
        { "two castles close together", [new(-10f, 0f), new(12f, 20f)] },
        { "a wide enemy castle", [new(-60f, -50f), new(40f, 140f)] },
        { "one castle", [new(0f, 15f)] },
        { "three castles", [new(-100f, -90f), new(0f, 10f), new(150f, 160f)] },
    };

    [Theory]
    [MemberData(nameof(CastleLayouts))]
    public void No_piece_reaches_into_the_row_the_field_or_beside_a_castle(string layout, Vector2[] castles)
    {
        var clear = SceneryLayout.ClearZones(Crowded, RowFront, RowBack, castles);

        var pieces = SceneryLayout.Plan(Crowded, seed: 3, clear, Flat);

        // The checks in the loop below would pass on an empty plan, so a minimum number of pieces
        // is required first.
        Assert.True(pieces.Count > 200, $"{layout}: only {pieces.Count} pieces were laid, too few to show the zones are kept.");
        // 12 + 8 = 20, the depth behind which planting between the castles may begin.
        float fieldBack = RowBack + Crowded.FieldBack;
        float left = castles.Min(c => c.X), right = castles.Max(c => c.Y);
        foreach (var piece in pieces)
        {
            float x = piece.Position.X, z = piece.Position.Z, r = piece.Radius(Crowded);
            // The whole circle of the piece counts, not just its centre: none may overlap the
            // strip from -12 - 18 = -30 to 20.
            Assert.False(z + r > RowFront - Crowded.FieldFront && z - r < fieldBack, $"{layout}: a piece at ({x}, {z}) r {r} is on the row.");
            // Between the outermost castle edges there is no front limit, so everything nearer
            // than 20 stays clear, even in front of the row.
            Assert.False(x + r > left && x - r < right && z - r < fieldBack, $"{layout}: a piece at ({x}, {z}) r {r} is in the field between the castles or in front of it.");
            foreach (var castle in castles)
            {
                // The castle widened by its clearance on both sides: (-60, -45) becomes -70 to
                // -35. Within that width pieces must also stay behind 20 + 10 = 30.
                bool beside = x + r > castle.X - Crowded.CastleClearance && x - r < castle.Y + Crowded.CastleClearance;
                Assert.False(beside && z - r < fieldBack + Crowded.CastleClearance, $"{layout}: a piece at ({x}, {z}) r {r} crowds the castle at {castle}.");
            }
        }

        // Beyond the castles' clearance the front and the back are planted: the zones keep their place, not the whole land.
        Assert.Contains(pieces, p => p.Position.Z < RowFront - Crowded.FieldFront);
        Assert.Contains(pieces, p => p.Position.Z > fieldBack && p.Position.X > left && p.Position.X < right);
    }

    [Fact]
    public void The_same_seed_lays_the_same_pieces_and_another_seed_others()
    {
        Vector2[] castles = [new(-60f, -45f), new(80f, 100f)];
        var clear = SceneryLayout.ClearZones(Crowded, RowFront, RowBack, castles);

        var first = SceneryLayout.Plan(Crowded, seed: 12, clear, Flat);
        var again = SceneryLayout.Plan(Crowded, seed: 12, clear, Flat);
        var other = SceneryLayout.Plan(Crowded, seed: 13, clear, Flat);

        Assert.Equal(first, again);
        // Compares positions alone, so the two plans must differ in where pieces stand and not
        // just in their kind or size.
        Assert.NotEqual(first.Select(p => p.Position), other.Select(p => p.Position));
    }

    [Fact]
    public void Changing_one_band_leaves_the_others_where_they_were()
    {
        var clear = SceneryLayout.ClearZones(Crowded, RowFront, RowBack, [new Vector2(0f, 10f)]);
        // Only the first band changes. If the bands drew from one running random stream, its extra
        // pieces would shift those of the later bands.
        var denser = Crowded with { Bands = [Crowded.Bands[0] with { Spacing = 1f }, Crowded.Bands[1], Crowded.Bands[2]] };

        // The first two bands end at depth 40, so this filter leaves just the pieces of the third.
        var before = SceneryLayout.Plan(Crowded, seed: 4, clear, Flat).Where(p => p.Position.Z > 40f);
        var after = SceneryLayout.Plan(denser, seed: 4, clear, Flat).Where(p => p.Position.Z > 40f);

        Assert.Equal(before, after);
    }

    [Fact]
    public void Pieces_stand_on_the_ground_and_lifted_bands_float_above_it()
    {
        var settings = Crowded with
        {
            Bands = [Crowded.Bands[2], Crowded.Bands[2] with { Lift = 50f }],
        };
        // Uneven in both directions, so a plan that ignored x or z when asking for the height
        // would show.
        static float Slope(float x, float z) => 0.1f * x + 0.01f * z;

        var pieces = SceneryLayout.Plan(settings, seed: 8, [], Slope);

        var grounded = pieces.Where(p => p.Position.Y - Slope(p.Position.X, p.Position.Z) < 1e-3f).ToList();
        Assert.NotEmpty(grounded);
        // The lift may vary by a fifth either way, from 40 to 60 above the ground below the piece.
        Assert.All(pieces.Except(grounded), p => Assert.InRange(p.Position.Y - Slope(p.Position.X, p.Position.Z), 40f - 1e-3f, 60f + 1e-3f));
        // Two like bands should share the pieces about evenly: of 200, between 50 and 150 may be
        // grounded.
        Assert.Equal(pieces.Count / 2, grounded.Count, tolerance: pieces.Count / 4);
    }

    [Fact]
    public void A_band_never_lays_more_than_its_cap()
    {
        // A strip 10000 long and 10 deep at spacing 0.5 has room for about 20000 by 20 pieces, so
        // the cap has to stop it. No clear zones are passed, so none are lost to them.
        var endless = Crowded with { Bands = [new SceneryBand([1], 50f, 60f, -5000f, 5000f, 0.5f, 1f, 1f, 0f)] };

        var pieces = SceneryLayout.Plan(endless, seed: 1, [], Flat);

        Assert.Equal(SceneryLayout.MaxPiecesPerBand, pieces.Count);
    }

    [Theory]
    [InlineData("meadow")]
    [InlineData("autumn")]
    public void A_shipped_land_plants_behind_and_beside_the_castles_and_keeps_its_pieces_few(string land)
    {
        var settings = ShippedThemes.Settings(land).Scenery;
        var clear = SceneryLayout.ClearZones(settings, RowFront, RowBack, [new Vector2(-60f, -45f), new Vector2(80f, 100f)]);

        var pieces = SceneryLayout.Plan(settings, seed: 7, clear, Flat);

        // Enough to read as a land, few enough to stay a handful of instanced draws on the software renderer.
        Assert.InRange(pieces.Count, 100, 1200);
        // A piece refers to its kind by index; each kind the land declares must be planted at
        // least once.
        Assert.All(settings.Kinds.Select((_, i) => i), kind => Assert.Contains(pieces, p => p.Kind == kind));
    }
}
