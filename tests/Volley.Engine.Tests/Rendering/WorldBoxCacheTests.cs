/*
 * Checks that a renderer's cached world box follows each change that matters and is otherwise
 * reused, and that the box calculation itself is right. Build makes a brick under a parent, Apply
 * makes one named change, and the fixture offers the box both through the renderer's cache and
 * worked out anew. Comparing the two after a change exposes a stale cache.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Rendering;

public class WorldBoxCacheTests
{
    /// <summary>
    /// Owns the host: disposing the fixture at the end of a test disposes the host with it.
    /// </summary>
    private sealed record Fixture(GameHost Host, Transform Parent, MeshRenderer Renderer, MeshFilter Filter) : IDisposable
    {
        public WorldBox Cached => Renderer.WorldBoxOf(Filter.Mesh!, Renderer.Transform.LocalToWorldMatrix);

        public WorldBox Fresh => WorldBox.Of(Filter.Mesh!.Bounds, Renderer.Transform.LocalToWorldMatrix);

        public void Dispose() => Host.Dispose();
    }

    private static Fixture Build()
    {
        var host = new GameHost();
        var parent = new SceneObject("wall").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var brick = new SceneObject("brick", parent);
        var filter = brick.AddComponent<MeshFilter>();
        filter.Mesh = MeshFactory.CreateBox(new Vector3(2, 1, 0.5f));
        var renderer = brick.AddComponent<MeshRenderer>();
        brick.Transform.LocalPosition = new Vector3(0, 3, 0);
        return new Fixture(host, parent, renderer, filter);
    }

    /// <summary>
    /// The names must match the cases in Apply, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "own position", "own rotation", "own scale", "parent moved", "parent turned", "moved to another parent",
        "mesh geometry", "another mesh",
    ];

    private static void Apply(Fixture f, string change)
    {
        var t = f.Renderer.Transform;
        switch (change)
        {
            case "own position": t.LocalPosition += new Vector3(0, 0, 4); break;
            case "own rotation": t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f); break;
            case "own scale": t.LocalScale = new Vector3(1, 2, 1); break;
            case "parent moved": f.Parent.Position += new Vector3(-5, 0, 0); break;
            // The brick sits 3 above its parent, so this swings it round as well as tilting it.
            case "parent turned": f.Parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f); break;
            case "moved to another parent":
                var other = new SceneObject("tower").Transform;
                other.Position = new Vector3(0, 0, 30);
                // Keeping the local position of (0, 3, 0) takes the brick from (10, 3, 0) to (0,
                // 3, 30). Keeping the world position instead would leave the box unchanged and
                // fail the test's check that it moved.
                t.SetParent(other, worldPositionStays: false);
                break;
            case "mesh geometry":
                // The Mesh object stays the same while its bounds grow from 2 × 1 × 0.5 to 6 × 1 ×
                // 1, so comparing mesh references alone would miss this.
                f.Filter.Mesh!.SetGeometry(MeshFactory.CreateBox(new Vector3(6, 1, 1)).Vertices, f.Filter.Mesh.Indices);
                break;
            case "another mesh": f.Filter.Mesh = MeshFactory.CreateSphere(3f); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_pose_ancestry_or_mesh_is_seen_in_the_next_box(string change)
    {
        using var f = Build();
        // Fills the cache before the change; without this read the last assertion would only test
        // a first calculation.
        var before = f.Cached;
        Assert.Equal(f.Fresh, before);

        Apply(f, change);

        Assert.NotEqual(before, f.Fresh); // the change does move the box
        Assert.Equal(f.Fresh, f.Cached);
    }

    [Fact]
    public void An_unmoved_renderer_keeps_its_box_without_working_it_out_again()
    {
        using var f = Build();
        var box = f.Cached;
        // Deliberately disagrees with the renderer's transform, so the result shows whether the
        // matrix was used.
        var elsewhere = Matrix4x4.CreateTranslation(100, 100, 100);

        // Only a move tells the cache to look at the matrix again.
        Assert.Equal(box, f.Renderer.WorldBoxOf(f.Filter.Mesh!, elsewhere));
        // The move is only the signal: the next box comes from the matrix passed in, around (100,
        // 100, 100), not from the transform.
        f.Renderer.Transform.LocalPosition += Vector3.UnitX;
        Assert.Equal(WorldBox.Of(f.Filter.Mesh!.Bounds, elsewhere), f.Renderer.WorldBoxOf(f.Filter.Mesh!, elsewhere));
    }

    [Fact]
    public void The_world_box_of_a_turned_and_scaled_box_holds_its_corners_tightly()
    {
        var bounds = new Volley.Engine.Mathematics.Bounds(new Vector3(1, 0, 0), new Vector3(2, 4, 6));
        // Row vectors apply the scale first, then the turn, then the shift. The centre goes (1, 0,
        // 0), (2, 0, 0), (0, 0, -2), (0, 5, -2); the half sizes (1, 2, 3) double to (2, 4, 6) and
        // swap x with z.
        var model = Matrix4x4.CreateScale(2) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 5, 0);

        var box = WorldBox.Of(bounds, model);

        // x → -z, z → x after the quarter turn; sizes doubled.
        AssertNear(new Vector3(0, 5, -2), box.Center);
        AssertNear(new Vector3(6, 4, 2), box.Extents);
    }

    /// <summary>
    /// Allows a small distance because the float quarter turn is not exact.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
