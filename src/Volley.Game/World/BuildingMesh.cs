using System.Numerics;
using System.Runtime.InteropServices;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// The growing geometry of one building element: a vertex list and a triangle-index list that patterns
/// append to. Run-time state, so a clone starts empty.
/// </summary>
public class BuildingMesh : Component
{
    private readonly List<Vector3> vertices = new();
    private readonly List<int> triangles = new();

    public List<Vector3> Vertices => vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public List<int> Triangles => triangles;

    /// <summary>A new display mesh from copies of the lists, with normals recalculated from the triangles.</summary>
    public Mesh RebuildMesh()
    {
        var mesh = new Mesh(Name);
        mesh.SetGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(triangles));
        mesh.RecalculateNormals();
        return mesh;
    }
}
