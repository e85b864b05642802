using System.Drawing;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// Ready-made building templates with the default brick pattern: one object carrying the element, its
/// mesh, pattern, surface, renderer and the <see cref="Building"/> that builds it when a clone is created.
/// </summary>
public static class BuildingTemplates
{
    /// <summary>A round tower standing on the template's origin.</summary>
    public static SceneObject CreateTower(string name, float radius, float height, Material material)
    {
        var template = SceneObject.CreateTemplate(name);
        var surface = template.AddComponent<CylinderSurface>();
        surface.radius = radius;
        surface.height = height;
        Assemble<BuildingElement>(template, surface, material);
        return template;
    }

    /// <summary>
    /// A round tower whose bricks stay within <paramref name="outerRadius"/> of its axis: they are sunk into the
    /// surface by as far as they could stand out of it (the same bricks as <see cref="CreateTower"/> lays).
    /// </summary>
    public static SceneObject CreateTowerWithin(string name, float outerRadius, float height, Material material)
    {
        var template = CreateTower(name, outerRadius, height, material);
        var pattern = template.GetComponent<BricksPattern>()!;
        pattern.sink = pattern.OutwardReach;
        return template;
    }

    /// <summary>A flat wall facing +Z, from the template's origin along +X and up.</summary>
    public static SceneObject CreateWall(string name, float width, float height, Material material)
    {
        var template = SceneObject.CreateTemplate(name);
        var surface = template.AddComponent<WallSurface>();
        surface.bounds = new RectangleF(0f, 0f, width, height);
        Assemble<BuildingWall>(template, surface, material);
        return template;
    }

    private static void Assemble<TElement>(SceneObject template, MeshSurface surface, Material material)
        where TElement : BuildingElement, new()
    {
        var filter = template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>().Material = material;
        var element = template.AddComponent<TElement>();
        element.filter = filter;
        element.mesh = template.AddComponent<BuildingMesh>();
        element.pattern = template.AddComponent<BricksPattern>();
        element.surface = surface;
        template.AddComponent<Building>().elements.Add(element);
    }
}
