/*
 * Checks the generated audio clips by measuring their samples rather than by listening. Each clip
 * is fetched by property name through reflection, then tested for length, loudness and quiet ends;
 * the two music loops are also tested for a smooth seam and for notes that fit their key. The key
 * test relies on PitchClassEnergy, which measures how strongly each of the twelve pitch classes
 * sounds.
 */
using Volley.Engine.Audio;
using Volley.Engine.Audio.Synthesis;
using Volley.Presentation.Audio;

namespace Volley.Game.Tests.Presentation;

public class SynthesizedClipsTests
{
    /// <summary>
    /// Each row holds a property name and the shortest and longest length allowed, in seconds. A
    /// clip's own name must equal its property name.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { nameof(SynthesizedClips.ArrowWhoosh), 0.3f, 0.4f },
        { nameof(SynthesizedClips.WoodThud), 0.15f, 0.5f },
        { nameof(SynthesizedClips.StoneThud), 0.15f, 0.6f },
        { nameof(SynthesizedClips.MetalClang), 0.5f, 1.5f },
        { nameof(SynthesizedClips.Explosion), 1f, 2.5f },
        { nameof(SynthesizedClips.Coins), 0.3f, 0.8f },
        { nameof(SynthesizedClips.UiClick), 0.02f, 0.1f },
        { nameof(SynthesizedClips.WinStinger), 1f, 2.5f },
        { nameof(SynthesizedClips.LoseStinger), 1f, 2.5f },
        { nameof(SynthesizedClips.MenuMusic), 8f, 16f },
        { nameof(SynthesizedClips.BattleMusic), 8f, 16f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_has_its_length_is_audible_and_never_clips(string name, float minLength, float maxLength)
    {
        var clip = Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minLength, maxLength);
        // The lower bound catches a clip that is too quiet, and the upper one catches samples
        // beyond full scale.
        Assert.InRange(SampleOps.Peak(clip.Samples), 0.5f, 1f);
        // Peak alone would accept a single loud sample in silence, so the average level is checked
        // as well.
        Assert.True(SampleOps.Rms(clip.Samples) > 0.03f, $"{name} is nearly silent");
        Assert.All(clip.Samples.ToArray(), s => Assert.True(float.IsFinite(s)));
        // Clips start and end at rest, so neither a start nor an end clicks.
        Assert.InRange(clip.Samples[0], -1e-3f, 1e-3f);
        Assert.InRange(clip.Samples[^1], -1e-3f, 1e-3f);
    }

    [Theory]
    [InlineData(nameof(SynthesizedClips.MenuMusic))]
    [InlineData(nameof(SynthesizedClips.BattleMusic))]
    public void Music_loops_die_away_before_the_seam_and_wrap_without_a_jump(string name)
    {
        var samples = Get(name).Samples;
        // Samples in one millisecond, the unit for the tail and seam checks.
        int ms = AudioClip.DefaultSampleRate / 1000;
        Assert.True(SampleOps.Peak(samples[^(5 * ms)..]) < 0.01f, "notes still sound at the loop end");
        // A click is a jump between neighbouring samples; across the seam (1 ms either side) they stay close.
        float largestStep = 0f;
        for (int i = -ms; i < ms; i++)
        {
            // Adding the length before the remainder wraps negative indexes: at i = -1 this is the
            // last sample and its neighbour is sample 0, which is the seam itself.
            float a = samples[(i + samples.Length) % samples.Length];
            float b = samples[(i + 1 + samples.Length) % samples.Length];
            largestStep = MathF.Max(largestStep, MathF.Abs(b - a));
        }

        Assert.True(largestStep < 0.02f, $"a step of {largestStep} at the loop point");
    }

    /// <summary>
    /// Pitch classes count semitones up from C = 0, which matches a MIDI note number modulo 12.
    /// </summary>
    [Theory]
    [InlineData(nameof(SynthesizedClips.MenuMusic), new[] { 0, 2, 4, 5, 7, 9, 11 })] // C major / A minor
    [InlineData(nameof(SynthesizedClips.BattleMusic), new[] { 0, 1, 2, 4, 5, 7, 9, 10 })] // D minor with the C♯ of A major
    public void Music_keeps_its_energy_in_its_key(string name, int[] pitchClasses)
    {
        var energy = PitchClassEnergy(Get(name).Samples);
        float inKey = pitchClasses.Sum(pc => energy[pc]);
        // A share is compared rather than an absolute level, so the loudness of the piece does not
        // matter. The 20% margin leaves room for overtones and noise outside the key.
        Assert.True(inKey / energy.Sum() > 0.8f, $"only {inKey / energy.Sum():P0} of the tonal energy is in key");
    }

    [Fact]
    public async Task Clips_are_built_once_and_shared()
    {
        await SynthesizedClips.WarmUpInBackground();
        Assert.Same(SynthesizedClips.BattleMusic, SynthesizedClips.BattleMusic);
        // Ties position 5 of the effects list to the coin sound, so reordering the list breaks
        // this test.
        Assert.Same(SynthesizedClips.Coins, SynthesizedClips.SoundEffects[5]);
        Assert.Equal(13, SynthesizedClips.SoundEffects.Select(c => c.Name).Distinct().Count());
    }

    /// <summary>
    /// Works only for public static properties; a wrong name fails with a null reference.
    /// </summary>
    private static AudioClip Get(string name) =>
        (AudioClip)typeof(SynthesizedClips).GetProperty(name)!.GetValue(null)!;

    /// <summary>Windowed Goertzel power at every semitone from A3 to E6, summed by pitch class.</summary>
    private static float[] PitchClassEnergy(ReadOnlySpan<float> samples)
    {
        const int rate = AudioClip.DefaultSampleRate;
        // A fifth of a second resolves about 5 Hz, enough to tell the lowest semitones apart,
        // which lie about 13 Hz from each other.
        const int window = rate / 5;
        var energy = new float[12];
        // One window is read every half second, and a tail shorter than a window is skipped.
        for (int start = 0; start + window <= samples.Length; start += rate / 2)
        {
            var segment = samples.Slice(start, window);
            for (int midi = 57; midi <= 88; midi++)
            {
                double w = 2 * Math.PI * MusicNotes.Frequency(midi) / rate;
                // The two state values start at zero for each note and window, so no energy
                // carries over from the last one.
                double coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
                for (int i = 0; i < window; i++)
                {
                    // The weight rises from 0 at the edges to 1 in the middle, which keeps the cut
                    // ends of the window from spreading energy into neighbouring notes.
                    double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (window - 1));
                    double s0 = segment[i] * hann + coeff * s1 - s2;
                    s2 = s1;
                    s1 = s0;
                }

                // The last two states give the power without regard to phase, and the remainder
                // folds octaves together: A3 (57) and A4 (69) both add to class 9.
                energy[midi % 12] += (float)(s1 * s1 + s2 * s2 - coeff * s1 * s2);
            }
        }

        return energy;
    }
}
