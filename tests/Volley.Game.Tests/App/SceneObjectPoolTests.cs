/*
 * Checks that SceneObjectPool places a clone before waking or enabling it, and how Reserve counts
 * clones. PosedMarker on the template records the position and parent seen by Awake and OnEnable,
 * so a clone enabled first and moved afterwards would show the wrong pose.
 */
using System.Numerics;
using Volley.App;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

public class SceneObjectPoolTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_clone_handed_out_at_a_pose_wakes_there_under_its_new_parent(bool reused, bool parkedOneDestroyed)
    {
        using var host = TestHosts.New();
        var template = SceneObject.CreateTemplate("Arrow");
        template.AddComponent<PosedMarker>();
        var pool = SceneObjectPool.BuildPool(template, null);
        var hand = new SceneObject("Hand");
        hand.Transform.Position = new Vector3(5f, 2f, 0f);
        var target = new Vector3(7f, 3f, 1f);
        if (reused)
        {
            // Both clones are taken before either is returned, which forces the pool to make two.
            var earlier = (SceneObject)pool.GetObject(new Vector3(-9f, 0f, 0f), Quaternion.Identity, null);
            var other = (SceneObject)pool.GetObject(new Vector3(-8f, 0f, 0f), Quaternion.Identity, null);
            pool.ReturnObject(other);
            pool.ReturnObject(earlier);
            if (parkedOneDestroyed)
            {
                EngineObject.Destroy(earlier);
                // Lets the destruction take effect, so the pool now holds a dead object that it
                // must not hand out.
                host.Step(0.02f);
            }
        }

        var clone = (SceneObject)pool.GetObject(target, Quaternion.Identity, hand.Transform);

        var marker = clone.GetComponent<PosedMarker>()!;
        Assert.True(clone.Exists() && clone.ActiveInHierarchy);
        Assert.Same(hand.Transform, clone.Transform.Parent);
        // Only the last entry counts, because a reused clone was also enabled at its earlier pose.
        Assert.Equal((target, hand.Transform), marker.Enables[^1]);
        // A reused clone woke at its first pose, so this holds for new ones only.
        if (!reused)
            Assert.Equal(target, marker.AwakePosition);
    }

    [Fact]
    public void Reserve_clones_up_to_the_count_of_parked_and_handed_out_together()
    {
        using var host = TestHosts.New();
        var template = SceneObject.CreateTemplate("Arrow");
        var pool = SceneObjectPool.BuildPool(template, null);
        var out1 = pool.GetObject();
        Assert.Equal(1, pool.Size);

        pool.Reserve(4);
        Assert.Equal(4, pool.Size);
        // The one handed out counts towards the four, so only three are added.
        Assert.Equal(3, pool.InsidePool.Count);
        pool.Reserve(2);
        // Reserving fewer than the pool already has removes nothing.
        Assert.Equal(4, pool.Size);
        Assert.All(pool.InsidePool, clone => Assert.False(((SceneObject)clone).ActiveSelf));
        Assert.DoesNotContain(out1, pool.InsidePool);
    }
}
