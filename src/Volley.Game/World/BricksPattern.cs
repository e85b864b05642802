using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.World;

/// <summary>
/// Lays a grid of slightly turned, slightly scaled bricks over a surface, each row shifted against the
/// row below so that the joints do not line up.
/// </summary>
public class BricksPattern : BuildingPattern
{
    private const int CUBE_VERTICES = 24;
    private const int CUBE_INDICES = 36;

    /// <summary>Brick width (x), height (y) and depth (z) before random scaling.</summary>
    public Vector3 brickBaseSize = new(0.5f, 0.3f, 0.1f);

    /// <summary>Each brick is scaled by a random factor in [1, 1 + this].</summary>
    public float brickRandomScale = 0.2f;

    /// <summary>Each brick is turned about its vertical axis by a random angle in [-this, +this] degrees.</summary>
    public float brickRandomRotation = 10f;

    /// <summary>Horizontal shift of each row, in brick widths, relative to the row below.</summary>
    public float brickOffsetPerY = 0.25f;

    protected override void BuildMeshImplementation(MeshSurface surface, BuildingMesh mesh, List<BuildingBlock> blocks)
    {
        var area = surface.Area;
        // Truncating the single-precision quotients is what decides the brick counts (0.9 / 0.3 gives 2 rows).
        float columnQuotient = area.X / brickBaseSize.X;
        int columns = (int)columnQuotient;
        if (columns < 1)
            return;
        float rowQuotient = area.Y / brickBaseSize.Y;
        int rows = (int)rowQuotient;
        if (rows < 1)
            return;

        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        int count = columns * rows;
        vertices.EnsureCapacity(vertices.Count + count * CUBE_VERTICES);
        triangles.EnsureCapacity(triangles.Count + count * CUBE_INDICES);
        blocks.EnsureCapacity(blocks.Count + count);

        var random = Host.Random;
        var halfSize = brickBaseSize * 0.5f;
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                float shift = brickOffsetPerY * j / columns % 1f;
                float x = ((float)i / columns + shift) % 1f;
                float y = (float)j / rows;

                var centre = surface.GetPointOnSurface(x, y) + halfSize;
                float r = random.Range(-brickRandomRotation, brickRandomRotation);
                var rotation = Rotations.LookRotation(surface.GetNormal(x, y), Vector3.UnitY)
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitY, r * (MathF.PI / 180f));
                float s = random.Range(1f, 1f + brickRandomScale);
                var size = brickBaseSize * s;

                var block = new BuildingBlock(vertices.Count, triangles.Count, new Bounds(centre, size));
                var trs = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
                MeshUtils.AddCube(trs, vertices, triangles);
                blocks.Add(block);
            }
        }
    }
}
