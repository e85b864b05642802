/*
 * Checks that shakes played through one PositionShaker move a transform just as separately made
 * shake tweens do, and that a finished tween is reused without allocating. Shakes plays one fixed
 * script either way on a host seeded with 7, so the two position lists can be compared for
 * equality.
 */
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;

namespace Volley.Engine.Tests.Tweening;

public class PositionShakerTests
{
    private const float Dt = 1f / 50f;

    /// <summary>Three shakes of different lengths, the second starting while the first still runs, as positions per frame.</summary>
    private static List<Vector3> Shakes(bool withShaker, out int tweensMade)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 7 });
        var target = new SceneObject("Camera").Transform;
        var shaker = new PositionShaker(target);
        var positions = new List<Vector3>();
        void Shake(float seconds, float power)
        {
            if (withShaker)
                shaker.Shake(seconds, new Vector3(power), vibrato: 12);
            else
                target.TweenShakePosition(seconds, new Vector3(power), vibrato: 12, snapping: false);
        }

        Shake(0.3f, 1f);
        // The loop's iterator steps the host after the body, so each position is read before its
        // step. Five frames are 0.1 s, which leaves the 0.3 s shake 0.2 s to run when the next
        // begins.
        for (int i = 0; i < 5; i++, host.Step(Dt))
            positions.Add(target.LocalPosition);
        Shake(0.6f, 0.5f);
        // 40 frames are 0.8 s, past the end of both shakes, so the third finds a finished tween.
        for (int i = 0; i < 40; i++, host.Step(Dt))
            positions.Add(target.LocalPosition);
        Shake(0.9f, 2f);
        for (int i = 0; i < 60; i++, host.Step(Dt))
            positions.Add(target.LocalPosition);
        tweensMade = shaker.TweenCount;
        return positions;
    }

    [Fact]
    public void Reused_shakes_move_the_transform_exactly_as_new_shake_tweens_do()
    {
        var fresh = Shakes(withShaker: false, out _);
        var reused = Shakes(withShaker: true, out int made);

        Assert.Equal(fresh, reused);
        // Rules out two lists that are equal only because nothing moved.
        Assert.Contains(fresh, p => p.Length() > 0.1f);
        // The second shake overlapped the first, so two were made; the third reused a finished one.
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_shake_after_the_last_one_finished_makes_no_tween_and_allocates_nothing()
    {
        using var host = new GameHost();
        var shaker = new PositionShaker(new SceneObject("Camera").Transform);
        var first = shaker.Shake(0.2f, Vector3.One);
        host.Step(Dt, 20);
        // Runs the reuse path once before measuring, to keep its one-time costs out of the count.
        shaker.Shake(0.2f, Vector3.One);
        host.Step(Dt, 20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = shaker.Shake(0.2f, Vector3.One);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.True(again.IsPlaying);
        Assert.Equal(1, shaker.TweenCount);
        Assert.Equal(0, bytes);
    }
}
