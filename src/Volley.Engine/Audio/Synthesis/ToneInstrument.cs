namespace Volley.Engine.Audio.Synthesis;

/// <summary>
/// A pitched voice: one or two slightly detuned oscillators through an ADSR and an optional low-pass
/// whose cutoff falls from <see cref="BrightCutoff"/> to <see cref="Cutoff"/> after the attack (a pluck).
/// </summary>
public sealed class ToneInstrument : Instrument
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    public Adsr Envelope { get; init; } = new(0.01f, 0.1f, 0.7f, 0.2f);

    /// <summary>Detune of the second oscillator in cents; 0 plays a single oscillator.</summary>
    public float DetuneCents { get; init; }

    /// <summary>Resting low-pass cutoff in Hz; 0 leaves the tone unfiltered.</summary>
    public float Cutoff { get; init; }

    /// <summary>Cutoff at note-on (0 = same as <see cref="Cutoff"/>), decaying with <see cref="CutoffDecay"/>.</summary>
    public float BrightCutoff { get; init; }

    public float CutoffDecay { get; init; } = 0.15f;

    /// <summary>Vibrato depth in cents (rate 5 Hz, fading in over half a second).</summary>
    public float VibratoCents { get; init; }

    public override float Tail => Envelope.Release;

    public override void Render(Span<float> destination, int sampleRate, float frequency, float velocity, float gateSeconds, uint seed)
    {
        int length = Math.Min(destination.Length, SampleOps.SampleCount(Envelope.TotalLength(gateSeconds), sampleRate));
        var a = new Oscillator(Waveform);
        var b = new Oscillator(Waveform, 0.25);
        var filter = new OnePoleLowPass(Cutoff > 0 ? Cutoff : sampleRate, sampleRate);
        bool filtered = Cutoff > 0;
        float bright = BrightCutoff > 0 ? BrightCutoff : Cutoff;
        float detuned = MusicNotes.Detune(frequency, DetuneCents);
        float level = Gain * velocity * (DetuneCents != 0 ? 0.5f : 1f);
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / sampleRate;
            float wobble = 1f;
            if (VibratoCents != 0)
                wobble = MusicNotes.Detune(1f, VibratoCents * MathF.Min(1f, t * 2f) * MathF.Sin(2f * MathF.PI * 5f * t));
            float s = a.Next(frequency * wobble, sampleRate);
            if (DetuneCents != 0)
                s += b.Next(detuned * wobble, sampleRate);
            if (filtered)
            {
                if ((i & 15) == 0)
                    filter.SetCutoff(Cutoff + (bright - Cutoff) * Envelopes.ExponentialDecay(t, CutoffDecay), sampleRate);
                s = filter.Process(s);
            }

            destination[i] += s * level * Envelope.Evaluate(t, gateSeconds);
        }
    }
}
