/*
 * Checks the surfaces that bricks are laid on, which map coordinates from 0 to 1 onto points and
 * normals. Area gives the real width and height of a surface, so the tests can compare a fraction
 * of it with the point returned.
 */
using System.Drawing;
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Game.Tests.World;

public class MeshSurfaceTests
{
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0f, 1.5f, 2f)]
    [InlineData(0.5f, 1f, -2f, 3f, 0f)]
    [InlineData(0.75f, 0.1f, 0f, 0.3f, -2f)]
    public void A_cylinder_goes_once_around_along_x_and_up_along_y(float x, float y, float px, float py, float pz)
    {
        using var host = new GameHost();
        var surface = BrickFixtures.Cylinder(2f, 3f);

        // Radius 2 and height 3: the width is the circumference, 2 * pi * 2 = 4 * pi.
        Assert.Equal(new Vector2(4f * MathF.PI, 3f), surface.Area);
        VectorAssert.Close(new Vector3(px, py, pz), surface.GetPointOnSurface(x, y));
        // The normal is the point's offset from the axis divided by the radius, with no y part, so
        // it has length 1.
        VectorAssert.Close(new Vector3(px, 0f, pz) / 2f, surface.GetNormal(x, y));
        VectorAssert.Close(surface.GetNormal(x, 0f), surface.GetNormal(x, 0.9f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.9f, 0.7f)]
    public void A_wall_spans_its_size_in_the_xy_plane_and_faces_forward_wherever_its_rectangle_sits(float x, float y)
    {
        using var host = new GameHost();
        var surface = new SceneObject("wall").AddComponent<WallSurface>();
        // The rectangle's corner at (-7, 5) must not shift the result; just its size of 4 by 2
        // counts. At (0.5, 0.25) the point is (2, 0.5, 0).
        surface.bounds = new RectangleF(-7f, 5f, 4f, 2f);

        Assert.Equal(new Vector2(4f, 2f), surface.Area);
        VectorAssert.Close(new Vector3(4f * x, 2f * y, 0f), surface.GetPointOnSurface(x, y));
        Assert.Equal(Vector3.UnitZ, surface.GetNormal(x, y));
    }
}
