using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Dynamics;

/// <summary>Queries see what game code moved, and only what moved is visited before them.</summary>
public class TransformSyncTests
{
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
        for (int i = 0; i < 200; i++)
            Box(new Vector3(i * 3f, 50f, 0f), body: i % 2 == 0);
        var holder = new SceneObject("holder");
        var target = Box(new Vector3(0f, 0f, 10f), holder.Transform, body: mover == "kinematic body");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
        Assert.Equal(0, host.Physics.PendingTransformCount);

        var moved = mover == "parent of a static collider" ? holder.Transform : target.Transform;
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

    [Fact]
    public void A_removed_collider_that_moves_is_neither_queued_nor_hit()
    {
        using var host = new GameHost();
        var box = Box(new Vector3(0f, 0f, 10f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
        box.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));

        box.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.Equal(0, host.Physics.PendingTransformCount);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));

        box.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(4f, hit.Distance, 1e-3f);
    }
}
