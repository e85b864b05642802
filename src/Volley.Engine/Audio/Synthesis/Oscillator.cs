namespace Volley.Engine.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited at their jumps (polyBLEP), which keeps
/// high notes and pitch sweeps free of the harsh aliasing of the naive shapes. Output is in [-1, 1].
/// </summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(Waveform waveform, double startPhase = 0)
    {
        Waveform = waveform;
        phase = startPhase - Math.Floor(startPhase);
    }

    public Waveform Waveform { get; set; }

    /// <summary>Position in the cycle, 0 to 1.</summary>
    public readonly double Phase => phase;

    /// <summary>The next sample at <paramref name="frequency"/> Hz; the frequency may change every sample.</summary>
    public float Next(float frequency, int sampleRate)
    {
        double dt = frequency / (double)sampleRate;
        float value = Waveform switch
        {
            Waveform.Sine => MathF.Sin((float)(phase * 2 * Math.PI)),
            Waveform.Square => (float)(Naive(Waveform.Square, phase) + PolyBlep(phase, dt) - PolyBlep(Wrap(phase + 0.5), dt)),
            Waveform.Saw => (float)(Naive(Waveform.Saw, phase) - PolyBlep(phase, dt)),
            _ => (float)Naive(Waveform.Triangle, phase),
        };
        phase = Wrap(phase + dt);
        return value;
    }

    /// <summary>The plain (not band-limited) shape at <paramref name="phase"/> cycles.</summary>
    public static double Naive(Waveform waveform, double phase)
    {
        phase -= Math.Floor(phase);
        return waveform switch
        {
            Waveform.Sine => Math.Sin(phase * 2 * Math.PI),
            Waveform.Square => phase < 0.5 ? 1 : -1,
            Waveform.Saw => 2 * phase - 1,
            _ => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        };
    }

    private static double Wrap(double p) => p - Math.Floor(p);

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
