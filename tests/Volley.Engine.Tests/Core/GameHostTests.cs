/*
 * Drives GameHost with hand-picked frame times through Step, then reads back the clock, the input
 * state and a counting behaviour. A host has to be constructed before the scene objects, since
 * those are created without naming one, and it is disposed when its test ends. The static Rng and
 * Time are read under several hosts at once, while GameRandom is tested on its own with no host.
 */
using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Core;

public class GameHostTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Sixty frames of 1/60 s make 1 s, so 1 / 0.02 = 50 steps. A 0.5 s frame holds 25 steps but
    /// runs 4; the 0.02 s frame after it adds one, giving 5, where a kept backlog would give 8.
    /// </summary>
    public static TheoryData<float[], int> StepCases => new()
    {
        // frame times, physics steps expected (0.02 s step, at most 4 per frame)
        { new[] { 0.02f, 0.02f, 0.02f }, 3 },
        { Enumerable.Repeat(1 / 60f, 60).ToArray(), 50 },
        { Enumerable.Repeat(1 / 144f, 144).ToArray(), 50 },
        { Enumerable.Repeat(0.01f, 100).ToArray(), 50 },
        { new[] { 0.019f, 0.001f }, 1 },
        { new[] { 0.5f }, 4 },          // a hitch: capped, and the backlog is dropped
        { new[] { 0.5f, 0.02f }, 5 },
        { new[] { 0f, 0f }, 0 },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void The_same_total_time_gives_the_same_number_of_physics_steps_and_the_cap_bounds_catch_up(float[] frames, int expected)
    {
        using var host = new GameHost();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        foreach (var dt in frames)
            host.Step(dt);
        Assert.Equal(expected, counter.Steps);
        Assert.Equal(expected, host.Clock.PhysicsStepCount);
    }

    [Fact]
    public void Slow_motion_scales_game_time_and_shrinks_the_physics_step()
    {
        using var host = new GameHost();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.Clock.TimeScale = 0.02f;
        host.Clock.FixedDeltaTime = 0.02f * 0.02f;
        // Sixty frames of 1/60 s are 1 s unscaled and 0.02 s of game time; at 0.0004 s per step
        // that is 50 steps, with one of slack for rounding.
        host.Step(1 / 60f, 60);

        Assert.InRange(host.Clock.Time, 0.0199f, 0.0201f);
        Assert.InRange(host.Clock.UnscaledTime, 0.999f, 1.001f);
        Assert.InRange(counter.Steps, 49, 51);
    }

    [Fact]
    public void Hosts_on_different_threads_keep_their_own_clock_and_random_source()
    {
        float[] Run()
        {
            using var host = new GameHost(new GameHostOptions { Seed = 7 });
            var values = new float[1000];
            for (int i = 0; i < values.Length; i++)
            {
                host.Step(0.01f);
                // The sum folds both sources into one number, so a draw or a clock advance leaking
                // in from another host would change the sequence.
                values[i] = Rng.Value + Time.GameTime;
            }

            return values;
        }

        var results = new float[4][];
        Parallel.For(0, 4, i => results[i] = Run());
        for (int i = 1; i < 4; i++)
            Assert.Equal(results[0], results[i]);
    }

    [Fact]
    public void Input_latched_at_frame_start_reports_a_quick_tap_as_pressed_and_released()
    {
        using var host = new GameHost();
        host.Input.ReportPointer(new Vector2(10, 20), down: true);
        host.Input.ReportPointer(new Vector2(12, 20), down: false);
        host.Input.ReportKey(Key.Space, down: true);
        host.Step(0.01f);

        Assert.True(host.Input.PointerPressedThisFrame);
        Assert.True(host.Input.PointerReleasedThisFrame);
        Assert.Equal(new Vector2(12, 20), host.Input.PointerPosition);
        Assert.True(host.Input.WasKeyPressed(Key.Space));

        // Nothing new is reported before this step, so the press flags clear after one frame,
        // while the key, never released, still reads as down.
        host.Step(0.01f);
        Assert.False(host.Input.PointerPressedThisFrame);
        Assert.False(host.Input.WasKeyPressed(Key.Space));
        Assert.True(host.Input.IsKeyDown(Key.Space));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.01f)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_frame_time_is_refused(float dt)
    {
        using var host = new GameHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Step(dt));
    }

    [Fact]
    public void The_seeded_random_source_is_uniform_enough_and_ranges_hold()
    {
        var random = new GameRandom(1);
        var buckets = new int[10];
        for (int i = 0; i < 100_000; i++)
        {
            int v = random.Range(0, 10);
            // The upper bound is exclusive: a 10 would index past the array. 100,000 draws over 10
            // buckets average 10,000, so the limits allow 5 % either way.
            buckets[v]++;
            float f = random.Range(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
        }

        Assert.All(buckets, b => Assert.InRange(b, 9_500, 10_500));
        Assert.Equal(5, random.Range(5, 5));
    }
}
