/*
 * Checks the tween helpers on Transform for position, scale and rotation, as well as tweens of
 * vectors and colours made directly on the manager. Each test sets up scene objects inside a
 * GameHost, starts linear tweens in most cases and samples them at a chosen time. Rotations are
 * compared as orientations, so the expected angles show which way round a tween turned.
 */
using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.Tests.Mathematics;
using Volley.Engine.Tweening;

namespace Volley.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void Move_helpers_tween_world_or_local_position_and_target_the_transform()
    {
        using var host = new GameHost();
        var parent = new SceneObject("parent");
        // The offset parent separates world from local space. World x of a goes from 10 to 14 and
        // is 12 half-way, while local x of b goes from 0 to 4 and is 2.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var a = new SceneObject("a", parent.Transform).Transform;
        var b = new SceneObject("b", parent.Transform).Transform;
        var c = new SceneObject("c").Transform;
        c.Position = new Vector3(1f, 2f, 3f);
        var move = a.TweenMove(new Vector3(14f, 0f, 0f), 1f).SetEase(Ease.Linear);
        b.TweenLocalMove(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // A single-axis move leaves the other axes alone: y goes from 2 to 6 while x and z stay at
        // 1 and 3.
        c.TweenMoveY(6f, 1f).SetEase(Ease.Linear);

        host.Step(0.5f);

        MathAssert.Close(new Vector3(12f, 0f, 0f), a.Position);
        MathAssert.Close(new Vector3(2f, 0f, 0f), b.LocalPosition);
        MathAssert.Close(new Vector3(1f, 4f, 3f), c.Position);
        Assert.Same(a, move.Target);
    }

    [Fact]
    public void Scale_helpers_take_a_vector_or_one_number()
    {
        using var host = new GameHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.TweenScale(3f, 1f).SetEase(Ease.Linear);
        b.TweenScale(new Vector3(1f, 2f, 5f), 1f).SetEase(Ease.Linear);

        // New transforms have scale 1, so half-way to 3 is 2 on each axis, and (1, 2, 5) gives (1,
        // 1.5, 3).
        host.Step(0.5f);

        MathAssert.Close(new Vector3(2f), a.LocalScale);
        MathAssert.Close(new Vector3(1f, 1.5f, 3f), b.LocalScale);
    }

    /// <summary>
    /// Half of the short way is -45 degrees, the same as 315, while the full turn is at 135 by
    /// then. A sample at the end could not tell the two ways apart.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0.5f, 315f)]          // 270 is 90 the other way round
    [InlineData(RotateMode.FastBeyond360, 0.5f, 135f)]
    [InlineData(RotateMode.FastBeyond360, 1f, 270f)]
    public void Rotate_chooses_the_short_way_unless_asked_otherwise(RotateMode mode, float time, float expectedYaw)
    {
        using var host = new GameHost();
        var t = new SceneObject("spinner").Transform;
        t.TweenRotate(new Vector3(0f, 270f, 0f), 1f, mode).SetEase(Ease.Linear);

        host.Step(time);

        MathAssert.SameRotation(Rotations.Euler(0f, expectedYaw, 0f), t.Rotation);
    }

    /// <summary>
    /// Each loop adds another 90 degrees, so 2.5 loops give 225 and 8 loops give 720.
    /// </summary>
    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(2.5f, 225f)]
    [InlineData(3.5f, 315f)]
    [InlineData(8f, 720f)]
    public void Incremental_loops_of_a_relative_rotation_keep_turning(float time, float expectedYaw)
    {
        using var host = new GameHost();
        var t = new SceneObject("spinner").Transform;
        // The starting roll of 30 degrees has to survive: the relative turn is added to the
        // rotation found, not put in its place.
        t.LocalRotation = Rotations.Euler(0f, 0f, 30f);
        t.TweenLocalRotate(new Vector3(0f, 90f, 0f), 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        for (float now = 0f; now < time; now += 0.25f)
            host.Step(0.25f);

        MathAssert.SameRotation(Rotations.Euler(0f, expectedYaw, 30f), t.LocalRotation);
    }

    [Fact]
    public void Quaternion_rotation_slerps_the_short_way()
    {
        using var host = new GameHost();
        var t = new SceneObject("turret").Transform;
        // A target of 270 degrees is 90 the other way, so the middle of the short arc is -45.
        t.TweenRotateQuaternion(Rotations.Euler(0f, 270f, 0f), 1f).SetEase(Ease.Linear);

        host.Step(0.5f);

        MathAssert.SameRotation(Rotations.Euler(0f, -45f, 0f), t.Rotation);
    }

    [Fact]
    public void Typed_tweens_interpolate_vectors_and_colours()
    {
        using var host = new GameHost();
        var v2 = new Vector2(0f, 2f);
        var color = new Color(0f, 0f, 0f, 1f);
        host.Tweens.To(() => v2, v => v2 = v, new Vector2(4f, 0f), 1f).SetEase(Ease.Linear);
        // Ease-in quad at half time is 0.25, and it applies to alpha as well as to the colour:
        // alpha falls from 1 to 0.75.
        host.Tweens.To(() => color, c => color = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.InQuad);

        host.Step(0.5f);

        Assert.Equal(new Vector2(2f, 1f), v2);
        Assert.Equal(new Color(0.25f, 0.125f, 0f, 0.75f), color);
    }
}
