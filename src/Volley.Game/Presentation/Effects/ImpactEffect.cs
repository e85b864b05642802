using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Presentation.Effects;

/// <summary>
/// One arrow's hit effect: a few sprays of particles that play once; when the last particle is gone it is free
/// for the next hit. It stays enabled between hits (an idle spray draws nothing), so reusing it enables and
/// registers nothing. Its randomness is its own, so showing one never moves the battle.
/// </summary>
public sealed class ImpactEffect : Behaviour
{
    public List<ParticleBurst> bursts = new();

    /// <summary>The sprays painted with the land's soil (a subset of <see cref="bursts"/>).</summary>
    public List<ParticleBurst> landBursts = new();

    /// <summary>Where the sprays draw their randomness; set by the spawner before <see cref="Play"/>.</summary>
    [NotCloned]
    public GameRandom? random;

    public bool IsPlaying { get; private set; }

    /// <summary>Paints the land-coloured sprays with <paramref name="soil"/>, each keeping its own alpha.</summary>
    public void Paint(Color soil)
    {
        foreach (var burst in landBursts)
        {
            burst.StartColor = soil.WithAlpha(burst.StartColor.A);
            burst.EndColor = soil.WithAlpha(burst.EndColor.A);
        }
    }

    public void Play()
    {
        foreach (var burst in bursts)
        {
            burst.Random = random;
            burst.Play();
        }

        IsPlaying = true;
    }

    /// <summary>Plays once and stops at once: the first play's buffers are made at set-up, not on a hit.</summary>
    internal void WarmUp()
    {
        Play();
        foreach (var burst in bursts)
            burst.Stop();
        IsPlaying = false;
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        foreach (var burst in bursts)
        {
            if (burst.IsPlaying)
                return;
        }

        IsPlaying = false;
    }
}
