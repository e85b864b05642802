using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Destruction;

/// <summary>
/// Builds a breakable brick wall: every brick its own object with a box collider and the one shared brick mesh,
/// so the renderer draws the bricks as instances of one mesh and a breaking wall rebuilds no mesh. Rows are
/// staggered by half a brick; the bottom row can be anchored to the ground.
/// </summary>
public static class BreakableWall
{
    private static readonly Dictionary<Vector3, Mesh> BrickMeshes = new();

    /// <summary>
    /// A wall whose bottom left corner is at <paramref name="origin"/> in <paramref name="parent"/>'s space (the
    /// world's when none), left inactive until the caller activates it.
    /// </summary>
    public static DestructionBody Create(string name, int columns, int rows, Vector3 brick, Vector3 origin, Material look, DestructionMaterial material,
        bool anchoredFoot, float jitter = 0f, Transform? parent = null)
    {
        var mesh = BrickMesh(brick);
        var root = new SceneObject(name, parent, active: false);
        root.Transform.LocalPosition = origin;
        for (int r = 0; r < rows; r++)
        {
            float shift = r % 2 == 0 ? 0f : brick.X * 0.5f;
            for (int c = 0; c < columns; c++)
            {
                var piece = new SceneObject($"Brick {r} {c}", root.Transform);
                float dx = jitter > 0f ? Rng.Range(-jitter, jitter) : 0f;
                piece.Transform.LocalPosition = new Vector3(shift + (c + 0.5f) * brick.X + dx, (r + 0.5f) * brick.Y, 0f);
                piece.AddComponent<BoxCollider>().Size = brick;
                piece.AddComponent<MeshFilter>().Mesh = mesh;
                piece.AddComponent<MeshRenderer>().Material = look;
                if (anchoredFoot && r == 0)
                    piece.AddComponent<DestructionBodyKinematic>();
            }
        }

        var body = root.AddComponent<DestructionBody>();
        body.material = material;
        return body;
    }

    /// <summary>The one shared mesh of every piece of this size, a hair smaller than its collider.</summary>
    internal static Mesh BrickMesh(Vector3 brick)
    {
        lock (BrickMeshes)
        {
            if (!BrickMeshes.TryGetValue(brick, out var mesh))
            {
                // A hair smaller than its collider, so the joints between bricks show.
                mesh = MeshFactory.CreateBox(brick * 0.97f, "Brick");
                BrickMeshes[brick] = mesh;
            }

            return mesh;
        }
    }
}
