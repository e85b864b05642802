/*
 * Checks that physics and transforms stay in step in both directions: moves made by game code
 * reach raycasts, and moves made by the simulation reach the transform. Box builds the colliders,
 * and rays go from the origin along +Z, so a hit distance tells where physics believes the box to
 * be. PendingTransformCount shows how many moved transforms are waiting, and a raycast empties
 * that queue before it answers. Tests therefore read the count before casting the next ray.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Dynamics;

/// <summary>Queries see what game code moved, and only what moved is visited before them.</summary>
public class TransformSyncTests
{
    /// <summary>
    /// Builds a cube with a side of 2, so a ray from the origin along +Z meets it 1 unit before its
    /// centre. A requested body is kinematic and stays put under gravity.
    /// </summary>
    private static BoxCollider Box(Vector3 position, Transform? parent = null, bool body = false)
    {
        var obj = new SceneObject("box", parent);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        if (body)
            obj.AddComponent<RigidBody>().IsKinematic = true;
        return box;
    }

    public static TheoryData<string> Movers => new() { "static collider", "kinematic body", "parent of a static collider" };

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_query_sees_a_moved_collider_and_visits_only_the_moved_transforms(string mover)
    {
        using var host = new GameHost();
        // Bystanders at height 50, clear of the ray, alternating between kinematic bodies and
        // static colliders. None of them moves, so none may appear in the pending count.
        for (int i = 0; i < 200; i++)
            Box(new Vector3(i * 3f, 50f, 0f), body: i % 2 == 0);
        var holder = new SceneObject("holder");
        var target = Box(new Vector3(0f, 0f, 10f), holder.Transform, body: mover == "kinematic body");
        // The first query takes in the newly built scene, which gives an empty queue to measure
        // the moves against.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
        Assert.Equal(0, host.Physics.PendingTransformCount);

        var moved = mover == "parent of a static collider" ? holder.Transform : target.Transform;
        // The three moves add up to +10 on Z, taking the box from 10 to 20 and its near face to
        // 19. The last two cancel out but still count as changes.
        moved.Position += new Vector3(0f, 0f, 10f);
        moved.Position += new Vector3(10f, 0f, 0f);
        moved.Position -= new Vector3(10f, 0f, 0f);

        // Moved three times, queued once: the box's own transform only (a parent without physics is not queued).
        Assert.Equal(1, host.Physics.PendingTransformCount);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Same(target, hit.Collider);
        Assert.Equal(19f, hit.Distance, 1e-3f);
        Assert.Equal(0, host.Physics.PendingTransformCount);
    }

    public static TheoryData<string, bool> WriteBacks => new()
    {
        { "resting kinematic body", false },
        { "kinematic body moved by MovePosition", true },
        { "falling dynamic body", true },
    };

    [Theory]
    [MemberData(nameof(WriteBacks))]
    public void An_awake_body_writes_its_pose_back_only_when_the_step_moved_it(string body, bool moves)
    {
        using var host = new GameHost();
        var box = Box(new Vector3(0f, 5f, 10f), body: true);
        var rb = box.GetComponent<RigidBody>()!;
        rb.IsKinematic = body != "falling dynamic body";
        // Two steps run before the baseline is taken, so start-up work cannot be mistaken for a
        // write-back.
        host.Step(0.02f, 2);
        var start = box.Transform.Position;
        int version = box.Transform.Version;

        for (int i = 0; i < 10; i++)
        {
            // Targets are measured from the fixed start, not from the current position, so the
            // tenth one is exactly 1 unit away.
            if (body == "kinematic body moved by MovePosition")
                rb.MovePosition(start + new Vector3(0f, 0f, 0.1f * (i + 1)));
            host.Step(0.02f);
            // The body must stay awake, otherwise an unchanged version could be explained by sleep
            // instead of by the missing movement.
            Assert.False(rb.IsSleeping);
        }

        Assert.Equal(moves, box.Transform.Version != version);
        Assert.Equal(moves, box.Transform.Position != start);
        if (body == "kinematic body moved by MovePosition")
            Assert.Equal(start.Z + 1f, box.Transform.Position.Z, 1e-3f);
        // A write-back queues its transform once; a body left alone queues nothing.
        Assert.Equal(moves ? 1 : 0, host.Physics.PendingTransformCount);
    }

    [Fact]
    public void A_resting_body_moved_by_game_code_stays_where_it_was_put_and_is_found_there()
    {
        using var host = new GameHost();
        var box = Box(new Vector3(0f, 0f, 10f), body: true);
        host.Step(0.02f, 3);

        box.Transform.Position = new Vector3(0f, 0f, 30f);
        host.Step(0.02f, 3);

        // Exact equality: the steps must take over the new position and not write the old pose
        // back over it. The ray then meets the near face at 30 - 1 = 29.
        Assert.Equal(new Vector3(0f, 0f, 30f), box.Transform.Position);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(29f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_removed_collider_that_moves_is_neither_queued_nor_hit()
    {
        using var host = new GameHost();
        var box = Box(new Vector3(0f, 0f, 10f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
        box.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));

        // Moved while disabled, so nothing is queued. Enabling it again must read the transform
        // afresh: the hit is then at 5 - 1 = 4, where the old position would give 9.
        box.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.Equal(0, host.Physics.PendingTransformCount);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));

        box.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(4f, hit.Distance, 1e-3f);
    }
}
