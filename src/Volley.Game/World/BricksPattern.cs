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

    /// <summary>
    /// Bricks are laid this far inside the surface, so that a building can end at the surface itself. It does
    /// not change how many bricks the surface takes.
    /// </summary>
    public float sink;

    /// <summary>
    /// Farthest any part of a brick can lie from its centre, whatever its random turn and scale: half the
    /// diagonal of the largest brick across the surface.
    /// </summary>
    public float BrickReach
    {
        get
        {
            float grown = 1f + Math.Max(brickRandomScale, 0f);
            return 0.5f * grown * MathF.Sqrt(brickBaseSize.X * brickBaseSize.X + brickBaseSize.Z * brickBaseSize.Z);
        }
    }

    /// <summary>Farthest a brick can stand out of the surface it is laid on.</summary>
    public float OutwardReach => brickBaseSize.Z * 0.5f + BrickReach;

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
        // On an open surface a staggered or enlarged brick must not reach past either end, where the
        // neighbouring building begins: its centre is kept one brick reach in from both ends.
        float endMargin = surface.ClosesAround ? 0f : BrickReach / area.X;
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                float shift = brickOffsetPerY * j / columns % 1f;
                float x = ((float)i / columns + shift) % 1f;
                float y = (float)j / rows;
                float centreX = x + halfSize.X / area.X;
                if (!surface.ClosesAround)
                    centreX = endMargin < 0.5f ? Math.Clamp(centreX, endMargin, 1f - endMargin) : 0.5f;

                // The brick's own frame on the surface: x along it, y up, z out of it.
                var lay = Rotations.LookRotation(surface.GetNormal(centreX, y), Vector3.UnitY);
                var centre = surface.GetPointOnSurface(centreX, y) + Vector3.Transform(new Vector3(0f, halfSize.Y, halfSize.Z - sink), lay);
                float r = random.Range(-brickRandomRotation, brickRandomRotation);
                var rotation = lay * Quaternion.CreateFromAxisAngle(Vector3.UnitY, r * (MathF.PI / 180f));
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
