/*
 * Checks the punch and shake tweens, which swing a transform around its starting pose and have to
 * bring it back there. The tests step a GameHost in small frames, gather offsets from the start
 * and judge their extremes, direction and fading instead of exact curves. ShakeOffsets records a
 * whole position shake for a given seed, so that two runs can be compared frame by frame.
 */
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.Tests.Mathematics;
using Volley.Engine.Tweening;

namespace Volley.Engine.Tests.Tweening;

public class OscillationTests
{
    /// <summary>
    /// A power of two, so 256 frames add up to exactly one second and the last one lands on the end
    /// of a one-second tween.
    /// </summary>
    private const float Frame = 1f / 256f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punch_peaks_near_the_punch_swings_back_by_the_elasticity_and_ends_at_the_start(float elasticity)
    {
        using var host = new GameHost();
        var t = new SceneObject("hit").Transform;
        var start = new Vector3(1f, 2f, 3f);
        t.LocalPosition = start;
        var punch = t.TweenPunchPosition(new Vector3(0f, 2f, 0f), 1f, vibrato: 10, elasticity: elasticity);

        // The extremes start at 0, so lowest can never be above 0. That is why 0 is the upper
        // bound in the case without elasticity.
        float highest = 0f, lowest = 0f, sideways = 0f;
        for (int i = 0; i < 256; i++)
        {
            host.Step(Frame);
            var offset = t.LocalPosition - start;
            highest = MathF.Max(highest, offset.Y);
            lowest = MathF.Min(lowest, offset.Y);
            sideways = MathF.Max(sideways, MathF.Abs(offset.X) + MathF.Abs(offset.Z));
        }

        // The punch is 2 units long. The swing must come within 0.05 of that, and the small excess
        // allows for rounding.
        Assert.InRange(highest, 1.95f, 2.0001f);
        if (elasticity > 0f)
            Assert.InRange(lowest, -2f, -1f);
        else
            Assert.InRange(lowest, -1e-5f, 0f);
        Assert.Equal(0f, sideways, 5);
        // Compared without tolerance: the finished tween must put back the exact start, not a
        // value close to it.
        Assert.Equal(start, t.LocalPosition);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void Punch_rotation_and_scale_end_where_they_started()
    {
        using var host = new GameHost();
        var t = new SceneObject("hit").Transform;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        t.LocalRotation = rotation;
        t.LocalScale = new Vector3(2f);
        t.TweenPunchRotation(new Vector3(0f, 0f, 30f), 0.5f);
        t.TweenPunchScale(new Vector3(0.5f), 0.5f);

        host.Step(0.125f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // used. A value clearly below 1 proves that the punch has turned the transform.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, t.LocalRotation)) < 0.9999f);
        // Three more frames complete the 0.5 s that both punches last.
        host.Step(0.125f, 3);

        MathAssert.SameRotation(rotation, t.LocalRotation, 1e-6f);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    /// <summary>
    /// Each call builds a new host with the given seed, so no random state carries over from an
    /// earlier call. The result holds 256 offsets from the start position, one for each frame of
    /// the one-second shake.
    /// </summary>
    private static List<Vector3> ShakeOffsets(int seed, Vector3 strength, bool fadeOut = true)
    {
        using var host = new GameHost(new GameHostOptions { Seed = seed });
        var t = new SceneObject("camera").Transform;
        var start = new Vector3(5f, 0f, -2f);
        t.LocalPosition = start;
        t.TweenShakePosition(1f, strength, fadeOut: fadeOut);
        var offsets = new List<Vector3>();
        for (int i = 0; i < 256; i++)
        {
            host.Step(Frame);
            offsets.Add(t.LocalPosition - start);
        }

        return offsets;
    }

    [Fact]
    public void Shake_stays_within_its_strength_fades_out_and_ends_at_the_start()
    {
        var strength = new Vector3(1f, 2f, 0.5f);
        var offsets = ShakeOffsets(7, strength);

        float early = 0f, late = 0f;
        for (int i = 0; i < offsets.Count; i++)
        {
            var o = offsets[i];
            Assert.True(MathF.Abs(o.X) <= strength.X + 1e-5f && MathF.Abs(o.Y) <= strength.Y + 1e-5f && MathF.Abs(o.Z) <= strength.Z + 1e-5f, $"offset {o} at frame {i}");
            // Dividing by the strength puts the three axes on the same scale, so the Y axis with
            // strength 2 does not outweigh the others.
            float size = (o / strength).Length();
            // Compares the largest offset of the first quarter, frames 0 to 63, with that of the
            // last quarter, frames 192 to 255.
            if (i < 64)
                early = MathF.Max(early, size);
            else if (i >= 192)
                late = MathF.Max(late, size);
        }

        Assert.True(early > 0.5f, $"barely shook: {early}");
        Assert.True(late < early * 0.5f, $"did not fade: early {early}, late {late}");
        Assert.Equal(Vector3.Zero, offsets[^1]);
    }

    /// <summary>
    /// The numbers are an angle in degrees and the allowed cosine between neighbouring offsets.
    /// With 0 each offset points exactly opposite to the last, cosine -1. With 90 it may stray up
    /// to a right angle from that, cosine 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, -1f)]
    [InlineData(90f, -1f, 0f)]
    public void Each_shake_offset_turns_back_within_the_randomness_of_the_reverse(float randomness, float minCosine, float maxCosine)
    {
        using var host = new GameHost();
        var t = new SceneObject("camera").Transform;
        t.TweenShakePosition(1f, 1f, vibrato: 10, randomness: randomness, fadeOut: false);

        // Ten offsets a second, evenly spaced: sampled where each segment lands.
        var previous = Vector3.Zero;
        // Stops after nine frames because the tenth would end the shake at the start, where the
        // offset has no length.
        for (int i = 0; i < 9; i++)
        {
            host.Step(0.1f);
            var offset = t.LocalPosition;
            // Without fading each offset keeps the full strength of 1, so the dot product below is
            // the cosine itself.
            Assert.Equal(1f, offset.Length(), 3);
            if (i > 0)
                Assert.InRange(Vector3.Dot(previous, offset), minCosine - 1e-3f, maxCosine + 1e-3f);
            previous = offset;
        }
    }

    [Fact]
    public void Shake_is_the_same_for_the_same_seed()
    {
        var strength = new Vector3(1f);
        Assert.Equal(ShakeOffsets(11, strength), ShakeOffsets(11, strength));
        // A different seed must give another path, or the equality above would also pass for a
        // shake that ignored the seed.
        Assert.NotEqual(ShakeOffsets(11, strength), ShakeOffsets(12, strength));
    }

    [Fact]
    public void Shake_rotation_and_scale_end_where_they_started()
    {
        using var host = new GameHost();
        var t = new SceneObject("camera").Transform;
        t.TweenShakeRotation(0.5f, 20f);
        t.TweenShakeScale(0.5f, 0.25f);

        host.Step(0.125f);
        // Sampled a quarter of the way in, to prove that the rotation moved before it is expected
        // back at identity.
        Assert.NotEqual(Quaternion.Identity, t.LocalRotation);
        host.Step(0.125f, 3);

        Assert.Equal(Quaternion.Identity, t.LocalRotation);
        Assert.Equal(Vector3.One, t.LocalScale);
    }
}
