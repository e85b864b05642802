using System.Drawing;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Game.Tests.World;

internal static class BrickFixtures
{
    public static WallSurface Wall(float width, float height)
    {
        var surface = new SceneObject("wall").AddComponent<WallSurface>();
        surface.bounds = new RectangleF(0f, 0f, width, height);
        return surface;
    }

    public static CylinderSurface Cylinder(float radius, float height)
    {
        var surface = new SceneObject("tower").AddComponent<CylinderSurface>();
        surface.radius = radius;
        surface.height = height;
        return surface;
    }

    /// <summary>A default brick pattern and an empty mesh on the surface's object.</summary>
    public static (BricksPattern Pattern, BuildingMesh Mesh) PatternOn(MeshSurface surface) =>
        (surface.SceneObject.AddComponent<BricksPattern>(), surface.SceneObject.AddComponent<BuildingMesh>());

    /// <summary>A pattern without random turn or scale, so brick positions and sizes are exact.</summary>
    public static BricksPattern Regular(BricksPattern pattern)
    {
        pattern.brickRandomRotation = 0f;
        pattern.brickRandomScale = 0f;
        return pattern;
    }
}
