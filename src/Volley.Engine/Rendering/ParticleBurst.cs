using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>
/// CPU particles: <see cref="Play"/> emits a burst of <see cref="Count"/> particles from the transform's
/// position into a cone around its forward axis, which then fly under gravity and die after their lifetime.
/// Simulated from the host clock (scaled frame time) in <see cref="Update"/>, with directions and speeds from
/// the host's seeded random source, so a burst replays identically and runs headless. The backend draws the
/// live particles as camera-facing quads with size and colour over life.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public int Count = 20;

    public float MinSpeed = 2f;

    public float MaxSpeed = 5f;

    /// <summary>Half angle in degrees of the emission cone around the forward axis; 180 emits in every direction.</summary>
    public float Spread = 30f;

    /// <summary>Acceleration in m/s² applied to every particle.</summary>
    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Velocity lost per second as a fraction (air drag).</summary>
    public float Drag;

    public float MinLifetime = 0.5f;

    public float MaxLifetime = 1f;

    public float StartSize = 0.3f;

    public float EndSize;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Emits as soon as the object is enabled.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Destroys the object once the last particle died.</summary>
    public bool DestroyWhenDone;

    /// <summary>Transparent material; its "Alpha" scales the particles' opacity. May be null.</summary>
    public Material? Material;

    /// <summary>Optional sprite; null draws soft squares of colour.</summary>
    public Texture? Texture;

    /// <summary>
    /// The part of <see cref="Texture"/> each particle shows, as (left, top, width, height) in texture coordinates:
    /// sprites of one sheet share a texture, so their particles draw in one run.
    /// </summary>
    public Vector4 UvRect = new(0f, 0f, 1f, 1f);

    /// <summary>Where the burst draws its randomness; null uses the host's seeded source. Looks-only effects give their own, so they never move a replayed simulation.</summary>
    [NotCloned]
    public GameRandom? Random;

    private Particle[] particles = Array.Empty<Particle>();
    private int alive;
    private bool played;

    public int AliveCount => alive;

    /// <summary>True from <see cref="Play"/> until the last particle died.</summary>
    public bool IsPlaying => alive > 0;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.NormalisedAge;

    public Color ColorAt(in Particle p)
    {
        var c = Color.Lerp(StartColor, EndColor, p.NormalisedAge);
        float alpha = Material?.GetFloat(ShaderProperties.Alpha, 1f) ?? 1f;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Emits a new burst, replacing the particles still alive.</summary>
    public void Play()
    {
        int n = Math.Max(0, Count);
        if (particles.Length < n)
            particles = new Particle[n];
        var random = Random ?? Host.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f));
        for (int i = 0; i < n; i++)
        {
            // Uniform over the spherical cap: cos θ uniform in [cos spread, 1].
            float cosTheta = 1f - random.Value * (1f - cosSpread);
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = random.Value * 2f * MathF.PI;
            var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * random.Range(MinSpeed, MaxSpeed),
                Age = 0f,
                Lifetime = random.Range(MinLifetime, MaxLifetime),
            };
        }

        alive = n;
        played = true;
    }

    public void Stop() => alive = 0;

    protected override void OnEnable()
    {
        Host.Rendering.ParticleBursts.Add(this);
        played = false;
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Host.Rendering.ParticleBursts.Remove(this);

    protected override void Update()
    {
        float dt = Host.Clock.FrameDeltaTime;
        float keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: order does not matter, the backend sorts what it draws.
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (played && alive == 0 && DestroyWhenDone)
            Destroy(SceneObject);
    }
}
