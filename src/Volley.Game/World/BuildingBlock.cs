using Volley.Engine.Mathematics;

namespace Volley.World;

/// <summary>One brick of a building mesh: where its vertices and triangle indices start, and its unrotated box.</summary>
public record struct BuildingBlock
{
    /// <summary>Index in the vertex list of the brick's first vertex.</summary>
    public int startVertex;

    /// <summary>Index in the triangle-index list of the brick's first index.</summary>
    public int startTriangle;

    public Bounds bounds;

    public BuildingBlock(int startVertex, int startTriangle, Bounds bounds)
    {
        this.startVertex = startVertex;
        this.startTriangle = startTriangle;
        this.bounds = bounds;
    }
}
