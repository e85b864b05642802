using System.Numerics;
using Volley.Engine.Audio;

namespace Volley.Presentation.Sound;

/// <summary>
/// A sound as designers configure it: the clips to pick from, how many copies may overlap, and how much
/// volume and pitch vary per play. Played through <see cref="SoundManager.PlaySound"/>; read-only at run time.
/// </summary>
public sealed class SoundData
{
    /// <summary>The asset's name; the manager names the sound's player object after it.</summary>
    public string Name { get; init; } = nameof(SoundData);

    /// <summary>One is picked at random per play.</summary>
    public AudioClip[] clips = [];

    /// <summary>x = copies that may overlap for sure; y = maximum overlapping copies.</summary>
    public (int x, int y) count = (1, 1);

    /// <summary>Chance that a copy beyond count.x (and below count.y) plays.</summary>
    public float probabilityAfterGuaranteeCount = 1f;

    /// <summary>Positional sound with linear roll-off.</summary>
    public bool sound3d;

    /// <summary>Volume range (X = min, Y = max).</summary>
    public Vector2 randomVolume = Vector2.One;

    /// <summary>Pitch range (X = min, Y = max).</summary>
    public Vector2 randomPitch = Vector2.One;

    /// <summary>
    /// When set, the record's player draws from a random source seeded by the record's name instead of one
    /// seeded from the host's: playing it then leaves the battle's own random sequence untouched.
    /// </summary>
    public bool ownRandom;

    /// <summary>Authored but not read: haptics are played through the taptic manager.</summary>
    public bool vibration;

    public override string ToString() => Name;
}
