/*
 * Checks the arithmetic that turns a block into a grid of soldiers: how many columns and rows fit,
 * how a running index maps to a column and row, and where each slot lies once the block is scaled,
 * moved and turned. The last theory goes the other way, from a wanted layout through
 * BattleGroupsBuilder.Formation to a block and its steps, and counts the grid back. The block's
 * local scale serves as its size, its x being the width and its z the depth.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Levels.Layout;

namespace Volley.Game.Tests.Troops;

public class FormationUtilsTests
{
    private static FormationSettings Settings(float radius, float step, Vector2 stagger = default) => new()
    {
        unitArchetype = new UnitArchetype { radius = radius },
        stepBetweenUnits = new Vector2(step, step),
        stepBetweenColumns = stagger,
    };

    /// <summary>
    /// One footprint is the radius plus the step along each side, and the count is rounded down but
    /// never below one. For 6 by 3 with 1 + 0.5 that gives 6 / 1.5 = 4 columns and 3 / 1.5 = 2
    /// rows. For 7.4 by 2.9 the quotients 4.93 and 1.93 drop to 4 and 1.
    /// </summary>
    [Theory]
    [InlineData(6f, 3f, 1f, 0.5f, 4, 2)]
    [InlineData(0.5f, 0.2f, 1f, 0.5f, 1, 1)] // smaller than one footprint: still one column and one row
    [InlineData(7.4f, 2.9f, 1f, 0.5f, 4, 1)] // uneven: what does not fill a footprint is left over
    [InlineData(10f, 10f, 2f, 0f, 5, 5)]
    public void The_grid_fits_as_many_footprints_as_the_block_holds(float width, float depth, float radius, float step, int columns, int rows)
    {
        int count = FormationUtils.GetUnitsCount(new Vector3(width, 1f, depth), Settings(radius, step), out int xCount, out int yCount);

        Assert.Equal((columns, rows, columns * rows), (xCount, yCount, count));
    }

    [Fact]
    public void The_worked_example_places_four_by_two_slots_about_the_centre()
    {
        using var host = TestHosts.New();
        var block = new SceneObject("Block");
        block.Transform.LocalScale = new Vector3(6f, 1f, 3f);
        var settings = Settings(1f, 0.5f);
        // The first slot lies 0.5 inside the block's edge at -3 and the others follow 1.5 apart.
        // In depth the same rule starts from the edge at -1.5.
        float[] xs = [-2.5f, -1f, 0.5f, 2f];
        float[] zs = [-1f, 0.5f];

        for (int i = 0; i < 8; i++)
        {
            // Indices run along a row first: with 4 columns, index 5 is column 1 of row 1, so its
            // place is xs[1] = -1 and zs[1] = 0.5. GetIndex has to undo exactly this split.
            FormationUtils.GetXYIndex(i, 4, out int x, out int y);
            Assert.Equal(i, FormationUtils.GetIndex(x, y, 4));
            var place = FormationUtils.GetUnitPlace(i, block.Transform, settings);
            Assert.Equal(xs[x], place.X, 4);
            Assert.Equal(zs[y], place.Z, 4);
        }

        var five = FormationUtils.GetUnitPlace(5, block.Transform, settings);
        Assert.Equal(new Vector3(-1f, 0f, 0.5f), five, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void Stagger_shifts_each_row_sideways_and_each_column_forward_and_the_block_turns_and_moves_it_all()
    {
        using var host = TestHosts.New();
        var block = new SceneObject("Block");
        block.Transform.LocalScale = new Vector3(6f, 1f, 3f);
        var flat = Settings(1f, 0.5f);
        var staggered = Settings(1f, 0.5f, new Vector2(0.5f, 0.5f));

        // Slot 5 is column 1 of row 1: half a column (6/4 × 0.5) sideways, half a row (3/2 × 0.5) forward.
        var shift = FormationUtils.GetUnitPlace(5, block.Transform, staggered) - FormationUtils.GetUnitPlace(5, block.Transform, flat);
        Assert.Equal(0.75f, shift.X, 4);
        Assert.Equal(0.75f, shift.Z, 4);

        block.Transform.Position = new Vector3(40f, 2f, 1f);
        block.Transform.Rotation = new LayoutPlacement { yaw = -90f }.Rotation;
        // Unturned, slot 5 lies at (-1, 0, 0.5) from the centre. After the turn its depth of 0.5
        // becomes -0.5 along x and its sideways -1 becomes -1 along z.
        var turned = FormationUtils.GetUnitPlace(5, block.Transform, flat);
        // A quarter turn to face −x: the width runs along z, the depth against x.
        Assert.Equal(new Vector3(40f - 0.5f, 2f, 1f - 1f), turned, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(2, 3, 1.5f, 1f, false)]
    [InlineData(3, 4, 1.2f, 1.1f, true)]
    [InlineData(1, 16, 0.25f, 1f, false)] // spacing below the footprint: the step goes negative, the grid still counts
    [InlineData(16, 7, 10f, 0.3f, true)]
    [InlineData(5, 5, 1.3f, 1f, false)]
    public void A_layout_block_gives_exactly_its_rows_and_columns_at_its_spacing(int rows, int columns, float spacing, float radius, bool stagger)
    {
        using var host = TestHosts.New();
        var layout = TroopsFixtures.Layout(0f, rows, columns, spacing, stagger: stagger);
        var (scale, step, staggerStep) = BattleGroupsBuilder.Formation(layout, radius);
        var settings = new FormationSettings { unitArchetype = new UnitArchetype { radius = radius }, stepBetweenUnits = step, stepBetweenColumns = staggerStep };
        var block = new SceneObject("Block");
        block.Transform.LocalScale = scale;

        FormationUtils.GetUnitsCount(block.Transform, settings, out int xCount, out int yCount);
        Assert.Equal((columns, rows), (xCount, yCount));
        // The pitch can be measured only between two slots of one row; with a single column, slot
        // 1 would already be in the next row.
        if (columns > 1 && !stagger)
        {
            float pitch = FormationUtils.GetUnitPlace(1, block.Transform, settings).X - FormationUtils.GetUnitPlace(0, block.Transform, settings).X;
            // Two decimals are enough, because the block's slack is spread over the columns and
            // makes the pitch slightly larger than the spacing.
            Assert.Equal(spacing, pitch, 2);
        }
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code, and only a
        /// constant guarantees that for any pair.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
