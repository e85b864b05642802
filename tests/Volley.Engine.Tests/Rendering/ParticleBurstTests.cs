/*
 * Checks a particle burst's life from emission to clean-up. MakeBurst prepares a burst on a real
 * host, and the tests drive time only through host.Step, so ages and counts follow from step
 * length, step count and time scale. Tests that need other settings turn PlayOnEnable off, set the
 * fields and then call Play or query the burst directly.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    /// <summary>
    /// The object starts inactive because activating it can fire the burst at once; the count and
    /// lifetimes must be in place before SetActive.
    /// </summary>
    private static ParticleBurst MakeBurst(GameHost host, int count = 40, bool playOnEnable = true)
    {
        var obj = new SceneObject("burst", null, active: false);
        obj.Transform.Position = new Vector3(1, 2, 3);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.MinLifetime = 0.5f;
        burst.MaxLifetime = 1f;
        burst.PlayOnEnable = playOnEnable;
        obj.SetActive(true);
        return burst;
    }

    [Fact]
    public void A_burst_emits_its_count_and_every_particle_dies_within_its_lifetime_range()
    {
        using var host = new GameHost();
        var burst = MakeBurst(host);
        Assert.Equal(40, burst.AliveCount);

        host.Step(0.1f, 4); // 0.4 s: younger than the shortest lifetime
        Assert.Equal(40, burst.AliveCount);

        int previous = burst.AliveCount;
        // Seven more steps bring the time to 1.1 s, past the longest lifetime of 1 s, so even the
        // last particle must be gone. The count may only fall, since a burst emits once.
        for (int frame = 0; frame < 7; frame++) // up to 1.1 s
        {
            host.Step(0.1f);
            Assert.True(burst.AliveCount <= previous);
            previous = burst.AliveCount;
            foreach (var p in burst.Particles)
                Assert.True(p.Age < p.Lifetime);
        }

        Assert.Equal(0, burst.AliveCount);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Simulation_follows_the_host_clock_so_time_scale_slows_it()
    {
        using var host = new GameHost();
        var burst = MakeBurst(host);
        host.Clock.TimeScale = 0.25f;
        // 10 × 0.1 × 0.25 = 0.25 s, half the shortest lifetime, so no particle has died and all
        // ages are equal.
        host.Step(0.1f, 10); // one real second, a quarter second of game time
        Assert.Equal(40, burst.AliveCount);
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(0.25f, p.Age, 1e-4f));
    }

    [Fact]
    public void Particles_leave_inside_the_spread_cone_and_fall_under_gravity()
    {
        using var host = new GameHost();
        var burst = MakeBurst(host, playOnEnable: false);
        burst.Spread = 20f;
        // Equal limits remove the random range, so each particle's speed is known exactly.
        burst.MinSpeed = burst.MaxSpeed = 5f;
        burst.Gravity = new Vector3(0, -10, 0);
        burst.Transform.Rotation = Quaternion.Identity;
        burst.Play();
        var forward = burst.Transform.Forward;
        float cosSpread = MathF.Cos(20f * MathF.PI / 180f);
        foreach (var p in burst.Particles)
        {
            Assert.Equal(5f, p.Velocity.Length(), 1e-3f);
            // Being inside the cone means an angle of at most 20° to forward, which is a cosine of
            // at least cos 20°; the small margin absorbs rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), forward) >= cosSpread - 1e-4f);
        }

        var before = burst.Particles.ToArray();
        host.Step(0.1f);
        var after = burst.Particles.ToArray();
        // Gravity of −10 over 0.1 s takes 1 off the vertical speed. Matching by index works
        // because nobody dies this early, so the order is unchanged.
        for (int i = 0; i < after.Length; i++)
            Assert.Equal(before[i].Velocity.Y - 1f, after[i].Velocity.Y, 1e-4f);
    }

    [Fact]
    public void The_same_seed_replays_the_same_burst()
    {
        // Each run has its own host with the same seed. The 180° spread lets directions vary
        // fully, so equal positions can only come from the same random sequence.
        Vector3[] Run()
        {
            using var host = new GameHost(new GameHostOptions { Seed = 7 });
            var burst = MakeBurst(host, count: 10);
            burst.Spread = 180f;
            host.Step(0.05f, 3);
            return burst.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Size_and_colour_follow_the_age_and_the_material_alpha()
    {
        using var host = new GameHost();
        var burst = MakeBurst(host, playOnEnable: false);
        burst.StartSize = 1f;
        burst.EndSize = 0f;
        burst.StartColor = Color.White;
        burst.EndColor = Color.Black.WithAlpha(0f);
        burst.Material = new Material("fx", Shaders.Transparent);
        burst.Material.SetFloat(ShaderProperties.Alpha, 0.5f);
        // Halfway through its life, size goes from 1 to 0.5 and white blends to mid grey. Alpha is
        // 0.5 from the blend times 0.5 from the material, giving 0.25.
        var half = new Particle { Age = 0.5f, Lifetime = 1f };
        Assert.Equal(0.5f, burst.SizeAt(half), 1e-5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), burst.ColorAt(half));
    }

    [Fact]
    public void A_finished_burst_destroys_its_object_when_asked()
    {
        using var host = new GameHost();
        var burst = MakeBurst(host);
        burst.DestroyWhenDone = true;
        // 1.2 s outlasts the longest lifetime, so the burst ends and its object is destroyed
        // within these steps.
        host.Step(0.3f, 4);
        Assert.False(burst.SceneObject.Exists());
    }
}
