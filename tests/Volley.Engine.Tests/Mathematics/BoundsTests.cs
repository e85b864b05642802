/*
 * Checks the axis-aligned box type Bounds against boxes whose results can be worked out by hand,
 * mostly the unit cube from (0,0,0) to (1,1,1). The tests cover the two ways to build a box,
 * growing it, and the queries for overlap, containment and closest point. The rule they share is
 * that the surface belongs to the box, so touching counts as intersecting and a point on a face is
 * contained. Symmetric operations are run in both directions.
 */
using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Tests.Mathematics;

public class BoundsTests
{
    [Fact]
    public void Corners_extents_and_center_agree()
    {
        // The arguments are center and full size. Extents are half the size, so Min is (1,2,3) -
        // (1,2,3) = 0 and Max is (1,2,3) + (1,2,3) = (2,4,6).
        var bounds = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));

        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.Extents);
        Assert.Equal(new Vector3(0f, 0f, 0f), bounds.Min);
        Assert.Equal(new Vector3(2f, 4f, 6f), bounds.Max);
        Assert.Equal(bounds, Bounds.FromMinMax(bounds.Min, bounds.Max));
        // Corners passed the wrong way round must still give the same box, not one with a negative
        // size.
        Assert.Equal(bounds, Bounds.FromMinMax(bounds.Max, bounds.Min));
    }

    [Fact]
    public void Empty_means_zero_size_only()
    {
        Assert.True(Bounds.Empty.IsEmpty);
        Assert.True(new Bounds(new Vector3(5f), Vector3.Zero).IsEmpty);
        // A single non-zero axis is enough to make a box non-empty, even though its volume is
        // zero.
        Assert.False(new Bounds(Vector3.Zero, new Vector3(1f, 0f, 0f)).IsEmpty);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 1f, 1f, 1f)]   // inside: unchanged
    [InlineData(3f, 0.5f, 0.5f, 0f, 0f, 0f, 3f, 1f, 1f)]     // beyond max on one axis
    [InlineData(-2f, -1f, 0.5f, -2f, -1f, 0f, 1f, 1f, 1f)]   // beyond min on two axes
    public void Encapsulate_point_grows_only_the_needed_faces(
        float px, float py, float pz, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var unit = Bounds.FromMinMax(Vector3.Zero, Vector3.One);

        // A face moves only if the point lies beyond it. For (-2, -1, 0.5) the X and Y minimums
        // drop to -2 and -1, while Z and all the maximums stay.
        Bounds result = unit.Encapsulate(new Vector3(px, py, pz));

        MathAssert.Close(new Vector3(minX, minY, minZ), result.Min, 1e-6f);
        MathAssert.Close(new Vector3(maxX, maxY, maxZ), result.Max, 1e-6f);
    }

    [Fact]
    public void Encapsulate_bounds_covers_both_and_contained_box_changes_nothing()
    {
        var a = Bounds.FromMinMax(Vector3.Zero, Vector3.One);
        // Reaches past the unit box on +X and -Y but lies within it on Z. The union takes the
        // smaller minimum and larger maximum per axis: (0,-1,0) to (3,1,1).
        var b = Bounds.FromMinMax(new Vector3(2f, -1f, 0.25f), new Vector3(3f, 0.5f, 0.75f));
        var inner = Bounds.FromMinMax(new Vector3(0.25f), new Vector3(0.75f));

        Bounds both = a.Encapsulate(b);

        Assert.Equal(new Vector3(0f, -1f, 0f), both.Min);
        Assert.Equal(new Vector3(3f, 1f, 1f), both.Max);
        Assert.Equal(both, b.Encapsulate(a));
        Assert.Equal(a, a.Encapsulate(inner));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, true)]       // faces touch
    [InlineData(1f, 1f, 1f, true)]       // corners touch
    [InlineData(0.5f, 0.5f, 0.5f, true)] // overlap
    [InlineData(0.25f, 0.25f, 0.25f, true)]
    [InlineData(1.001f, 0f, 0f, false)]  // just apart on X
    [InlineData(0f, -1.001f, 0f, false)] // apart on Y only
    [InlineData(0.5f, 0.5f, 2f, false)]  // overlaps on X and Y, apart on Z
    public void Intersects_with_inclusive_edges(float offsetX, float offsetY, float offsetZ, bool expected)
    {
        var a = Bounds.FromMinMax(Vector3.Zero, Vector3.One);
        // Both boxes have size 1, so they overlap or touch while the center offset is at most 1 on
        // every axis. One axis beyond that, as in (0.5, 0.5, 2), separates them.
        var b = new Bounds(a.Center + new Vector3(offsetX, offsetY, offsetZ), Vector3.One);

        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void Box_inside_another_intersects_it()
    {
        // No corner of the outer box lies inside the inner one, so a test based on corners alone
        // would miss the overlap in one direction.
        var outer = Bounds.FromMinMax(Vector3.Zero, new Vector3(10f));
        var inner = Bounds.FromMinMax(new Vector3(4f), new Vector3(5f));

        Assert.True(outer.Intersects(inner));
        Assert.True(inner.Intersects(outer));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, true)]
    [InlineData(0f, 0f, 0f, true)]      // corner
    [InlineData(1f, 0.5f, 0.5f, true)]  // face
    [InlineData(1.0001f, 0.5f, 0.5f, false)]
    [InlineData(0.5f, -0.0001f, 0.5f, false)]
    [InlineData(0.5f, 0.5f, 2f, false)]
    public void Contains_includes_the_surface(float x, float y, float z, bool expected)
    {
        // There is no tolerance: 1 is inside, while 1.0001 and -0.0001 are already outside.
        Assert.Equal(expected, Bounds.FromMinMax(Vector3.Zero, Vector3.One).Contains(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(2f, 3f, 3f, 3f)]
    [InlineData(-0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(-5f, 0f, 0f, 0f)] // cannot shrink below zero
    public void Expand_changes_size_about_the_center(float amount, float sizeX, float sizeY, float sizeZ)
    {
        var bounds = new Bounds(new Vector3(4f, 5f, 6f), Vector3.One);

        // The amount is added to the whole size, not to each side: 1 + 2 = 3 moves each face by 1.
        // An amount of -5 would give -4, which is held at 0.
        Bounds expanded = bounds.Expand(amount);

        Assert.Equal(bounds.Center, expanded.Center);
        Assert.Equal(new Vector3(sizeX, sizeY, sizeZ), expanded.Size);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0.75f, 0.5f, 0.25f, 0.75f)] // inside: itself
    [InlineData(3f, 0.5f, 0.5f, 1f, 0.5f, 0.5f)]         // nearest face
    [InlineData(-2f, 5f, -1f, 0f, 1f, 0f)]               // nearest corner
    public void ClosestPoint_clamps_onto_the_box(float px, float py, float pz, float ex, float ey, float ez)
    {
        var bounds = Bounds.FromMinMax(Vector3.Zero, Vector3.One);

        // Each axis is clamped on its own to 0..1, so (-2, 5, -1) becomes the corner (0, 1, 0).
        Assert.Equal(new Vector3(ex, ey, ez), bounds.ClosestPoint(new Vector3(px, py, pz)));
    }
}
