using System.Numerics;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Presentation.Effects;

/// <summary>
/// The battle's hit effects: for each kind a fixed set of clones, made, woken and played once at set-up and
/// reused in turn, so a hit after that clones, enables and allocates nothing. At most
/// <see cref="ImpactSettings.PerFrame"/> start in a frame and at most a kind's <see cref="ImpactStyle.MaxAlive"/>
/// play at once, so a volley of a hundred arrows costs a bounded frame.
/// </summary>
public sealed class ImpactEffects : Behaviour, IImpactEffects
{
    private const int RandomSeed = 7919;

    private readonly GameRandom random = new(RandomSeed);
    private ImpactEffect[][] clones = [];
    private int[] next = [];
    private int perFrame;
    private int frame = -1;
    private int startedThisFrame;
    private Color soil = new(0.6f, 0.45f, 0.3f);

    /// <summary>Effects started in the present frame.</summary>
    public int StartedThisFrame => frame == Host.Clock.FrameCount ? startedThisFrame : 0;

    /// <summary>Makes every kind's clones; call once, on a live object, before the battle.</summary>
    public void Setup(ImpactSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int kinds = Enum.GetValues<ImpactKind>().Length;
        clones = new ImpactEffect[kinds][];
        next = new int[kinds];
        perFrame = settings.PerFrame;
        for (int kind = 0; kind < kinds; kind++)
            clones[kind] = [];
        foreach (var style in settings.Styles)
        {
            if (style.Bursts.Count == 0 || style.MaxAlive <= 0)
                continue;
            var template = ImpactTemplates.Create(style);
            var set = new ImpactEffect[style.MaxAlive];
            for (int i = 0; i < set.Length; i++)
            {
                var clone = Instantiate(template, Vector3.Zero, Quaternion.Identity);
                clone.Transform.SetParent(Transform, worldPositionStays: true);
                set[i] = clone.GetComponent<ImpactEffect>()!;
                set[i].random = random;
                set[i].WarmUp();
            }

            clones[(int)style.Kind] = set;
        }
    }

    /// <summary>Clones of <paramref name="kind"/>, playing or free (for tests and benchmarks).</summary>
    public int PoolSize(ImpactKind kind) => SetOf(kind).Length;

    /// <summary>Effects of <paramref name="kind"/> playing now.</summary>
    public int Playing(ImpactKind kind)
    {
        int playing = 0;
        foreach (var effect in SetOf(kind))
        {
            if (effect.IsPlaying)
                playing++;
        }

        return playing;
    }

    public void UseLand(GroundPalette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        soil = palette.Soil;
    }

    public void Show(ImpactKind kind, Vector3 point, Vector3 normal)
    {
        int now = Host.Clock.FrameCount;
        if (frame != now)
        {
            frame = now;
            startedThisFrame = 0;
        }

        if (startedThisFrame >= perFrame)
            return;
        var effect = FreeOf(kind);
        if (effect is null)
            return;
        startedThisFrame++;
        effect.Transform.SetPositionAndRotation(point, Facing(normal));
        effect.Paint(soil);
        effect.Play();
    }

    private ImpactEffect[] SetOf(ImpactKind kind) => (uint)kind < (uint)clones.Length ? clones[(int)kind] : [];

    /// <summary>The next clone of <paramref name="kind"/> that is not playing, in turn; none when all play.</summary>
    private ImpactEffect? FreeOf(ImpactKind kind)
    {
        var set = SetOf(kind);
        for (int k = 0; k < set.Length; k++)
        {
            int i = (next[(int)kind] + k) % set.Length;
            var effect = set[i];
            if (effect.Exists() && !effect.IsPlaying)
            {
                next[(int)kind] = (i + 1) % set.Length;
                return effect;
            }
        }

        return null;
    }

    /// <summary>Turns the sprays' forward axis along the surface's normal (up when there is none).</summary>
    private static Quaternion Facing(Vector3 normal)
    {
        if (!(normal.LengthSquared() > 1e-6f))
            normal = Vector3.UnitY;
        var up = MathF.Abs(Vector3.Dot(Vector3.Normalize(normal), Vector3.UnitY)) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        return Rotations.LookRotation(normal, up);
    }
}
