/*
 * Synthesises the game's sound effects sample by sample from noise, filters, oscillators and decay
 * envelopes. Most recipes fill a float buffer and pass it to Finish, which fades, levels and wraps
 * it as a clip; Ping layers ringing tones into a buffer for the coin sounds. The two stingers are
 * short note sequences rendered by a Sequencer instead. Filters, oscillators and noise generators
 * carry state from one sample to the next, so they are created inside the recipe and must be run
 * in sample order.
 */
using Volley.Engine.Audio;
using Volley.Engine.Audio.Synthesis;

namespace Volley.Presentation.Audio;

/// <summary>How each sound effect is synthesised. Every recipe uses fixed seeds, so clips are identical on every run.</summary>
internal static class SfxRecipes
{
    /// <summary>
    /// Converts a sample index to seconds and tunes the filters and oscillators. Clips are
    /// constructed without stating a rate, so the buffers have to be made at the default one.
    /// </summary>
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// White noise through a moving band-pass, with pitch and loudness driven by the same hump so
    /// that they peak together.
    /// </summary>
    public static AudioClip ArrowWhoosh()
    {
        const float length = 0.35f;
        var s = new float[SampleOps.SampleCount(length)];
        var noise = new NoiseGenerator(11);
        var band = new BandPassFilter(800f, 1.4f, Rate);
        var soften = new OnePoleLowPass(5000f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Progress through the clip from 0 to 1. The 0.7 power below puts the peak early, at u
            // = 0.37 or about 0.13 s.
            float u = t / length;
            // Rises while the arrow closes in and falls as it passes: the band glides up, then back down.
            float shape = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            // Retunes only every eighth sample to save work. The centre moves from 500 Hz to 3100
            // Hz at the peak and back.
            if ((i & 7) == 0)
                band.Set(500f + 2600f * shape * shape, 1.4f, Rate);
            s[i] = soften.Process(band.Process(noise.NextWhite())) * shape * shape;
        }

        return Finish("ArrowWhoosh", s, 0.8f);
    }

    /// <summary>
    /// A falling sine gives the weight of the hit, and a very short noise burst sets off two
    /// resonances for the wooden knock.
    /// </summary>
    public static AudioClip WoodThud()
    {
        var s = new float[SampleOps.SampleCount(0.3f)];
        var noise = new NoiseGenerator(23);
        var body = new Oscillator(Waveform.Sine);
        var sweep = new PitchSweep(210f, 120f, 0.06f);
        var ring = new BandPassFilter(520f, 9f, Rate);
        var knock = new BandPassFilter(1400f, 2f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // The burst is shaped before it reaches the filters, so they can ring on after it has
            // died. Shaping their output instead would cut the ring short.
            float burst = noise.NextWhite() * Envelopes.AttackDecay(t, 0.0008f, 0.006f);
            float low = body.Next(sweep.FrequencyAt(t), Rate) * Envelopes.AttackDecay(t, 0.002f, 0.05f);
            s[i] = low + ring.Process(burst) * 2.5f + knock.Process(burst) * 0.6f;
        }

        return Finish("WoodThud", s);
    }

    /// <summary>
    /// Deeper and longer than the wood hit, with broad filtered noise in place of a clear
    /// resonance.
    /// </summary>
    public static AudioClip StoneThud()
    {
        var s = new float[SampleOps.SampleCount(0.4f)];
        var noise = new NoiseGenerator(37);
        var body = new Oscillator(Waveform.Sine);
        var sweep = new PitchSweep(120f, 55f, 0.1f);
        var crunch = new OnePoleLowPass(1500f, Rate);
        var grit = new BandPassFilter(700f, 1.2f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Drawn once per sample because both filters must colour the same noise; a second draw
            // would also change the sequence.
            float n = noise.NextWhite();
            float low = body.Next(sweep.FrequencyAt(t), Rate) * Envelopes.AttackDecay(t, 0.002f, 0.08f);
            // Here the envelope follows the filters, so the rubble stops with it rather than
            // ringing on.
            float rubble = (crunch.Process(n) * 1.4f + grit.Process(n) * 0.8f) * Envelopes.AttackDecay(t, 0.001f, 0.045f);
            s[i] = low + rubble;
        }

        return Finish("StoneThud", s);
    }

    /// <summary>
    /// Sums decaying sine partials one after another over the whole buffer, then adds a brief noise
    /// strike at the front.
    /// </summary>
    public static AudioClip MetalClang()
    {
        const float length = 1.0f;
        var s = new float[SampleOps.SampleCount(length)];
        // Inharmonic partials of a struck plate: ratio, level, decay.
        ReadOnlySpan<float> ratios = [1f, 2.32f, 4.25f, 6.63f, 9.38f];
        // Levels and decays are matched to the ratios by index, so all three tables need equal
        // length. Higher partials are quieter and fade sooner.
        ReadOnlySpan<float> levels = [1f, 0.7f, 0.45f, 0.3f, 0.2f];
        ReadOnlySpan<float> decays = [0.45f, 0.3f, 0.2f, 0.12f, 0.08f];
        const float fundamental = 430f;
        for (int p = 0; p < ratios.Length; p++)
        {
            // New oscillators for each partial keep the phase of one from running into the next.
            var a = new Oscillator(Waveform.Sine);
            var b = new Oscillator(Waveform.Sine);
            // The top partial lies at 430 × 9.38 = 4033 Hz. The twin is 0.4% sharp, so the lowest
            // partial beats about 1.7 times a second and the top one about 16.
            float f = fundamental * ratios[p];
            for (int i = 0; i < s.Length; i++)
            {
                float t = (float)i / Rate;
                // A slightly detuned twin makes the partial beat, as real metal does.
                float tone = a.Next(f, Rate) + 0.6f * b.Next(f * 1.004f, Rate);
                s[i] += tone * levels[p] * Envelopes.AttackDecay(t, 0.001f, decays[p]);
            }
        }

        var noise = new NoiseGenerator(41);
        var hiss = new OnePoleHighPass(3000f, Rate);
        // Adds to the partials already in the buffer; a plain assignment would erase them.
        for (int i = 0; i < s.Length; i++)
            s[i] += hiss.Process(noise.NextWhite()) * 2f * Envelopes.AttackDecay((float)i / Rate, 0.0005f, 0.01f);
        return Finish("MetalClang", s, 0.85f, fadeOutSeconds: 0.15f);
    }

    /// <summary>
    /// Three layers: a noise body that darkens as it fades, a sinking sub-bass sine and random
    /// crackles.
    /// </summary>
    public static AudioClip Explosion()
    {
        const float length = 1.8f;
        var s = new float[SampleOps.SampleCount(length)];
        var noise = new NoiseGenerator(53);
        // A separate generator, so changing the crackles leaves the noise of the body as it was.
        var sparks = new NoiseGenerator(59);
        var rumble = new OnePoleLowPass(3000f, Rate);
        // Run in series with the first filter for a steeper cut. Each stage needs its own instance
        // because it remembers its own past samples.
        var rumble2 = new OnePoleLowPass(3000f, Rate);
        var boom = new Oscillator(Waveform.Sine);
        var boomSweep = new PitchSweep(75f, 28f, 0.6f);
        // A pitch sweep used as a filter control: the cutoff falls from 4500 Hz towards 180 Hz.
        var cutoff = new PitchSweep(4500f, 180f, 1.3f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Updates the cutoffs every 16 samples, which is fine enough for a slow sweep. Sample
            // 0 is included, so the sweep's value replaces the initial 3000 Hz before any sound
            // passes.
            if ((i & 15) == 0)
            {
                rumble.SetCutoff(cutoff.FrequencyAt(t), Rate);
                rumble2.SetCutoff(cutoff.FrequencyAt(t), Rate);
            }

            float body = rumble2.Process(rumble.Process(noise.NextPink())) * 3f * Envelopes.AttackDecay(t, 0.004f, 0.45f);
            float sub = boom.Next(boomSweep.FrequencyAt(t), Rate) * Envelopes.AttackDecay(t, 0.006f, 0.35f);
            // Sparse crackles in the first half second.
            float crackle = 0f;
            // The low ten bits give 0 to 1023, so about 6 samples in 1024 crackle. Their height
            // shrinks linearly, to half at 0.3 s and nothing at 0.6 s.
            if (t < 0.6f && (sparks.NextUInt() & 1023) < 6)
                crackle = sparks.NextWhite() * (1f - t / 0.6f);
            s[i] = body + sub * 0.9f + crackle * 0.5f;
        }

        // Clipping depends on the raw level, so it has to come before Finish rescales the buffer.
        SampleOps.SoftClip(s, 1.6f);
        return Finish("Explosion", s, 0.9f, fadeOutSeconds: 0.3f);
    }

    public static AudioClip Coins()
    {
        var s = new float[SampleOps.SampleCount(0.6f)];
        // Two coins and a glint: B5, E6, then B6 quietly.
        Ping(s, 0f, 987.8f, 0.8f, 0.09f);
        // Starts while the first coin is still ringing; the pings add up, and Finish brings the
        // sum to the wanted peak.
        Ping(s, 0.075f, 1318.5f, 1f, 0.16f);
        Ping(s, 0.15f, 1975.5f, 0.35f, 0.12f);
        return Finish("Coins", s, 0.8f, fadeOutSeconds: 0.08f);
    }

    /// <summary>
    /// A tiny downward chirp with a noise tick of a few milliseconds on its front.
    /// </summary>
    public static AudioClip UiClick()
    {
        var s = new float[SampleOps.SampleCount(0.06f)];
        var osc = new Oscillator(Waveform.Sine);
        var sweep = new PitchSweep(1600f, 900f, 0.03f);
        var noise = new NoiseGenerator(71);
        var hiss = new OnePoleHighPass(4000f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            s[i] = osc.Next(sweep.FrequencyAt(t), Rate) * Envelopes.AttackDecay(t, 0.0007f, 0.012f)
                + hiss.Process(noise.NextWhite()) * 0.5f * Envelopes.AttackDecay(t, 0.0003f, 0.002f);
        }

        // The default 0.02 s fade would cover a third of this 0.06 s clip, so a shorter one is
        // given.
        return Finish("UiClick", s, 0.7f, fadeOutSeconds: 0.01f);
    }

    public static AudioClip WinStinger()
    {
        // C major, rising: C5 E5 G5, then C6 over the full chord.
        var seq = new Sequencer(tempo: 125, stepsPerBeat: 4, steps: 14);
        int bell = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Square,
            Envelope = new Adsr(0.005f, 0.3f, 0.35f, 0.35f),
            Cutoff = 1800f,
            BrightCutoff = 6000f,
            CutoffDecay = 0.1f,
            Gain = 0.5f,
        });
        int glow = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new Adsr(0.01f, 0.2f, 0.6f, 0.35f),
            Gain = 0.6f,
        });
        seq.Add(bell, 0, 1, 72);
        seq.Add(bell, 1, 1, 76);
        seq.Add(bell, 2, 1, 79);
        seq.Add(bell, 3, 7, 84);
        // The chord and the top bell note end at step 10 of 14. The four steps left are 0.48 s,
        // enough for the 0.35 s releases.
        foreach (int n in (ReadOnlySpan<int>)[60, 64, 67, 72, 76])
            seq.Add(glow, 3, 7, n, 0.7f);
        return seq.RenderClip("WinStinger", 0.85f);
    }

    public static AudioClip LoseStinger()
    {
        // Sliding down by semitones to a wobbling minor third below: G, F#, F, then E.
        var seq = new Sequencer(tempo: 100, stepsPerBeat: 2, steps: 6);
        int horn = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Saw,
            Envelope = new Adsr(0.03f, 0.1f, 0.8f, 0.12f),
            DetuneCents = 7f,
            Cutoff = 1100f,
            BrightCutoff = 1600f,
            VibratoCents = 0f,
            Gain = 0.6f,
        });
        // Vibrato and release belong to the instrument, not the note, so the wobbling last note
        // needs a horn of its own.
        int lastHorn = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Saw,
            Envelope = new Adsr(0.03f, 0.1f, 0.8f, 0.3f),
            DetuneCents = 7f,
            Cutoff = 1000f,
            VibratoCents = 35f,
            Gain = 0.6f,
        });
        int bass = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new Adsr(0.02f, 0.1f, 0.8f, 0.3f),
            Gain = 0.6f,
        });
        seq.Add(horn, 0, 1, 67);
        seq.Add(horn, 1, 1, 66);
        seq.Add(horn, 2, 1, 65);
        // Ends at step 5 of 6. A step is 60 / 100 / 2 = 0.3 s, so the remaining one just holds the
        // 0.3 s release.
        seq.Add(lastHorn, 3, 2, 64);
        seq.Add(bass, 0, 3, 48);
        seq.Add(bass, 3, 2, 40);
        return seq.RenderClip("LoseStinger", 0.85f);
    }

    /// <summary>
    /// Noise through a narrow band-pass climbing from 260 Hz to 680 Hz, roughened by a fast
    /// tremolo.
    /// </summary>
    public static AudioClip BowDraw()
    {
        const float length = 0.6f;
        var s = new float[SampleOps.SampleCount(length)];
        var noise = new NoiseGenerator(83);
        var creak = new BandPassFilter(300f, 6f, Rate);
        var soften = new OnePoleLowPass(2500f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float u = t / length;
            // The string tightens: a soft creak whose pitch climbs with the pull, swelling in and easing out.
            if ((i & 7) == 0)
                creak.Set(260f + 420f * u, 6f, Rate);
            // The factor 1.2 finishes the swell early: it peaks at 0.25 s and is back to zero at
            // 0.5 s. The Min holds it there, since a sine past π would turn negative and bring the
            // sound back.
            float swell = MathF.Sin(MathF.PI * MathF.Min(u * 1.2f, 1f));
            // Varies the level between 0.2 and 1.0, 38 times a second, for a grainy creak.
            float grain = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 38f * t);
            s[i] = soften.Process(creak.Process(noise.NextWhite())) * swell * grain;
        }

        return Finish("BowDraw", s, 0.5f, fadeOutSeconds: 0.08f);
    }

    public static AudioClip FireWhoosh()
    {
        const float length = 0.5f;
        var s = new float[SampleOps.SampleCount(length)];
        var noise = new NoiseGenerator(89);
        var roar = new OnePoleLowPass(900f, Rate);
        var crackle = new OnePoleHighPass(3000f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float u = t / length;
            // Peaks at u = 0.31, about 0.16 s in, so the flame rushes up faster than it dies away.
            float shape = MathF.Sin(MathF.PI * MathF.Pow(u, 0.6f));
            // The roar and the pops take turns drawing from one generator, so adding, removing or
            // reordering a draw changes both.
            float n = noise.NextWhite();
            // A dark rush of flame with sparse pops riding on it.
            float pop = noise.NextWhite() > 0.985f ? 1f : 0f;
            // A pop is a single sample of 1 among zeros; the high-pass turns it into a short
            // click.
            s[i] = roar.Process(n) * 1.6f * shape + crackle.Process(pop) * 0.5f * shape;
        }

        return Finish("FireWhoosh", s, 0.75f, fadeOutSeconds: 0.05f);
    }

    /// <summary>
    /// A soft, low thump with a brief scuff of band-passed noise over it.
    /// </summary>
    public static AudioClip Footstep()
    {
        var s = new float[SampleOps.SampleCount(0.12f)];
        var noise = new NoiseGenerator(97);
        var body = new Oscillator(Waveform.Sine);
        var sweep = new PitchSweep(140f, 80f, 0.04f);
        var scuff = new BandPassFilter(900f, 1.5f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float low = body.Next(sweep.FrequencyAt(t), Rate) * Envelopes.AttackDecay(t, 0.002f, 0.03f);
            float grit = scuff.Process(noise.NextWhite()) * Envelopes.AttackDecay(t, 0.001f, 0.02f);
            s[i] = low + grit * 0.7f;
        }

        return Finish("Footstep", s, 0.6f, fadeOutSeconds: 0.02f);
    }

    /// <summary>A wooden crack as the lid bursts, then coins spilling out with a bright shimmer.</summary>
    public static AudioClip ChestOpen()
    {
        var s = new float[SampleOps.SampleCount(0.9f)];
        var noise = new NoiseGenerator(97);
        var body = new Oscillator(Waveform.Sine);
        var sweep = new PitchSweep(240f, 110f, 0.08f);
        var crack = new BandPassFilter(900f, 3f, Rate);
        // This loop assigns the samples while Ping adds to them, so the crack must be written
        // before the coins.
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float burst = noise.NextWhite() * Envelopes.AttackDecay(t, 0.0006f, 0.012f);
            s[i] = body.Next(sweep.FrequencyAt(t), Rate) * Envelopes.AttackDecay(t, 0.002f, 0.07f) + crack.Process(burst) * 2.2f;
        }

        // The coins: a falling run of rings, then a high glint (E6, B5, G#6, E7).
        Ping(s, 0.12f, 1318.5f, 0.7f, 0.12f);
        Ping(s, 0.2f, 987.8f, 0.6f, 0.12f);
        Ping(s, 0.28f, 1661.2f, 0.7f, 0.16f);
        // The last and slowest ring starts at 0.36 s, leaving 0.54 s of buffer for its tail.
        Ping(s, 0.36f, 2637f, 0.35f, 0.25f);
        return Finish("ChestOpen", s, 0.85f, fadeOutSeconds: 0.1f);
    }

    /// <summary>
    /// Mixes one struck ring into the buffer from the given second to the end. A start beyond the
    /// end adds nothing; a negative one would index before the array.
    /// </summary>
    private static void Ping(float[] s, float at, float frequency, float level, float decay)
    {
        int start = SampleOps.SampleCount(at);
        var a = new Oscillator(Waveform.Sine);
        var b = new Oscillator(Waveform.Sine);
        for (int i = start; i < s.Length; i++)
        {
            // Time counts from the ping's own start, so the envelope's attack falls there and not
            // at the start of the clip.
            float t = (float)(i - start) / Rate;
            // The overtone is not a whole multiple of the pitch, which makes it sound like metal:
            // 987.8 Hz gets a partner at about 2726 Hz.
            float tone = a.Next(frequency, Rate) + 0.3f * b.Next(frequency * 2.76f, Rate);
            s[i] += tone * level * Envelopes.AttackDecay(t, 0.001f, decay);
        }
    }

    /// <summary>
    /// Last step of the buffer recipes; it changes the array it is given. The fade stops the clip
    /// from ending in a click.
    /// </summary>
    private static AudioClip Finish(string name, float[] samples, float peak = 0.9f, float fadeOutSeconds = 0.02f)
    {
        SampleOps.FadeOut(samples, SampleOps.SampleCount(fadeOutSeconds));
        // Levelled after the fade, so the peak is measured on what will really be heard.
        SampleOps.Normalize(samples, peak);
        return new AudioClip(name, samples);
    }
}
