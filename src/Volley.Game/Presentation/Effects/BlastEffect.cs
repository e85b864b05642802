using System.Numerics;
using Volley.App;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Presentation.Effects;

/// <summary>
/// A bomb's blast, played on <see cref="Play"/>: a white flash, a fireball that swells and cools from yellow to
/// a dark red as it fades, the particle bursts on its children (fire, sparks, smoke, dust) and a scorch mark
/// on the surface under the blast that fades slowly. Runs on game time, so slow motion holds the fireball in
/// the air. Reused through its pool: nothing is made per blast.
/// </summary>
public sealed class BlastEffect : Behaviour, IPooledEffect
{
    public Billboard? flash;
    public Billboard? fireball;
    public MeshRenderer? scorch;

    /// <summary>A fainter, wider disc around the scorch, so its edge fades out.</summary>
    public MeshRenderer? scorchRim;
    public List<ParticleBurst> bursts = new();

    public float flashSize = 16f;
    public float flashTime = 0.2f;
    public Color flashColor = new(1f, 0.95f, 0.7f);
    public float flashAlpha = 0.7f;

    /// <summary>Width of the fireball at its largest, world units.</summary>
    public float fireballSize = 8f;
    public float fireballTime = 0.5f;
    public Color fireballHot = new(1f, 0.85f, 0.4f);
    public Color fireballWarm = new(1f, 0.55f, 0.12f);
    public Color fireballCool = new(0.4f, 0.1f, 0.04f);

    public float scorchRadius = 1.7f;
    public float scorchRimRadius = 2.8f;
    public float scorchTime = 6f;
    public float scorchAlpha = 0.6f;
    public float scorchRimAlpha = 0.3f;

    /// <summary>How far under the blast the ground still gets the scorch mark (a blast on a wall leaves none).</summary>
    public float scorchReach = 3f;
    public int scorchMask = PhysicsLayers.Mask(PhysicsLayers.Ground);

    private float age;
    private bool playing;
    private bool scorched;

    public IObjectPool? Pool { get; set; }

    public bool IsPlaying => playing;

    /// <summary>Game seconds since <see cref="Play"/>.</summary>
    public float Age => age;

    public void Play()
    {
        age = 0f;
        playing = true;
        foreach (var burst in bursts)
        {
            if (burst.Exists())
                burst.Play();
        }

        PlaceScorch();
        Show(0f);
    }

    protected override void Update()
    {
        if (!playing)
            return;
        age += Host.Clock.FrameDeltaTime;
        Show(age);
        if (age < scorchTime || AnyBurstPlaying())
            return;

        playing = false;
        if (Pool is not null)
            Pool.ReturnObject(SceneObject);
        else
            Destroy(SceneObject);
    }

    /// <summary>The flash, fireball and scorch at <paramref name="t"/> game seconds into the blast.</summary>
    private void Show(float t)
    {
        if (flash.Exists())
        {
            float u = Math.Clamp(t / flashTime, 0f, 1f);
            // Full size at once, then it shrinks a little while it fades out.
            flash!.Size = new Vector2(flashSize * (1f - 0.35f * u));
            flash.Color = flashColor.WithAlpha(flashAlpha * (1f - u) * (1f - u));
        }

        if (fireball.Exists())
        {
            float u = Math.Clamp(t / fireballTime, 0f, 1f);
            float grow = 1f - (1f - u) * (1f - u) * (1f - u);
            fireball!.Size = new Vector2(fireballSize * (0.3f + 0.7f * grow));
            fireball.Rotation = 40f * u;
            var color = u < 0.3f ? Color.Lerp(fireballHot, fireballWarm, u / 0.3f) : Color.Lerp(fireballWarm, fireballCool, (u - 0.3f) / 0.7f);
            fireball.Color = color.WithAlpha(1f - u * u);
        }

        if (scorched)
        {
            float u = Math.Clamp(t / scorchTime, 0f, 1f);
            // Darkens fast, stays a while, then fades.
            float fade = MathF.Min(1f, t / 0.1f) * (1f - u * u);
            Fade(scorch, scorchAlpha * fade);
            Fade(scorchRim, scorchRimAlpha * fade);
        }
    }

    private static void Fade(MeshRenderer? disc, float alpha)
    {
        if (disc.Exists())
            disc!.Tint = disc.Tint.WithAlpha(alpha);
    }

    private void PlaceScorch()
    {
        var from = Transform.Position + Vector3.UnitY * 0.5f;
        scorched = Physics.Raycast(from, -Vector3.UnitY, out var hit, scorchReach + 0.5f, scorchMask, QueryTriggers.Ignore);
        PlaceDisc(scorch, hit.Point + Vector3.UnitY * 0.09f, scorchRadius);
        PlaceDisc(scorchRim, hit.Point + Vector3.UnitY * 0.07f, scorchRimRadius);
    }

    private void PlaceDisc(MeshRenderer? disc, Vector3 at, float radius)
    {
        if (!disc.Exists())
            return;
        disc!.SceneObject.SetActive(scorched);
        if (!scorched)
            return;
        disc.Transform.Position = at;
        disc.Transform.LocalScale = new Vector3(radius, 1f, radius);
        disc.Tint = disc.Tint.WithAlpha(0f);
    }

    private bool AnyBurstPlaying()
    {
        foreach (var burst in bursts)
        {
            if (burst.Exists() && burst.IsPlaying)
                return true;
        }

        return false;
    }
}
