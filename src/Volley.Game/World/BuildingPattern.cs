using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>Knows how to cover a surface with geometry.</summary>
public abstract class BuildingPattern : Component
{
    /// <summary>Appends the pattern's geometry over <paramref name="surface"/> to <paramref name="mesh"/> and
    /// returns a record of each piece it added.</summary>
    public List<BuildingBlock> BuildMesh(MeshSurface surface, BuildingMesh mesh)
    {
        var blocks = new List<BuildingBlock>();
        BuildMeshImplementation(surface, mesh, blocks);
        return blocks;
    }

    protected abstract void BuildMeshImplementation(MeshSurface surface, BuildingMesh mesh, List<BuildingBlock> blocks);
}
