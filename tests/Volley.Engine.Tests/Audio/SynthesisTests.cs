/*
 * Checks the building blocks that make sounds from numbers: noise, envelopes, oscillators,
 * filters, the step sequencer and the sample helpers. Each part is run alone and judged by a
 * measurable property, such as RMS level, peak, zero crossings or a known point on a curve. The
 * sequencer tests join the parts, rendering instruments with envelopes onto a time grid. Times
 * turn into sample indices by multiplying with Rate.
 */
using Volley.Engine.Audio;
using Volley.Engine.Audio.Synthesis;

namespace Volley.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    [Fact]
    public void The_same_recipe_gives_the_same_samples()
    {
        // Two separate renders must match sample for sample, so nothing in a recipe may depend on
        // the clock or on shared random state.
        Assert.Equal(Recipe(), Recipe());

        var a = new NoiseGenerator(7);
        var b = new NoiseGenerator(7);
        var c = new NoiseGenerator(8);
        // Each draw advances the generator, so the values are stored once; enumerating the query
        // again would give different ones.
        var fromA = Enumerable.Range(0, 64).Select(_ => a.NextPink()).ToArray();
        Assert.Equal(fromA, Enumerable.Range(0, 64).Select(_ => b.NextPink()).ToArray());
        Assert.NotEqual(fromA, Enumerable.Range(0, 64).Select(_ => c.NextPink()).ToArray());

        static float[] Recipe()
        {
            var seq = new Sequencer(tempo: 120, stepsPerBeat: 4, steps: 16);
            int tone = seq.AddInstrument(new ToneInstrument { Waveform = Waveform.Saw, DetuneCents = 8, Cutoff = 900, VibratoCents = 10 });
            int snare = seq.AddInstrument(new SnareDrum());
            seq.Add(tone, 0, 4, 60);
            seq.Add(snare, 4, 1, 38);
            seq.Add(tone, 8, 4, 67, 0.5f);
            return seq.Render();
        }
    }

    [Fact]
    public void White_noise_is_uniform_and_centred()
    {
        var noise = new NoiseGenerator(1);
        var samples = Enumerable.Range(0, 20000).Select(_ => noise.NextWhite()).ToArray();
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // The mean of 20000 such samples has a standard error near 0.577 / √20000 = 0.004, so 0.02
        // is a wide margin.
        Assert.InRange(samples.Average(), -0.02, 0.02);
        Assert.InRange(SampleOps.Rms(samples), 0.55f, 0.6f); // 1/√3 for uniform [-1, 1]
    }

    /// <summary>
    /// With the gate at 0.6 s the level rises to 1 at 0.1 s, falls to 0.6 at 0.3 s, holds, then
    /// drops to 0 over 0.2 s. So 0.2 s is halfway down the decay (0.8) and 0.7 s halfway through
    /// the release (0.3). Before time zero it is silent.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.4f, 0.6f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0.7f, 0.3f)]
    [InlineData(0.8f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Adsr_has_its_shape(float time, float level)
    {
        var env = new Adsr(Attack: 0.1f, Decay: 0.2f, Sustain: 0.6f, Release: 0.2f);
        Assert.Equal(level, env.Evaluate(time, gate: 0.6f), 4);
    }

    [Fact]
    public void Adsr_releases_from_the_level_reached_when_the_gate_closes_early()
    {
        // The release must start from the level reached, not from the sustain level of 0.6, which
        // would make the note jump when cut short.
        var env = new Adsr(0.1f, 0.2f, 0.6f, 0.2f);
        Assert.Equal(0.25f, env.Evaluate(0.15f, gate: 0.05f), 4); // 0.5 at the gate, halfway released
    }

    [Fact]
    public void Exponential_shapes_hit_their_landmarks()
    {
        Assert.Equal(1f, Envelopes.ExponentialDecay(0f, 0.2f));
        // The second argument is the time constant: after that long the level has dropped to 1/e,
        // not to zero.
        Assert.Equal(1f / MathF.E, Envelopes.ExponentialDecay(0.2f, 0.2f), 5);
        Assert.Equal(0.5f, Envelopes.AttackDecay(0.005f, 0.01f, 0.1f), 5);
        var sweep = new PitchSweep(100f, 400f, 1f);
        Assert.Equal(200f, sweep.FrequencyAt(0.5f), 2); // geometric: halfway in time is one octave
        // Past its duration the sweep holds the end frequency instead of running on.
        Assert.Equal(400f, sweep.FrequencyAt(3f));
        Assert.Equal(250f, new PitchSweep(100f, 400f, 1f, Exponential: false).FrequencyAt(0.5f), 2);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Oscillators_run_at_their_frequency_within_range(Waveform waveform)
    {
        var osc = new Oscillator(waveform);
        // One second of samples, so the number of cycles counted below equals the frequency in
        // hertz.
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = osc.Next(220f, Rate);

        Assert.All(samples, s => Assert.InRange(s, -1.1f, 1.1f));
        Assert.InRange(SampleOps.Peak(samples), 0.9f, 1.1f);
        // Upward zero crossings count cycles (the saw rises through zero once per cycle too).
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
                crossings++;
        }

        // One cycle of slack, because the signal may start or stop right at a crossing.
        Assert.InRange(crossings, 219, 221);
    }

    /// <summary>
    /// The ratio is output level over input level. The tones lie well inside or outside the pass
    /// band: 125 and 8000 Hz are both three octaves from the band's centre of 1000.
    /// </summary>
    [Theory]
    [InlineData("low", 8000f, 0f, 0.15f)]
    [InlineData("low", 100f, 0.9f, 1.01f)]
    [InlineData("high", 100f, 0f, 0.15f)]
    [InlineData("high", 8000f, 0.9f, 1.01f)]
    [InlineData("band", 1000f, 0.9f, 1.05f)]
    [InlineData("band", 125f, 0f, 0.1f)]
    [InlineData("band", 8000f, 0f, 0.1f)]
    public void Filters_pass_and_attenuate_as_their_kind(string kind, float frequency, float minRatio, float maxRatio)
    {
        var input = Sine(frequency, 0.5f);
        // The filters overwrite their buffer, so the input is cloned to keep a reference for the
        // ratio.
        var output = (float[])input.Clone();
        switch (kind)
        {
            case "low":
                OnePoleLowPass.Apply(output, 500f, Rate);
                break;
            case "high":
                OnePoleHighPass.Apply(output, 1000f, Rate);
                break;
            default:
                BandPassFilter.Apply(output, 1000f, 4f, Rate);
                break;
        }

        // Skip the settling time at the start.
        float ratio = SampleOps.Rms(output.AsSpan(Rate / 10)) / SampleOps.Rms(input.AsSpan(Rate / 10));
        Assert.InRange(ratio, minRatio, maxRatio);
    }

    [Fact]
    public void A_sequencer_loop_has_its_grid_length_and_places_notes_on_the_grid()
    {
        var seq = new Sequencer(tempo: 120, stepsPerBeat: 4, steps: 32); // 0.125 s steps, 4 s
        // Full sustain with a very short attack and release makes the note almost a plain block,
        // so its edges can be checked against the grid.
        int tone = seq.AddInstrument(new ToneInstrument { Envelope = new Adsr(0.001f, 0.01f, 1f, 0.01f) });
        // Step 8 for 2 steps sounds from 1.0 s to 1.25 s.
        seq.Add(tone, 8, 2, 69);
        var samples = seq.Render(Rate);

        Assert.Equal(4 * Rate, samples.Length);
        int start = Rate; // step 8
        Assert.All(samples.AsSpan(0, start).ToArray(), s => Assert.Equal(0f, s));
        Assert.True(SampleOps.Rms(samples.AsSpan(start, Rate / 4)) > 0.5f);
        Assert.True(SampleOps.Peak(samples.AsSpan(start + Rate / 4 + Rate / 50)) < 1e-3f); // released by 10 ms after the gate
        // Steps run from 0 to 31, so 32 is the first one refused; below, 5 is not an index that
        // AddInstrument has returned.
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Add(tone, 32, 1, 60));
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Add(5, 0, 1, 60));
    }

    [Fact]
    public void Normalising_and_mixing_scale_as_asked()
    {
        float[] a = [0.1f, -0.4f, 0.2f];
        // The peak is the largest absolute value, 0.4, so each sample is doubled in place and
        // keeps its sign.
        SampleOps.Normalize(a, 0.8f);
        Assert.Equal([0.2f, -0.8f, 0.4f], a);

        var sum = new float[4];
        // Starting at index 2 only two samples fit: 0.2 * 0.5 and -0.8 * 0.5. The third falls past
        // the end and is dropped without an error.
        SampleOps.MixInto(sum, a, 0.5f, offset: 2);
        Assert.Equal([0f, 0f, 0.1f, -0.4f], sum);

        var silence = new float[3];
        // A silent buffer has a peak of zero, so there is no factor to scale by, and it must stay
        // zero rather than turn into NaN.
        SampleOps.Normalize(silence);
        Assert.All(silence, s => Assert.Equal(0f, s));
        Assert.Equal(440f, MusicNotes.Frequency(69), 3);
        // Note 60 is nine semitones below 69: 440 * 2^(-9/12) = 261.626.
        Assert.Equal(261.626f, MusicNotes.Frequency(60), 2);
    }

    /// <summary>
    /// Half a second gives 22050 samples, enough to leave a long stretch after the first tenth of a
    /// second is skipped.
    /// </summary>
    private static float[] Sine(float frequency, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
            s[i] = MathF.Sin(2 * MathF.PI * frequency * i / Rate);
        return s;
    }
}
